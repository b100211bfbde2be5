using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

/// <summary>A shrinking label draws as large as its box allows: no smaller than it must, every word whole, no line dropped.</summary>
public class LabelShrinkTests
{
    // Every letter 10 units wide, lines 12 high, at size 10.
    private static BitmapFont Font()
    {
        var font = new BitmapFont("t", Texture.white, 10, 12, 10);
        for (char c = 'a'; c <= 'z'; c++) font.Add(c, new Glyph(0, 0, 9, 10, 0, 1, 10));
        font.Add(' ', new Glyph(0, 0, 0, 0, 0, 0, 10));
        return font;
    }

    private static Label Shown(string text, float w, float h, int maxLines = 0)
    {
        World.Create();
        var l = new SceneObject("l").AddComponent<Label>();
        l.font = Font();
        l.fontSize = 10;
        l.SetSize(w, h);
        l.maxLineCount = maxLines;
        l.text = text;
        return l;
    }

    [Theory]
    // One long word in a box that is wide enough for a line but not the word: it shrinks to the box's width, not to a second line's height.
    [InlineData("upgrade", 49f, 14f, 0, 0.707f, 1)]
    // Two words that fit on two lines at full size are wrapped, not shrunk.
    [InlineData("ab cd", 30f, 24f, 0, 1f, 2)]
    // Limited to one line, the text shrinks until all of it fits on it (no word dropped).
    [InlineData("ab cd", 30f, 24f, 1, 0.60f, 1)]
    // Too tall for the box on two lines: it shrinks until the wrapped block fits.
    [InlineData("ab cd", 30f, 20f, 0, 0.854f, 2)]
    public void Shrinking_DrawsTheLargestSizeThatFits(string text, float w, float h, int maxLines, float expectedScale, int expectedLines)
    {
        var l = Shown(text, w, h, maxLines);

        Assert.Equal(text.Replace(" ", "").Length, l.glyphCount);
        Assert.Equal(expectedLines, l.lineCount);
        Assert.InRange(l.printedSize.X, 0, w + 0.5f);
        Assert.InRange(l.printedSize.Y, 0, h + 0.5f);
        Assert.InRange(l.shrinkScale, expectedScale - 0.01f, expectedScale + 0.001f);
    }

    [Fact]
    public void Shrinking_FollowsTheTextSize_AndTheBoxStillHolds()
    {
        try
        {
            var l = Shown("upgrade", 140f, 30f);
            Assert.Equal(1f, l.shrinkScale);
            Label.SetTextSize(1f, 40);
            // At 40 the word is 280 wide: drawn at half that, it fills the box's 140.
            Assert.InRange(l.printedSize.X, 138f, 140.5f);
            Assert.Equal(1, l.lineCount);
        }
        finally { Label.SetTextSize(1f, 0); }
    }
}
