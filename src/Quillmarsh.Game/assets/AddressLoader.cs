using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The in-process asset loader by address: an address is a resource path of a template. Loads finish
/// asynchronously, at the end of a frame after the one that asked, as a streaming loader's would; a
/// handle is released when its asset is no longer needed.
/// </summary>
public static class AddressLoader
{
    static AddressLoader() => GameState.Join(typeof(AddressLoader), Reset);

    private static readonly List<AssetHandle> Pending = new();
    private static readonly List<AssetHandle> Finishing = new();
    private static World? _hooked;

    /// <summary>Loads not yet finished.</summary>
    public static int pendingCount => Pending.Count;

    /// <summary>Handles released so far (tests read it).</summary>
    public static int releaseCount { get; private set; }

    public static AssetHandle LoadAssetAsync(string address)
    {
        var handle = new AssetHandle(address, Time.frameCount);
        Pending.Add(handle);
        Hook();
        return handle;
    }

    public static void Release(AssetHandle? handle)
    {
        if (handle == null) return;
        if (handle.released)
        {
            ErrorLog.Write($"asset '{handle.address}' released twice");
            return;
        }
        handle.released = true;
        handle.result = null;
        releaseCount++;
    }

    /// <summary>Forgets pending loads (a new process, for tests and tools).</summary>
    public static void Reset()
    {
        Pending.Clear();
        Finishing.Clear();
        releaseCount = 0;
        if (_hooked != null) _hooked.FrameEnded -= FinishLoads;
        _hooked = null;
    }

    private static void Hook()
    {
        var world = World.Current;
        if (world == null || world == _hooked) return;
        if (_hooked != null) _hooked.FrameEnded -= FinishLoads;
        _hooked = world;
        world.FrameEnded += FinishLoads;
    }

    private static void FinishLoads()
    {
        Finishing.Clear();
        for (int i = Pending.Count - 1; i >= 0; i--)
        {
            if (Pending[i].requestFrame >= Time.frameCount) continue;
            Finishing.Add(Pending[i]);
            Pending.RemoveAt(i);
        }
        for (int i = Finishing.Count - 1; i >= 0; i--)
        {
            var h = Finishing[i];
            SceneObject? loaded = Resources.Has(h.address) ? Resources.Load(h.address) : null;
            if (loaded == null) ErrorLog.Write($"no asset at address '{h.address}'");
            h.Complete(loaded);
        }
    }
}
