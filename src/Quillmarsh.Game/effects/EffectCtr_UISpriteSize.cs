using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Sizes sprite widgets from <see cref="from"/> towards <see cref="to"/> by a curve animator's output
/// (whole units, truncated toward zero) and stops itself softly when the curve finishes.
/// </summary>
public class EffectCtr_UISpriteSize : EffectCtr
{
    public SpriteWidget?[] sprites = Array.Empty<SpriteWidget?>();
    public Vector2Int from = new(0, 0);
    public Vector2Int to = new(0, 0);
    public Vector2Int delta = new(0, 0);
    public AnimCurveCom? curveCom;
    private Action? _stop2;

    public override void Play()
    {
        delta.x = to.x - from.x;
        delta.y = to.y - from.y;
        if (curveCom != null)
        {
            curveCom.OnFinishDo = _stop2 ??= Stop2;
            curveCom.PlayForward();
        }
        enabled = true;
    }

    public override void Stop()
    {
        curveCom?.Stop();
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2()
    {
        curveCom?.Stop();
        enabled = false;
    }

    public override void Update()
    {
        float f = curveCom?.outValue ?? 0f;
        int w = from.x + (int)(f * delta.x);
        int h = from.y + (int)(f * delta.y);
        foreach (var s in sprites) s?.SetSize(w, h);
    }
}
