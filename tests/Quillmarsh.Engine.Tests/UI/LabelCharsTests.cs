/*
 * Checks that a label filled from a character span measures the same as one given a string, and
 * that its text stays current when the two ways of setting it alternate.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class LabelCharsTests
{
    [Fact]
    public void SetText_Characters_SameLayoutAsTheStringAndReadableText()
    {
        World.Create();
        var font = new BitmapFont("t", Texture.white, 10, 12, 10);
        for (char c = '0'; c <= '9'; c++) font.Add(c, new Glyph(0, 0, 1, 1, 0, 0, 8));
        font.Add('/', new Glyph(0, 0, 1, 1, 0, 0, 5));
        var a = new SceneObject("a").AddComponent<Label>();
        var b = new SceneObject("b").AddComponent<Label>();
        foreach (var l in new[] { a, b }) { l.font = font; l.fontSize = 10; l.overflowMethod = LabelOverflow.ResizeFreely; }

        a.text = "123/30000";
        b.SetText("123/30000".AsSpan());
        Assert.Equal(a.printedSize, b.printedSize);
        Assert.Equal("123/30000", b.text);
        b.SetText("7/30000".AsSpan());
        Assert.Equal("7/30000", b.text);
        // Two digits fewer must print narrower, so the size has to follow the new characters.
        Assert.True(b.printedSize.X < a.printedSize.X);
        b.text = "99";
        Assert.Equal("99", b.text);
    }
}
