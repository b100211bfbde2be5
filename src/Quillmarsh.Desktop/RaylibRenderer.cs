/*
 * Draws one engine frame per Draw call through Raylib's batched low-level layer. Without screen
 * passes the quads go straight to the window; with them, they go to an off-screen target that is
 * then drawn through the mask shader once per pass. Raylib queues vertices and draws them later
 * with whatever state is then set, so clip, material and uniform changes here flush the queue
 * first. Textures and shaders are made on first need and kept until Dispose, which, like Init and
 * Draw, needs the window's graphics context.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Quillmarsh.Engine.Material;

namespace Quillmarsh.Desktop;

/// <summary>
/// Submits the engine's drawing list through rlgl: textures uploaded once (again when their version
/// changes), quads in list order, clip rectangles as scissor areas, the grey material as a shader and
/// additive quads with additive blending. Consecutive quads of one texture share a batch.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    /// <summary>
    /// Keyed by the engine texture's id; the version is the one last uploaded, which TextureId
    /// compares to decide whether the pixels must be sent again.
    /// </summary>
    private readonly Dictionary<int, (Texture2D tex, int version)> _textures = new();
    private Raylib_cs.Shader _grey, _graded, _mask;
    /// <summary>
    /// The first flag says that loading was tried, the other three which shader can be used;
    /// drawing falls back to plain quads where one is false.
    /// </summary>
    private bool _shadersLoaded, _greyLoaded, _gradedLoaded, _maskLoaded;
    private int _locHue, _locSa, _locCon, _locBri, _locFinal;
    private int _locMix, _locDark, _locCount, _locItems, _locOffset;
    /// <summary>
    /// The material and version whose values the graded shader now holds, so that a run of quads
    /// with one material sends them once.
    /// </summary>
    private Material? _gradedSource;
    private int _gradedVersion = -1;
    /// <summary>
    /// Made when a frame first has screen passes; an Id of 0 means not made yet.
    /// </summary>
    private RenderTexture2D _sceneTarget, _passTarget;
    /// <summary>
    /// Refilled for each pass. Its length must equal the size of _Item in MaskFragment, since the
    /// whole array is sent.
    /// </summary>
    private readonly Vector4[] _maskItems = new Vector4[20];

    /// <summary>
    /// The steps run in a fixed order: hue, saturation, contrast, brightness, clamp, then the final
    /// colour, which multiplies alpha too. 0.57735 is 1/√3, which gives the grey axis unit length.
    /// Contrast pivots on 0.5: with _Con at 2, 0.75 becomes 1.0 and 0.5 stays.
    /// </summary>
    private const string GradedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Hue;
        uniform float _Sa;
        uniform float _Con;
        uniform float _Bri;
        uniform vec4 _FinalColor;
        out vec4 finalColor;
        vec3 hue(vec3 c, float deg) {
            // Rotation about the grey axis.
            float a = radians(deg);
            vec3 k = vec3(0.57735);
            float ca = cos(a);
            return c * ca + cross(k, c) * sin(a) + k * dot(k, c) * (1.0 - ca);
        }
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = hue(c.rgb, _Hue);
            float luma = dot(rgb, vec3(0.299, 0.587, 0.114));
            rgb = mix(vec3(luma), rgb, _Sa);
            rgb = (rgb - 0.5) * _Con + 0.5;
            rgb *= _Bri;
            finalColor = vec4(clamp(rgb, 0.0, 1.0), c.a) * _FinalColor;
        }
        """;

    /// <summary>
    /// Each item is a lit circle: xy the centre, z the radius, w the width of the soft edge inside
    /// it. With radius 100 and edge 20, a pixel 80 away is fully lit, one at 90 is half lit and one
    /// at 100 is dark. Overlapping circles take the brightest value instead of adding up. The edge
    /// must be wider than 0, as smoothstep is undefined for equal edges. Output is opaque and
    /// ignores the vertex colour.
    /// </summary>
    private const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _MixColor;
        uniform vec4 _DarkColor;
        uniform int _ItemCnt;
        uniform vec4 _Item[20];
        uniform vec2 _Offset;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord);
            vec2 p = gl_FragCoord.xy - _Offset;
            float lit = 0.0;
            for (int i = 0; i < _ItemCnt && i < 20; i++) {
                float d = distance(p, _Item[i].xy);
                float r = _Item[i].z;
                lit = max(lit, 1.0 - smoothstep(r - _Item[i].w, r, d));
            }
            vec3 rgb = mix(c.rgb * _MixColor.rgb, _DarkColor.rgb, _DarkColor.a * (1.0 - lit));
            finalColor = vec4(rgb, 1.0);
        }
        """;

    /// <summary>
    /// Compresses the range as well as removing colour: black comes out at 0.08 and white at 0.93,
    /// with alpha unchanged.
    /// </summary>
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
    }

    /// <summary>The shaders are compiled when a frame first needs one (the loading cover needs none).</summary>
    private void LoadShaders()
    {
        if (_shadersLoaded) return;
        // Set before compiling, so a shader that fails is not compiled again on every frame.
        _shadersLoaded = true;
        // A null vertex source selects Raylib's default vertex shader, which supplies the
        // fragTexCoord and fragColor that the fragment sources read.
        _grey = Raylib.LoadShaderFromMemory((string)null!, GreyFragment);
        _greyLoaded = _grey.Id != 0;
        if (!_greyLoaded) ErrorLog.Write("grey shader not available; grey widgets draw in colour");
        _graded = Raylib.LoadShaderFromMemory((string)null!, GradedFragment);
        // Raylib can hand back its default shader when compiling fails, so an id other than 0 does
        // not prove that this one was built.
        _gradedLoaded = _graded.Id != 0 && _graded.Id != Rlgl.GetShaderIdDefault();
        if (_gradedLoaded)
        {
            _locHue = Raylib.GetShaderLocation(_graded, "_Hue");
            _locSa = Raylib.GetShaderLocation(_graded, "_Sa");
            _locCon = Raylib.GetShaderLocation(_graded, "_Con");
            _locBri = Raylib.GetShaderLocation(_graded, "_Bri");
            _locFinal = Raylib.GetShaderLocation(_graded, "_FinalColor");
        }
        _mask = Raylib.LoadShaderFromMemory((string)null!, MaskFragment);
        _maskLoaded = _mask.Id != 0 && _mask.Id != Rlgl.GetShaderIdDefault();
        if (_maskLoaded)
        {
            _locMix = Raylib.GetShaderLocation(_mask, "_MixColor");
            _locDark = Raylib.GetShaderLocation(_mask, "_DarkColor");
            _locCount = Raylib.GetShaderLocation(_mask, "_ItemCnt");
            _locItems = Raylib.GetShaderLocation(_mask, "_Item");
            _locOffset = Raylib.GetShaderLocation(_mask, "_Offset");
        }
    }

    /// <summary>
    /// Draws the list into the game area whose top-left corner is at <paramref name="origin"/>; with
    /// screen passes the picture is drawn off screen first and then through each pass.
    /// </summary>
    public void Draw(DrawList list, Vector2 origin, Vector2 areaSize, int windowHeight)
    {
        // Must come before the next test, because LoadShaders is what sets _maskLoaded. If the
        // mask shader is missing, the passes are skipped and the plain picture is still shown.
        if (list.ScreenPasses.Count > 0) LoadShaders();
        if (list.ScreenPasses.Count == 0 || !_maskLoaded)
        {
            DrawQuads(list, origin, areaSize);
            return;
        }
        // Held to at least 1 pixel, so an empty area never asks for a render texture of size 0.
        int w = Math.Max(1, (int)areaSize.X), h = Math.Max(1, (int)areaSize.Y);
        EnsureTarget(ref _sceneTarget, w, h);
        EnsureTarget(ref _passTarget, w, h);
        Raylib.BeginTextureMode(_sceneTarget);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        // The target covers just the game area, so the window origin is left out here and applied
        // when the last pass draws to the window.
        DrawQuads(list, Vector2.Zero, areaSize);
        Raylib.EndTextureMode();

        // The two targets swap roles after each pass but the last, because a texture cannot be
        // read while it is being drawn to. Three passes go scene to pass target, back to scene
        // target, then to the window; a single pass goes straight from scene to window.
        RenderTexture2D source = _sceneTarget, target = _passTarget;
        for (int i = 0; i < list.ScreenPasses.Count; i++)
        {
            var pass = list.ScreenPasses[i];
            bool last = i == list.ScreenPasses.Count - 1;
            if (!last) Raylib.BeginTextureMode(target);
            // The shader's gl_FragCoord counts from the bottom left, while origin counts from the
            // top. In a window 800 high, an area at y 20 with height 700 gives an offset of 800 -
            // 720 = 80. An off-screen target starts at its own corner and needs no offset.
            var offset = last ? new Vector2(origin.X, windowHeight - (origin.Y + areaSize.Y)) : Vector2.Zero;
            Raylib.BeginShaderMode(_mask);
            // Set before the picture is queued; EndShaderMode flushes it, so each pass is drawn
            // with its own values.
            SetMaskUniforms(pass, offset);
            // Render textures come out upside down, hence the negative source height.
            Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, w, -h), last ? origin : Vector2.Zero, new Color(255, 255, 255, 255));
            Raylib.EndShaderMode();
            if (!last)
            {
                Raylib.EndTextureMode();
                (source, target) = (target, source);
            }
        }
    }

    private static void EnsureTarget(ref RenderTexture2D target, int w, int h)
    {
        // Kept while the size matches, so targets are rebuilt only when the area changes size. The
        // old picture is lost then, which does no harm because both targets are filled anew before
        // they are read.
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
    }

    private unsafe void SetMaskUniforms(Material pass, Vector2 offset)
    {
        // A missing _MixColor leaves the colours alone; a missing _DarkColor darkens unlit parts
        // with black at 0.7.
        var mix = pass.HasProperty("_MixColor") ? pass.GetColor("_MixColor") : Engine.Color.white;
        var dark = pass.HasProperty("_DarkColor") ? pass.GetColor("_DarkColor") : new Engine.Color(0, 0, 0, 0.7f);
        var items = pass.GetVectorArray("_Item");
        // The smallest of the stated count, the items supplied and the array's 20 wins: a count of
        // 25 with 22 items gives 20.
        int count = Math.Min(Math.Min(pass.GetInt("_ItemCnt"), items.Length), _maskItems.Length);
        // Slots past the supplied items are zeroed, so none keeps a circle from an earlier pass.
        for (int i = 0; i < _maskItems.Length; i++) _maskItems[i] = i < items.Length ? items[i] : Vector4.Zero;
        var mixV = new Vector4(mix.r, mix.g, mix.b, mix.a);
        var darkV = new Vector4(dark.r, dark.g, dark.b, dark.a);
        Raylib.SetShaderValue(_mask, _locMix, mixV, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_mask, _locDark, darkV, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_mask, _locCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_mask, _locOffset, offset, ShaderUniformDataType.Vec2);
        fixed (Vector4* p = _maskItems) Raylib.SetShaderValueV(_mask, _locItems, p, ShaderUniformDataType.Vec4, _maskItems.Length);
    }

    private void DrawQuads(DrawList list, Vector2 origin, Vector2 areaSize)
    {
        var quads = list.Quads;
        var clips = list.Clips;
        int clip = 0;
        DrawMaterial material = DrawMaterial.Normal;
        // Sets the scissor area even when the list is empty or its first quad uses clip 0, which
        // the test in the loop would not see as a change.
        BeginClip(0, clips, origin, areaSize, ref clip);
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.clip != clip) BeginClip(q.clip, clips, origin, areaSize, ref clip);
            if (q.material != material)
            {
                // The old material is ended with its own value before the variable changes, so
                // each shader or blend mode begun is closed by its matching end.
                EndMaterial(material);
                material = q.material;
                BeginMaterial(material);
            }
            // Checked for each quad, because neighbouring graded quads can share the material kind
            // yet carry different source materials.
            if (material == DrawMaterial.Graded && _gradedLoaded) SetGrading(q.sourceMaterial);
            uint id = TextureId(q.texture);
            // Draws the batch now if four more vertices would not fit; done before Begin so that a
            // quad is never split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            // The corners are sent in order round the quad, p0, p3, p2, p1, each with its own uv
            // and colour; any order that skips across would make it cross itself.
            Vertex(q.p0 + origin, q.uv0, q.c0);
            Vertex(q.p3 + origin, q.uv3, q.c3);
            Vertex(q.p2 + origin, q.uv2, q.c2);
            Vertex(q.p1 + origin, q.uv1, q.c1);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        EndMaterial(material);
        // The last quads must be drawn before the scissor area ends, or they would escape their
        // clip.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
    }

    private static void Vertex(Vector2 p, Vector2 uv, uint c)
    {
        // Red is in the lowest byte and alpha in the highest: 0x80FF0000 is blue 255 with alpha
        // 128. Colour and uv come before the position because Vertex2f stores the vertex with the
        // values current at that moment.
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void BeginClip(int index, IReadOnlyList<Vector4> clips, Vector2 origin, Vector2 area, ref int current)
    {
        // Quads already queued belong to the previous clip, so they are drawn before the scissor
        // area changes.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        current = index;
        // Everything is clipped to the game area so nothing spills into the letterbox bars.
        Vector4 r = index > 0 && index < clips.Count ? clips[index] : new Vector4(0, 0, area.X, area.Y);
        // Clips are x, y, width, height relative to the game area and are cut to it: (-10, 20, 50,
        // 30) in a 400 by 800 area leaves x 0 to 40 and y 20 to 50. A clip wholly outside ends
        // with a width or height of 0.
        float x0 = MathF.Max(0, r.X), y0 = MathF.Max(0, r.Y);
        float x1 = MathF.Min(area.X, r.X + r.Z), y1 = MathF.Min(area.Y, r.Y + r.W);
        Raylib.BeginScissorMode((int)(origin.X + x0), (int)(origin.Y + y0), (int)MathF.Max(0, x1 - x0), (int)MathF.Max(0, y1 - y0));
    }

    /// <summary>Sets the grading values of a quad's material (unset ones keep the picture as it is).</summary>
    private void SetGrading(Material? m)
    {
        // A null material counts as version -2, which differs from the -1 set by BeginMaterial, so
        // the neutral values are sent for it too.
        int version = m?.version ?? -2;
        if (ReferenceEquals(m, _gradedSource) && version == _gradedVersion) return;
        // Queued quads still need the old uniform values, so they are drawn before new ones are
        // set.
        Rlgl.DrawRenderBatchActive();
        _gradedSource = m;
        _gradedVersion = version;
        // The neutral value matters because 0 is not harmless for each property: saturation 0
        // would turn the picture grey and brightness 0 black.
        float F(string name, float neutral) => m != null && m.HasProperty(name) ? m.GetFloat(name) : neutral;
        var final = m != null && m.HasProperty("_FinalColor") ? m.GetColor("_FinalColor") : Engine.Color.white;
        Raylib.SetShaderValue(_graded, _locHue, F("_Hue", 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_graded, _locSa, F("_Sa", 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_graded, _locCon, F("_Con", 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_graded, _locBri, F("_Bri", 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_graded, _locFinal, new Vector4(final.r, final.g, final.b, final.a), ShaderUniformDataType.Vec4);
    }

    private void BeginMaterial(DrawMaterial m)
    {
        Rlgl.DrawRenderBatchActive();
        // Must precede the tests below, which read flags that LoadShaders sets. When a shader is
        // unavailable no mode is begun, and the quads draw with the default shader.
        if (m is DrawMaterial.Graded or DrawMaterial.Grey) LoadShaders();
        if (m == DrawMaterial.Graded && _gradedLoaded)
        {
            // Forgets the last material, so the first graded quad of each run sends its values.
            _gradedSource = null;
            _gradedVersion = -1;
            Raylib.BeginShaderMode(_graded);
        }
        else if (m == DrawMaterial.Grey && _greyLoaded) Raylib.BeginShaderMode(_grey);
        else if (m == DrawMaterial.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
    }

    private void EndMaterial(DrawMaterial m)
    {
        if (m == DrawMaterial.Normal) return;
        Rlgl.DrawRenderBatchActive();
        // Repeats the conditions of BeginMaterial, so a mode is ended only if it was begun; the
        // two must change together.
        if ((m == DrawMaterial.Grey && _greyLoaded) || (m == DrawMaterial.Graded && _gradedLoaded)) Raylib.EndShaderMode();
        else if (m == DrawMaterial.Additive) Raylib.EndBlendMode();
    }

    /// <summary>
    /// Rows sent per upload step. A texture 2048 wide goes in pieces of 128 * 2048 * 4 bytes, 1 MiB
    /// each; one 300 high takes bands of 128, 128 and 44 rows.
    /// </summary>
    private const int UploadBand = 128;

    /// <summary>Puts a texture on the graphics side now rather than when a quad first draws it.</summary>
    public void Upload(Engine.Texture t) => TextureId(t);

    private unsafe uint TextureId(Engine.Texture t)
    {
        // The cached copy also serves when the version differs but the pixels are gone, since
        // there is nothing to upload from.
        if (_textures.TryGetValue(t.id, out var e) && (e.version == t.version || !t.hasPixels)) return e.tex.Id;
        // A failed lookup leaves e at its default with Id 0, so any other Id means a known texture
        // with new content. It is overwritten in place at the size it was made with, so a texture
        // must keep its width and height between versions.
        if (e.tex.Id != 0)
        {
            fixed (byte* p = t.pixels) Raylib.UpdateTexture(e.tex, p);
            _textures[t.id] = (e.tex, t.version);
            return e.tex.Id;
        }
        // Made empty, then filled in bands: the driver then stages one band at a time, not a third copy of a whole art page.
        var tex = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = t.width,
            Height = t.height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        fixed (byte* p = t.pixels)
            for (int y = 0; y < t.height; y += UploadBand)
            {
                int rows = Math.Min(UploadBand, t.height - y);
                // Four bytes per pixel; the offset is computed as a long so that a large texture
                // cannot overflow an int.
                Raylib.UpdateTextureRec(tex, new Rectangle(0, y, t.width, rows), p + (long)y * t.width * 4);
            }
        Raylib.SetTextureFilter(tex, t.smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[t.id] = (tex, t.version);
        // Only after all bands are copied and the entry is stored, as later calls then rely on the
        // cached id.
        if (t.releaseAfterUpload) t.ReleasePixels();
        return tex.Id;
    }

    public void Dispose()
    {
        // Frees only what was made: shaders by their loaded flags, targets by an Id other than 0.
        // It must run before the window closes, while the graphics context still exists.
        foreach (var (tex, _) in _textures.Values) Raylib.UnloadTexture(tex);
        _textures.Clear();
        if (_greyLoaded) Raylib.UnloadShader(_grey);
        if (_gradedLoaded) Raylib.UnloadShader(_graded);
        if (_maskLoaded) Raylib.UnloadShader(_mask);
        if (_sceneTarget.Id != 0) Raylib.UnloadRenderTexture(_sceneTarget);
        if (_passTarget.Id != 0) Raylib.UnloadRenderTexture(_passTarget);
    }
}
