using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Input;

public class GameAreaTests
{
    private const float Aspect = 1080f / 2376f;

    [Theory]
    [InlineData(800, 1000, 1f)]   // wider than the game: bars left and right
    [InlineData(800, 1000, 1.5f)]
    [InlineData(800, 1000, 2f)]
    [InlineData(800, 2400, 1f)]   // taller than the game: bars above and below
    [InlineData(800, 2400, 2f)]
    public void PointerToArea_InAnyWindowAtEveryDisplayScale_LandsOnTheSameGamePoint(float width, float height, float scale)
    {
        // Screen units stay put, drawn pixels grow with the display's scale.
        var units = new Vector2(width, height);
        var drawn = units * scale;
        var area = GameArea.Fit(drawn, Aspect);
        bool wide = width / height > Aspect;
        Assert.True(wide ? area.origin.X > 0 && area.origin.Y == 0 : area.origin.X == 0 && area.origin.Y > 0, $"{area}");

        // The window's centre is the area's centre; the area's top-left corner (in screen units) is (0, height).
        var centre = area.PointerToArea(units / 2, units, drawn);
        Assert.Equal(area.size.X / 2, centre.X, 0.6f);
        Assert.Equal(area.size.Y / 2, centre.Y, 0.6f);
        var corner = area.PointerToArea(area.origin / scale, units, drawn);
        Assert.Equal(0, corner.X, 0.01f);
        Assert.Equal(area.size.Y, corner.Y, 0.01f);
        // The bottom-right corner is (width, 0).
        var far = area.PointerToArea((area.origin + area.size) / scale, units, drawn);
        Assert.Equal(area.size.X, far.X, 0.01f);
        Assert.Equal(0, far.Y, 0.01f);
        // A point a quarter down the area in screen units is a quarter down in game pixels too.
        var quarter = area.PointerToArea(new Vector2(units.X / 2, (area.origin.Y + area.size.Y / 4) / scale), units, drawn);
        Assert.Equal(area.size.Y * 0.75f, quarter.Y, 0.6f);
    }

    [Fact]
    public void Fit_TallWindow_LetterboxesTopAndBottom()
    {
        var area = GameArea.Fit(new Vector2(1080, 3000), Aspect);
        Assert.Equal(new Vector2(1080, 2376), area.size);
        Assert.Equal(new Vector2(0, 312), area.origin);
    }
}
