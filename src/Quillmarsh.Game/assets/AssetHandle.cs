using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One load of an asset by address: its status, the loaded object, and its release.</summary>
public sealed class AssetHandle
{
    internal AssetHandle(string address, int requestFrame)
    {
        this.address = address;
        this.requestFrame = requestFrame;
    }

    public string address { get; }
    public AssetStatus status { get; internal set; } = AssetStatus.Loading;
    /// <summary>The loaded object (the template's stand-in), while the handle is held.</summary>
    public SceneObject? result { get; internal set; }
    public bool released { get; internal set; }
    /// <summary>Runs once, on a frame after the request, when the load has succeeded or failed.</summary>
    public event Action<AssetHandle>? Completed;

    internal readonly int requestFrame;

    internal void Complete(SceneObject? loaded)
    {
        result = loaded;
        status = loaded != null ? AssetStatus.Succeeded : AssetStatus.Failed;
        var done = Completed;
        Completed = null;
        done?.Invoke(this);
    }
}
