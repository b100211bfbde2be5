/*
 * Covers saving and reading photos, cutting a texture into a grid, and the drawn test texture.
 * Each test points the data path at its own temporary folder, which Dispose removes. Gradient
 * colours a pixel by its own coordinates, so a cell or a file read from the wrong place shows up
 * as a wrong colour.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Tools;

public class TextureToolsTests : IDisposable
{
    /// <summary>
    /// A new GUID per test keeps photos of other runs out of the file listing.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "qm-photos-" + Guid.NewGuid().ToString("N"));

    public TextureToolsTests() => Application.persistentDataPath = _dir;
    /// <summary>
    /// A test that writes no photo may have no folder to delete; DirectoryNotFoundException is an
    /// IOException, so that passes quietly.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private static Texture Gradient(int w, int h)
    {
        var t = new Texture("g", w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, Color.FromBytes(x, y, 7));
        return t;
    }

    [Fact]
    public void Photos_SaveAThenB_OnlyBRemainsAndReadsBack()
    {
        var g = new GameRunner();
        var tools = Tools_Common.Instance;
        tools.SaveTexture2DToDisk("", "a", Gradient(4, 3));
        tools.SaveTexture2DToDisk("", "b", Gradient(5, 2));
        Assert.Equal(new[] { "b.png" }, Directory.GetFiles(Tools_Common.PhotoFolder).Select(Path.GetFileName));

        Texture? loaded = null;
        // A failed read also hands over null, so loaded alone can't tell "not finished" from "no
        // such file".
        bool called = false;
        var runner = new SceneObject("runner").AddToWorld().AddComponent<BoxCollider2D>();
        tools.ReadDiskPic(Tools_Common.PhotoFolder + "/", "b", runner, t => { loaded = t; called = true; });
        StepUntilRead(g, () => called);
        Assert.Equal((5, 2), (loaded!.width, loaded.height));
        Assert.Equal(Color.FromBytes(4, 1, 7), loaded.GetPixel(4, 1));

        // Without this reset the wait would end at once. loaded still holds photo b, so the null
        // checked below must come from the second callback.
        called = false;
        tools.ReadDiskPic(Tools_Common.PhotoFolder + "/", "missing", runner, t => { loaded = t; called = true; });
        StepUntilRead(g, () => called);
        Assert.True(called);
        Assert.Null(loaded);
    }

    // The file is read off the main thread; give a busy machine real time, not just frames.
    private static void StepUntilRead(GameRunner g, Func<bool> done)
    {
        // Running out of time does not fail here; the caller's assertions do that.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
            g.host.Step();
        }
    }

    [Fact]
    public void Photos_NameWithFolders_Refused()
    {
        new GameRunner();
        Tools_Common.Instance.SaveTexture2DToDisk("", "../outside", Gradient(2, 2));
        Assert.False(File.Exists(Path.Combine(_dir, "outside.png")));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("photo name refused"));
    }

    [Fact]
    public void Grid_100x100Into3x3_Cells33StartingTopRowAtY66()
    {
        var tex = Gradient(100, 100);
        Sprite[]? cells = null;
        int cw = 0, ch = 0;
        // 100 / 3 gives 33 whole pixels, leaving one spare column and one spare row.
        Tools_Common.Instance.Texture2DToSpriteArray(tex, 3, 3, (w, h, s) => { cw = w; ch = h; cells = s; });
        Assert.Equal((33, 33), (cw, ch));
        // Row 0 is the top one, with two rows of 33 below it: 2 * 33 = 66.
        Assert.Equal((0, 66), Tools_Common.CellOrigin(0, 0, 33, 33, 3));
        // Counting y upward, cell 0 spans 66..98, i.e. stored rows 1..33 of the 100-row texture.
        Assert.Equal((0, 1, 33, 33), (cells![0].x, cells[0].y, cells[0].width, cells[0].height));
        // Cell 8 is column 2, row 2: x = 2 * 33 = 66, y = 1 + 2 * 33 = 67.
        Assert.Equal((66, 67), (cells[8].x, cells[8].y));

        Texture[]? copies = null;
        Tools_Common.Instance.Texture2DToTextureArray(tex, 3, 3, (_, _, t) => copies = t);
        // Cell 1 begins at (33, 1), so the copy's first pixel must match that one.
        Assert.Equal(tex.GetPixel(33, 1), copies![1].GetPixel(0, 0));
    }

    [Fact]
    public void DrawTexture_First50PixelsOfBottomRowWhite()
    {
        var s = Tools_Common.Instance.DrawTexture();
        var t = s.texture;
        // The probes at 49 and 50, and at rows 255 and 254, sit on both sides of the white strip's
        // edges.
        Assert.Equal(Color.white, t.GetPixel(49, 255));
        Assert.Equal(Color.black, t.GetPixel(50, 255));
        Assert.Equal(Color.black, t.GetPixel(0, 254));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.pivot);
    }
}
