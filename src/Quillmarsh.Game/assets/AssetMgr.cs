using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Loads scene-object assets by address and keeps each address's handle so that it can be released.</summary>
public sealed class AssetMgr
{
    static AssetMgr() => GameState.Join(typeof(AssetMgr), ResetInstance);

    private static AssetMgr? instance;
    public static AssetMgr Instance => instance ??= new AssetMgr();

    /// <summary>The handle of the last completed load of each address.</summary>
    public readonly Dictionary<string, AssetHandle> assetsDic = new();

    private AssetMgr() => assetsDic.Clear();

    /// <summary>A fresh manager (a new process, for tests and tools).</summary>
    public static void ResetInstance() => instance = null;

    /// <summary>Starts loading; on success the action gets the object and the handle replaces any earlier one of the address.</summary>
    public void LoadAsset_Address(string name, Action<SceneObject>? action)
    {
        var handle = AddressLoader.LoadAssetAsync(name);
        handle.Completed += h =>
        {
            if (h.status != AssetStatus.Succeeded || h.result == null) return;
            action?.Invoke(h.result);
            assetsDic[name] = h;
        };
    }

    /// <summary>Releases the handle kept for the address; the entry stays.</summary>
    public void UnloadAsset_Address(string name)
    {
        if (assetsDic.TryGetValue(name, out var handle)) AddressLoader.Release(handle);
    }

    /// <summary>Clones the menu resource under the screen registry (the name is not used).</summary>
    public void LoadUI(string name)
    {
        ErrorLog.Write("loadUI");
        var res = Resources.Load("menuUI_Res");
        var parent = StaticMgr.uiMgr;
        if (res == null || parent == null) return;
        var clone = SceneObject.Instantiate(res, parent.transform);
        if (clone == null) return;
        clone.transform.localPosition = Vector3.Zero;
        clone.transform.localScale = Vector3.One;
    }
}
