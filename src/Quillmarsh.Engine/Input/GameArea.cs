using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Where the game's portrait area sits in a window: the largest rectangle of the game's aspect,
/// centred, in drawn pixels (top-left origin) — and where a pointer lands in it.
/// </summary>
public readonly record struct GameArea(Vector2 origin, Vector2 size)
{
    /// <summary>The area inside a drawn surface of this size (pixels), whole pixels, letterboxed.</summary>
    public static GameArea Fit(Vector2 drawn, float aspect)
    {
        float w = drawn.X, h = drawn.X / aspect;
        if (h > drawn.Y)
        {
            h = drawn.Y;
            w = drawn.Y * aspect;
        }
        w = MathF.Round(w);
        h = MathF.Round(h);
        return new GameArea(new Vector2(MathF.Floor((drawn.X - w) / 2), MathF.Floor((drawn.Y - h) / 2)), new Vector2(w, h));
    }

    /// <summary>
    /// A pointer given in the window's screen units (top-left origin) as a point of the game area in its
    /// pixels with the origin at the bottom left. On displays that draw more pixels than the window has
    /// screen units (a scale of 2, say) the pointer is scaled to drawn pixels first.
    /// </summary>
    public Vector2 PointerToArea(Vector2 pointer, Vector2 windowUnits, Vector2 drawn)
    {
        float sx = windowUnits.X > 0 ? drawn.X / windowUnits.X : 1f;
        float sy = windowUnits.Y > 0 ? drawn.Y / windowUnits.Y : 1f;
        var px = new Vector2(pointer.X * sx, pointer.Y * sy);
        return new Vector2(px.X - origin.X, size.Y - (px.Y - origin.Y));
    }
}
