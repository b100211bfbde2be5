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
    /// <summary>The material whose properties the shader of <see cref="material"/> reads; null for the plain modes.</summary>
    public Material? sourceMaterial;
    /// <summary>Every texel the quad samples is fully opaque (its image has no transparent pixel).</summary>
    public bool opaqueImage;
}

/// <summary>How the renderer shades a quad.</summary>
public enum DrawMaterial : byte
{
    Normal,
    /// <summary>Greyscale (the grey material of disabled buttons).</summary>
    Grey,
    /// <summary>Additive blending (glows, sparkles).</summary>
    Additive,
    /// <summary>Colour grading by the material's "_Sa", "_Con", "_Hue", "_Bri" and "_FinalColor" (see <see cref="Shader"/>).</summary>
    Graded,
    /// <summary>A full-screen pass darkening the picture outside lit circles (see <see cref="Shader"/>).</summary>
    DarkMask,
}
