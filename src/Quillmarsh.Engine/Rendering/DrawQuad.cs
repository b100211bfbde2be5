using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// One textured quad in screen pixels (origin top left, y down), corners in the order top left,
/// top right, bottom right, bottom left, with a colour per corner and the index of its clip rectangle.
/// </summary>
public struct DrawQuad
{
    public Texture texture;
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public uint c0, c1, c2, c3;
    public int clip;
    public DrawMaterial material;
}

/// <summary>How the renderer shades a quad.</summary>
public enum DrawMaterial : byte
{
    Normal,
    /// <summary>Greyscale (the grey material of disabled buttons).</summary>
    Grey,
    /// <summary>Additive blending (glows, sparkles).</summary>
    Additive,
}
