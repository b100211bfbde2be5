/*
 * Paints the icon at several sizes with AppIcon.Paint and checks the raw RGBA bytes it returns:
 * their length, the alpha at chosen points and the number of distinct colours.
 */
using Quillmarsh.Content.Art;

namespace Quillmarsh.Game.Tests.Art;

public class AppIconTests
{
    /// <summary>
    /// Rows are packed without gaps, four bytes a pixel with alpha last: at size 16, pixel (8, 2)
    /// has its alpha at (2 * 16 + 8) * 4 + 3 = 163.
    /// </summary>
    private static byte Alpha(byte[] rgba, int size, int x, int y) => rgba[(y * size + x) * 4 + 3];

    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void Paint_IsARoundedOpaqueTileWithTransparentCorners(int size)
    {
        var rgba = AppIcon.Paint(size);

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, Alpha(rgba, size, 0, 0));
        Assert.Equal(0, Alpha(rgba, size, size - 1, 0));
        Assert.Equal(0, Alpha(rgba, size, 0, size - 1));
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 2));
        Assert.Equal(255, Alpha(rgba, size, size / 2, size / 8));
    }

    [Fact]
    public void Paint_ShowsMoreThanTheSky()
    {
        // the hero, the floor and the spikes: many distinct colours, not one flat fill
        var rgba = AppIcon.Paint(64);
        var colours = new HashSet<int>();
        // Soft edge pixels are left out, so blending at the rim cannot raise the count.
        for (int i = 0; i < rgba.Length; i += 4)
            if (rgba[i + 3] == 255) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} opaque colours");
    }
}
