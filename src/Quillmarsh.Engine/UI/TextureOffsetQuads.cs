using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Draws a quad whose image is shifted by a texture offset and wraps around inside the quad: at most
/// four quads, split where the image's edge now falls. The atlas holds many images, so the wrap is done
/// here rather than by the texture sampler.
/// </summary>
internal static class TextureOffsetQuads
{
    public static void Emit(in DrawContext ctx, Texture tex, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color top, Color bottom, Vector2 offset)
    {
        // Sampling position = position + offset (wrapped), as a texture offset works: a growing x offset moves the image left.
        float fx = offset.X - MathF.Floor(offset.X);
        float fy = offset.Y - MathF.Floor(offset.Y);
        int nx = fx > 0 ? 2 : 1, ny = fy > 0 ? 2 : 1;
        for (int i = 0; i < nx; i++)
        {
            // Piece i covers quad fraction [a0, a1] and image fraction [b0, b1] across.
            float a0 = i == 0 ? 0 : 1 - fx, a1 = nx == 1 || i == 1 ? 1 : 1 - fx;
            float b0 = i == 0 ? fx : 0, b1 = i == 0 ? 1 : fx;
            for (int j = 0; j < ny; j++)
            {
                // Up the quad from its bottom: fraction [c0, c1] shows image fraction [d0, d1] from the image's bottom.
                float c0 = j == 0 ? 0 : 1 - fy, c1 = ny == 1 || j == 1 ? 1 : 1 - fy;
                float d0 = j == 0 ? fy : 0, d1 = j == 0 ? 1 : fy;
                ctx.RawQuad(tex,
                    Lerp(x0, x1, a0), Lerp(y0, y1, c0), Lerp(x0, x1, a1), Lerp(y0, y1, c1),
                    Lerp(u0, u1, b0), Lerp(v1, v0, d1), Lerp(u0, u1, b1), Lerp(v1, v0, d0),
                    Color.Lerp(bottom, top, c1), Color.Lerp(bottom, top, c0));
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
