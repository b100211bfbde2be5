namespace Quillmarsh.Desktop.Tests;

/// <summary>The size the window opens at, before the window library can say what the monitor is.</summary>
public class OpeningWindowSizeTests
{
    [Theory]
    // The default: 85 % of the screen's height at the game's aspect.
    [InlineData(0, 0, 1920, 1080, 417, 918)]
    [InlineData(0, 0, 2560, 1440, 556, 1224)]
    // The command line's size wins, held to the window minimum and the screen.
    [InlineData(966, 2125, 1200, 2500, 966, 2125)]
    [InlineData(966, 2125, 1920, 1080, 966, 1080)]
    [InlineData(1, 1, 1920, 1080, LaunchChecks.MinWindowWidth, LaunchChecks.MinWindowHeight)]
    // A screen not known (not X11): the command line's size as asked, or nothing to open at yet.
    [InlineData(966, 2125, 0, 0, 966, 2125)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_window_opens_at_the_size_it_will_keep(int w, int h, int screenW, int screenH, int expectedW, int expectedH)
    {
        Assert.Equal((expectedW, expectedH), LaunchChecks.OpeningWindowSize(w, h, screenW, screenH));
    }
}
