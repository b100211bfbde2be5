using System.Numerics;
using Quillmarsh.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quillmarsh.Desktop;

/// <summary>
/// Submits the engine's drawing list through rlgl: textures uploaded once (again when their version
/// changes), quads in list order, clip rectangles as scissor areas, the grey material as a shader and
/// additive quads with additive blending. Consecutive quads of one texture share a batch.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly Dictionary<int, (Texture2D tex, int version)> _textures = new();
    private Raylib_cs.Shader _grey;
    private bool _greyLoaded;

    private const string GreyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(g * 0.85 + 0.08), c.a);
        }
        """;

    public void Init()
    {
        // Pieces turned half about the vertical axis (facing left) arrive with their winding reversed.
        Rlgl.DisableBackfaceCulling();
        _grey = Raylib.LoadShaderFromMemory((string)null!, GreyFragment);
        _greyLoaded = _grey.Id != 0;
        if (!_greyLoaded) ErrorLog.Write("grey shader not available; grey widgets draw in colour");
    }

    /// <summary>Draws the list into the game area whose top-left corner is at <paramref name="origin"/>.</summary>
    public void Draw(DrawList list, Vector2 origin, Vector2 areaSize)
    {
        var quads = list.Quads;
        var clips = list.Clips;
        int clip = 0;
        DrawMaterial material = DrawMaterial.Normal;
        BeginClip(0, clips, origin, areaSize, ref clip);
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.clip != clip) BeginClip(q.clip, clips, origin, areaSize, ref clip);
            if (q.material != material)
            {
                EndMaterial(material);
                material = q.material;
                BeginMaterial(material);
            }
            uint id = TextureId(q.texture);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(q.p0 + origin, q.uv0, q.c0);
            Vertex(q.p3 + origin, q.uv3, q.c3);
            Vertex(q.p2 + origin, q.uv2, q.c2);
            Vertex(q.p1 + origin, q.uv1, q.c1);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        EndMaterial(material);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    private static void Vertex(Vector2 p, Vector2 uv, uint c)
    {
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void BeginClip(int index, IReadOnlyList<Vector4> clips, Vector2 origin, Vector2 area, ref int current)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        current = index;
        // Everything is clipped to the game area so nothing spills into the letterbox bars.
        Vector4 r = index > 0 && index < clips.Count ? clips[index] : new Vector4(0, 0, area.X, area.Y);
        float x0 = MathF.Max(0, r.X), y0 = MathF.Max(0, r.Y);
        float x1 = MathF.Min(area.X, r.X + r.Z), y1 = MathF.Min(area.Y, r.Y + r.W);
        Raylib.BeginScissorMode((int)(origin.X + x0), (int)(origin.Y + y0), (int)MathF.Max(0, x1 - x0), (int)MathF.Max(0, y1 - y0));
    }

    private void BeginMaterial(DrawMaterial m)
    {
        Rlgl.DrawRenderBatchActive();
        if (m == DrawMaterial.Grey && _greyLoaded) Raylib.BeginShaderMode(_grey);
        else if (m == DrawMaterial.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
    }

    private void EndMaterial(DrawMaterial m)
    {
        if (m == DrawMaterial.Normal) return;
        Rlgl.DrawRenderBatchActive();
        if (m == DrawMaterial.Grey && _greyLoaded) Raylib.EndShaderMode();
        else if (m == DrawMaterial.Additive) Raylib.EndBlendMode();
    }

    private unsafe uint TextureId(Engine.Texture t)
    {
        if (_textures.TryGetValue(t.id, out var e) && e.version == t.version) return e.tex.Id;
        if (e.tex.Id != 0)
        {
            fixed (byte* p = t.pixels) Raylib.UpdateTexture(e.tex, p);
            _textures[t.id] = (e.tex, t.version);
            return e.tex.Id;
        }
        Texture2D tex;
        fixed (byte* p = t.pixels)
        {
            var img = new Image
            {
                Data = p,
                Width = t.width,
                Height = t.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[t.id] = (tex, t.version);
        return tex.Id;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
        if (_greyLoaded) Raylib.UnloadShader(_grey);
    }
}
