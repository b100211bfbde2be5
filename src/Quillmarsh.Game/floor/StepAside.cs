using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A piece of the run's HUD that lies over the play field (the depth bar, a steering button, the start
/// hint), drawn in a layer of its own above the field. While the player's picture overlaps the piece's
/// area the layer fades to a glimpse, so the HUD never hides the player; once the player has moved on it
/// comes back. It runs as a late step, after the frame has moved the player.
/// </summary>
public sealed class StepAside : Component
{
    /// <summary>How much of the piece still shows while the player is under it, and how long a fade takes (real seconds).</summary>
    public const float AsideAlpha = 0.2f, FadeSeconds = 0.15f;

    public FloorMgrUI? mgr;
    /// <summary>The rectangle the piece covers.</summary>
    public Widget? area;
    /// <summary>The piece's own layer, whose alpha fades all of it.</summary>
    public Panel? layer;

    /// <summary>1 while the piece shows fully, <see cref="AsideAlpha"/> once it has stepped aside.</summary>
    public float shown => layer?.alpha ?? 1f;

    /// <summary>Gives the piece a layer of its own at <paramref name="depth"/> and makes it step aside for the player.</summary>
    public static StepAside On(SceneObject piece, FloorMgrUI mgr, Widget area, int depth)
    {
        var layer = piece.GetComponent<Panel>() ?? piece.AddComponent<Panel>();
        layer.depth = depth;
        var aside = piece.AddComponent<StepAside>();
        aside.mgr = mgr;
        aside.area = area;
        aside.layer = layer;
        return aside;
    }

    public override void OnEnable()
    {
        if (layer != null) layer.alpha = Overlaps() ? AsideAlpha : 1f;
    }

    public override void LateUpdate()
    {
        if (layer == null) return;
        float target = Overlaps() ? AsideAlpha : 1f;
        float step = FadeSeconds <= 0 ? 1f : Time.unscaledDeltaTime * (1f - AsideAlpha) / FadeSeconds;
        float a = layer.alpha;
        layer.alpha = a < target ? MathF.Min(target, a + step) : MathF.Max(target, a - step);
    }

    /// <summary>The player's picture, as drawn, overlaps the piece's area.</summary>
    private bool Overlaps()
    {
        var player = mgr?.player;
        if (area == null || player == null || !player.sceneObject.activeInHierarchy) return false;
        var p = player.DrawnBox;
        var r = area.localRect;
        var t = area.transform;
        var a = t.TransformPoint(new Vector3(r.X, r.Y, 0));
        var b = t.TransformPoint(new Vector3(r.Z, r.W, 0));
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        return p.X < x1 && p.Z > x0 && p.Y < y1 && p.W > y0;
    }
}
