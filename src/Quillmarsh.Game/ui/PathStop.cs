using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A button that is a stop along a path (a stage node of the map): the keys walk such buttons in the
/// path's <see cref="order"/>, not in screen order, and pass over the stops that are not
/// <see cref="open"/> (a locked stage, which a tap cannot open either).
/// </summary>
public sealed class PathStop : Component
{
    /// <summary>The stop's place along the path (the stage number).</summary>
    public long order;
    /// <summary>The stop does something when pressed; a closed stop is never focused.</summary>
    public bool open;
    /// <summary>The stops just before and just after this one along the path are open (they may be out of view).</summary>
    public bool previousOpen, nextOpen;

    /// <summary>The open stop a button is, or null when it is not a stop of a path (or a closed one).</summary>
    public static PathStop? Of(EventListener b)
    {
        var stop = b.sceneObject.GetComponent<PathStop>();
        return stop != null && stop.open ? stop : null;
    }
}
