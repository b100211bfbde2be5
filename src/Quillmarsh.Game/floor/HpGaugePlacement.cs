using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Keeps the health gauge over the player's head, but inside the part of the run that no HUD piece
/// uses: below the run's top bar, left of the depth bar at the right edge, inside the screen's sides.
/// It runs as a late step, after the frame's movement, so the gauge sits where the player is drawn.
/// </summary>
public sealed class HpGaugePlacement : Component
{
    /// <summary>The run's root: the units of <see cref="bounds"/>.</summary>
    public Transform? area;
    /// <summary>Where the gauge would sit in its parent's (the player's) frame.</summary>
    public Vector3 offset;
    /// <summary>Where the gauge's centre may go, in <see cref="area"/> units: min x, min y, max x, max y.</summary>
    public Vector4 bounds;

    public override void LateUpdate()
    {
        var parent = transform.parent;
        if (area == null || parent == null) return;
        var want = area.InverseTransformPoint(parent.TransformPoint(offset));
        var placed = new Vector3(Math.Clamp(want.X, bounds.X, bounds.Z), Math.Clamp(want.Y, bounds.Y, bounds.W), want.Z);
        transform.position = area.TransformPoint(placed);
    }
}
