namespace Quillmarsh.Engine;

/// <summary>A plain coloured rectangle (backgrounds, bars, masks).</summary>
public sealed class RectWidget : Widget
{
    public override void Fill(ref DrawContext ctx)
    {
        var r = localRect;
        ctx.opaqueImage = true;
        ctx.Quad(Texture.white, r.X, r.Y, r.Z, r.W, 0, 0, 1, 1, ColorAt(r.W), ColorAt(r.Y));
    }
}
