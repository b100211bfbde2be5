/*
 * Checks how materials reach the draw list: texture offsets that wrap the image, the material each
 * quad carries, screen passes added by camera hooks, and the property store of a material. Most
 * tests place one sprite in a headless host, draw, and inspect the returned quads or passes. The
 * property test needs no scene and works on materials alone.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class MaterialDrawingTests
{
    /// <summary>
    /// Counts its calls and adds one recognisable pass per call, so a test can see both whether the
    /// hook ran and what reached the list.
    /// </summary>
    private sealed class PassProbe : Component, IPostRender
    {
        public readonly Material pass = new("pass", DrawMaterial.DarkMask);
        public int calls;

        public void OnPostRender(DrawList list)
        {
            calls++;
            list.AddScreenPass(pass);
        }
    }

    private static (HeadlessHost host, SpriteWidget widget) Sprite()
    {
        ErrorLog.ToConsole = false;
        var host = new HeadlessHost();
        var atlas = new Atlas("t", new Texture("t", 100, 100));
        // The sprite spans the whole texture, so its UVs run from 0 to 1 and an unsplit quad has a
        // UV area of 1.
        atlas.Add("s", 0, 0, 100, 100);
        var w = new SceneObject("w").AddToWorld().AddComponent<SpriteWidget>();
        w.atlas = atlas;
        w.spriteName = "s";
        w.SetSize(200, 100);
        w.pivot = Vector2.Zero;
        // One local unit is one screen pixel.
        w.transform.localScale = new Vector3(1 / 1188f, 1 / 1188f, 1);
        return (host, w);
    }

    /// <summary>
    /// Only the fraction of the offset matters: 1 and -2 leave one quad, and -0.75 wraps to 0.25. A
    /// fraction on one axis cuts the quad in two, on both axes in 2 × 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(1f, -2f, 1)]
    [InlineData(0.25f, 0f, 2)]
    [InlineData(-0.75f, 0f, 2)]
    [InlineData(0.25f, 0.5f, 4)]
    public void TextureOffset_Fraction_ImageWrapsInsideTheQuad(float ox, float oy, int quads)
    {
        var (host, w) = Sprite();
        w.material = new Material("scroll", DrawMaterial.Normal) { mainTextureOffset = new Vector2(ox, oy) };
        var list = host.Draw();
        Assert.Equal(quads, list.Count);

        // Together the pieces cover the widget once and show every part of the image once.
        float area = 0, uvArea = 0;
        foreach (var q in list.Quads.ToArray())
        {
            // The products are signed, so a mirrored piece would lower the sum instead of passing
            // unnoticed.
            area += (q.p1.X - q.p0.X) * (q.p3.Y - q.p0.Y);
            uvArea += (q.uv1.X - q.uv0.X) * (q.uv3.Y - q.uv0.Y);
        }
        Assert.Equal(200 * 100, area, 0);
        Assert.Equal(1f, uvArea, 4);
        if (quads == 2)
        {
            // A quarter offset: the left three quarters of the widget show the image from its quarter on.
            var first = list.Quads[0];
            Assert.Equal(0.25f, first.uv0.X, 4);
            Assert.Equal(150f, first.p1.X - first.p0.X, 2);
        }
    }

    [Fact]
    public void SourceMaterial_QuadsCarryTheWidgetsMaterialAndNeverAStaleOne()
    {
        var (host, w) = Sprite();
        var graded = new Material(Shader.Find("Art/ColorGrading")!);
        w.material = graded;
        var q = host.Draw().Quads[0];
        Assert.Equal((DrawMaterial.Graded, graded), (q.material, q.sourceMaterial));

        // Clearing the material after a graded frame shows that nothing of that frame's material
        // stays on the quad.
        w.material = null;
        q = host.Draw().Quads[0];
        Assert.Equal((DrawMaterial.Normal, (Material?)null), (q.material, q.sourceMaterial));
    }

    [Fact]
    public void PostRender_OnlyTheMainCamerasHooksRunOncePerDrawnFrame()
    {
        var (host, _) = Sprite();
        var cam = new SceneObject("camera").AddToWorld();
        cam.AddComponent<Camera>();
        var onCamera = cam.AddComponent<PassProbe>();
        var elsewhere = new SceneObject("other").AddToWorld().AddComponent<PassProbe>();
        // Stepping without drawing must not run the hook; it belongs to the drawn frame.
        host.Step(3);
        Assert.Equal(0, onCamera.calls);

        var list = host.Draw();
        Assert.Equal(new[] { onCamera.pass }, list.ScreenPasses);
        list = host.Draw();
        // Still one pass after the second draw, so passes do not pile up from frame to frame.
        Assert.Single(list.ScreenPasses);
        Assert.Equal((2, 0), (onCamera.calls, elsewhere.calls));

        onCamera.enabled = false;
        Assert.Empty(host.Draw().ScreenPasses);
    }

    [Fact]
    public void MaterialProperties_SetGetCopy_IndependentAndDefaulting()
    {
        var m = new Material(Shader.Find("Mask/DarkEffect")!);
        Assert.Equal(("Mask/DarkEffect", DrawMaterial.DarkMask), (m.name, m.mode));
        Assert.Equal(0f, m.GetFloat("_Sa"));
        Assert.Equal(Color.clear, m.GetColor("_FinalColor"));
        var items = new[] { new Vector4(1, 2, 3, 4), Vector4.One };
        m.SetVectorArray("_Item", items);
        m.SetFloat("_Sa", 0.5f);
        // Taken after the writes to m, so the later check shows that writing to the copy leaves
        // m's version alone.
        int v = m.version;
        // Changing the caller's array must not reach the material, which therefore has to keep its
        // own copy.
        items[0] = Vector4.Zero;
        Assert.Equal(new Vector4(1, 2, 3, 4), m.GetVectorArray("_Item")[0]);

        var copy = new Material(m);
        copy.SetFloat("_Sa", 2f);
        Assert.Equal(0.5f, m.GetFloat("_Sa"));
        Assert.Equal(2f, copy.GetFloat("_Sa"));
        Assert.Equal(v, m.version);
        Assert.Null(Shader.Find("No/Such"));
    }
}
