namespace Quillmarsh.Engine;

/// <summary>How a sprite widget lays its sprite over its rectangle.</summary>
public enum SpriteType { Simple, Sliced, Filled }

public enum SpriteFlip { Nothing, Horizontally, Vertically, Both }

public enum FillDirection { Horizontal, Vertical }

/// <summary>An atlas sprite drawn over the widget's rectangle: simple, nine-sliced or partly filled.</summary>
public sealed class SpriteWidget : Widget
{
    private string? _spriteName;
    /// <summary>
    /// Null means either not looked up yet or not found; both lead to a lookup on the next read.
    /// </summary>
    private Sprite? _sprite;
    private Atlas? _atlas;
    private Atlas? _resolvedIn;
    private static readonly HashSet<string> Reported = new();

    public SpriteType type = SpriteType.Simple;
    public SpriteFlip flip = SpriteFlip.Nothing;
    public FillDirection fillDirection = FillDirection.Horizontal;
    /// <summary>0..1, the filled share for <see cref="SpriteType.Filled"/>.</summary>
    public float fillAmount = 1f;
    /// <summary>Fill from the far side (right or top) instead.</summary>
    public bool invert;
    /// <summary>Draws the centre of a sliced sprite.</summary>
    public bool fillCenter = true;

    /// <summary>The atlas to take sprites from; null uses <see cref="Atlas.main"/>.</summary>
    public Atlas? atlas
    {
        get => _atlas ?? Atlas.main;
        set { _atlas = value; _sprite = null; }
    }

    public string? spriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value) return;
            _spriteName = value;
            _sprite = null;
        }
    }

    public Sprite? sprite
    {
        get
        {
            var a = atlas;
            // Comparing atlases also catches a change of Atlas.main while this widget has no atlas
            // of its own.
            if (_sprite == null || _resolvedIn != a)
            {
                _resolvedIn = a;
                _sprite = a?.GetSprite(_spriteName);
                if (_sprite == null && a != null && !string.IsNullOrEmpty(_spriteName))
                {
                    // The set is shared by all sprite widgets and keyed by name alone, so a sprite
                    // missing on every draw is logged once, even if several atlases lack it.
                    lock (Reported)
                        if (Reported.Add(_spriteName)) ErrorLog.Write($"sprite '{_spriteName}' is not in atlas '{a.name}'");
                }
            }
            return _sprite;
        }
    }

    /// <summary>Sizes the widget to its sprite's pixel size.</summary>
    public void MakePixelPerfect()
    {
        var s = sprite;
        if (s != null) SetSize(s.width, s.height);
    }

    /// <summary>
    /// Local y of the top (or bottom) edge of what the sprite really draws: its rectangle less the clear
    /// rows of its picture (<see cref="Sprite.clearTop"/>), scaled to the widget. Without a sprite, the rectangle's edge.
    /// </summary>
    public float DrawnEdgeY(bool top)
    {
        var r = localRect;
        var s = sprite;
        if (s == null || s.height <= 0 || type == SpriteType.Sliced) return top ? r.W : r.Y;
        bool flipped = flip is SpriteFlip.Vertically or SpriteFlip.Both;
        int clear = top != flipped ? s.clearTop : s.clearBottom;
        float perPixel = (r.W - r.Y) / s.height;
        return top ? r.W - clear * perPixel : r.Y + clear * perPixel;
    }

    public override void Fill(ref DrawContext ctx)
    {
        var s = sprite;
        if (s == null) return;
        var r = localRect;
        ctx.opaqueImage = s.opaque;
        float u0 = s.U(0), u1 = s.U(s.width), v0 = s.V(0), v1 = s.V(s.height);
        bool fx = flip is SpriteFlip.Horizontally or SpriteFlip.Both;
        bool fy = flip is SpriteFlip.Vertically or SpriteFlip.Both;

        // A sliced sprite without borders falls through to the single quad below.
        if (type == SpriteType.Sliced && s.hasBorder)
        {
            FillSliced(ref ctx, s, r, fx, fy);
            return;
        }

        float x0 = r.X, y0 = r.Y, x1 = r.Z, y1 = r.W;
        if (type == SpriteType.Filled)
        {
            float f = Math.Clamp(fillAmount, 0f, 1f);
            if (f <= 0) return;
            if (fillDirection == FillDirection.Horizontal)
            {
                float w = (x1 - x0) * f, du = (u1 - u0) * f;
                // The rectangle and the image are cut by the same share, so nothing is squeezed:
                // for x 0 to 200 at 0.25, the quad spans 0 to 50 with the first quarter of u, or
                // 150 to 200 with the last quarter when inverted.
                if (!invert) { x1 = x0 + w; u1 = u0 + du; } else { x0 = x1 - w; u0 = u1 - du; }
            }
            else
            {
                float h = (y1 - y0) * f, dv = (v1 - v0) * f;
                // Keeping the bottom part moves v0, not v1, because v0 is the coordinate at the
                // top edge.
                if (!invert) { y1 = y0 + h; v0 = v1 - dv; } else { y0 = y1 - h; v1 = v0 + dv; }
            }
        }
        if (fx) (u0, u1) = (u1, u0);
        if (fy) (v0, v1) = (v1, v0);
        ctx.Quad(s.texture, x0, y0, x1, y1, u0, v0, u1, v1, ColorAt(y1), ColorAt(y0));
    }

    private void FillSliced(ref DrawContext ctx, Sprite s, System.Numerics.Vector4 r, bool fx, bool fy)
    {
        float w = r.Z - r.X, h = r.W - r.Y;
        float bl = s.borderLeft, br = s.borderRight, bt = s.borderTop, bb = s.borderBottom;
        // Borders shrink together when the widget is smaller than they are.
        float sx = bl + br > w && bl + br > 0 ? w / (bl + br) : 1f;
        // For example, borders of 20 and 20 in a height of 30 give 0.75, so each takes 15 and the
        // middle row vanishes. The test for a positive sum prevents a division by zero.
        float sy = bt + bb > h && bt + bb > 0 ? h / (bt + bb) : 1f;
        // Only the on-screen border sizes swap here. The texture cuts below use the sprite's own
        // borders and are reversed afterwards, so with left 10 and right 4 a flipped sprite starts
        // with a 4-wide column showing its right border.
        if (fx) (bl, br) = (br, bl);
        if (fy) (bt, bb) = (bb, bt);
        Span<float> xs = stackalloc float[] { r.X, r.X + bl * sx, r.Z - br * sx, r.Z };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bb * sy, r.W - bt * sy, r.W };
        // Texture coordinates, left to right and bottom to top in the sprite's own orientation.
        Span<float> us = stackalloc float[] { s.U(0), s.U(s.borderLeft), s.U(s.width - s.borderRight), s.U(s.width) };
        Span<float> vs = stackalloc float[] { s.V(s.height), s.V(s.height - s.borderBottom), s.V(s.borderTop), s.V(0) };
        if (fx) { us.Reverse(); }
        if (fy) { vs.Reverse(); }
        for (int j = 0; j < 3; j++)
        {
            // Rows and columns without extent, from a zero border or a fully shrunk centre, emit
            // no quad.
            if (ys[j + 1] <= ys[j]) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i]) continue;
                if (i == 1 && j == 1 && !fillCenter) continue;
                ctx.Quad(s.texture, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], ColorAt(ys[j + 1]), ColorAt(ys[j]));
            }
        }
    }
}
