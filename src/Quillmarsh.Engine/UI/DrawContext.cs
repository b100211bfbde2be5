using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>What a widget needs to emit its quads: the drawing list, its local-to-screen matrix, alpha and clip.</summary>
public struct DrawContext
{
    public DrawList list;
    public Matrix4x4 toScreen;
    public float alpha;
    public int clip;
    public DrawMaterial material;
    /// <summary>The widget's material, for shaders that read its properties and for texture offsets.</summary>
    public Material? sourceMaterial;
    /// <summary>The widget's image is fully opaque (every texel alpha 1), so its quads may hide what lies under them.</summary>
    public bool opaqueImage;

    /// <summary>Emits one quad given in local units (y up); v0 is the top of the image, v1 its bottom.</summary>
    public readonly void Quad(Texture tex, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        if (sourceMaterial != null && sourceMaterial.hasTextureOffset)
        {
            TextureOffsetQuads.Emit(in this, tex, x0, y0, x1, y1, u0, v0, u1, v1, top, bottom, sourceMaterial.mainTextureOffset);
            return;
        }
        RawQuad(tex, x0, y0, x1, y1, u0, v0, u1, v1, top, bottom);
    }

    /// <summary>As <see cref="Quad"/>, ignoring any texture offset of the material.</summary>
    public readonly void RawQuad(Texture tex, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        ref var q = ref list.Add();
        q.texture = tex;
        q.p0 = Project(x0, y1);
        q.p1 = Project(x1, y1);
        q.p2 = Project(x1, y0);
        q.p3 = Project(x0, y0);
        q.uv0 = new Vector2(u0, v0);
        q.uv1 = new Vector2(u1, v0);
        q.uv2 = new Vector2(u1, v1);
        q.uv3 = new Vector2(u0, v1);
        uint ct = top.WithAlpha(top.a * alpha).ToRgba32();
        uint cb = bottom.WithAlpha(bottom.a * alpha).ToRgba32();
        q.c0 = ct; q.c1 = ct; q.c2 = cb; q.c3 = cb;
        q.clip = clip;
        q.material = material;
        q.sourceMaterial = sourceMaterial;
        q.opaqueImage = opaqueImage;
    }

    public readonly Vector2 Project(float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0), toScreen);
        return new Vector2(v.X, v.Y);
    }
}
