namespace Quillmarsh.Engine;

/// <summary>
/// A named rectangle of a texture (pixels, origin top left) with slice borders for nine-slice drawing
/// (left, bottom, right, top, in pixels).
/// </summary>
public sealed class Sprite
{
    public string name { get; }
    public Texture texture { get; }
    public int x { get; }
    public int y { get; }
    public int width { get; }
    public int height { get; }
    public int borderLeft, borderBottom, borderRight, borderTop;
    /// <summary>Every pixel of the sprite is fully opaque (set by whoever made the pixels; false when unknown).</summary>
    public bool opaque;
    /// <summary>
    /// Rows of the sprite, from its top and from its bottom edge, with nothing drawn in them (no pixel at
    /// least half opaque): where its picture really begins and ends. Set by whoever made the pixels; 0 when unknown.
    /// </summary>
    public int clearTop, clearBottom;
    /// <summary>Normalised pivot (0.5, 0.5 is the centre; y up).</summary>
    public System.Numerics.Vector2 pivot = new(0.5f, 0.5f);

    public Sprite(string name, Texture texture, int x, int y, int width, int height)
    {
        this.name = name;
        this.texture = texture;
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public bool hasBorder => borderLeft > 0 || borderRight > 0 || borderTop > 0 || borderBottom > 0;

    public Sprite WithBorder(int left, int bottom, int right, int top)
    {
        borderLeft = left; borderBottom = bottom; borderRight = right; borderTop = top;
        return this;
    }

    /// <summary>Texture coordinate of a pixel position inside the sprite (u right, v down).</summary>
    public float U(float px) => (x + px) / texture.width;
    public float V(float py) => (y + py) / texture.height;
}
