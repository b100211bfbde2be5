namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// A remembered window comes back only where it lies wholly on a monitor, its size held to the limits of
/// --size; a position near the end of the int range never wraps round into a fit.
/// </summary>
public class WindowMemoryTests
{
    private static readonly ScreenRect Monitor = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Tall = new(1920, -400, 1200, 1920);

    public static TheoryData<string, ScreenRect, ScreenRect?> Cases => new()
    {
        { "fits the first monitor", new(100, 50, 400, 880), new ScreenRect(100, 50, 400, 880) },
        { "fits the tall monitor, above the first", new(2000, -300, 600, 1320), new ScreenRect(2000, -300, 600, 1320) },
        { "y + height past the int range", new(100, 2147482648, 400, 1000), null },
        { "x + width past the int range", new(2147483000, 0, 400, 880), null },
        { "partly off the monitor", new(1800, 100, 400, 880), null },
        { "1x1 comes back at the window's minimum", new(100, 100, 1, 1), new ScreenRect(100, 100, LaunchChecks.MinWindowWidth, LaunchChecks.MinWindowHeight) },
        { "too narrow comes back at the minimum width", new(2000, -400, 137, 1895), new ScreenRect(2000, -400, LaunchChecks.MinWindowWidth, 1895) },
        { "taller than every monitor is held to one", new(1950, -400, 500, 5000), new ScreenRect(1950, -400, 500, 1920) },
        { "none remembered", new(0, 0, 0, 0), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RememberedWindow_ComesBackOnlyOnAMonitorAndWithinTheLimits(string name, ScreenRect remembered, ScreenRect? expected)
    {
        Assert.True(expected == WindowMemory.Restore(remembered, [Monitor, Tall]), $"{name}: got {WindowMemory.Restore(remembered, [Monitor, Tall])}");
    }
}
