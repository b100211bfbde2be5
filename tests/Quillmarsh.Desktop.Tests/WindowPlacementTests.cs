using Quillmarsh.Engine;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// What the window remembers at close and takes back at the next start, decided without the window: the place
/// comes back where it fits a monitor, a size from --size is neither restored over nor remembered, and full
/// screen leaves the window's own place for the next time it is a window.
/// </summary>
public class WindowPlacementTests
{
    private static readonly ScreenRect Monitor = new(0, 0, 1920, 1080), Side = new(1920, 0, 1080, 1920);
    private static readonly ScreenRect Earlier = new(30, 40, 400, 880);

    public static TheoryData<string, ScreenRect, bool, bool, ScreenRect?, int> Closes => new()
    {
        // name, the window at close, full screen, --size: what the next start restores and the saved full-screen state
        { "a window on the first monitor", new(100, 50, 450, 990), false, false, new ScreenRect(100, 50, 450, 990), 0 },
        { "a window on the side monitor", new(2000, 300, 700, 1540), false, false, new ScreenRect(2000, 300, 700, 1540), 0 },
        { "a window left half off the monitors", new(-300, 50, 450, 990), false, false, null, 0 },
        { "full screen keeps the place it left", new(0, 0, 1920, 1080), true, false, Earlier, 1 },
        { "--size keeps the player's own place", new(700, 20, 500, 1100), false, true, Earlier, 0 },
        { "--size in full screen", new(0, 0, 1920, 1080), true, true, Earlier, 1 },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void WindowAtClose_IsWhatTheNextStartRestores(string name, ScreenRect window, bool fullscreen, bool sizeFromCommandLine, ScreenRect? restored, int savedFullscreen)
    {
        var store = new MemoryPreferenceStore();
        WindowPlacement.Remember(store, Earlier, fullscreen: false, sizeFromCommandLine: false);

        WindowPlacement.Remember(store, window, fullscreen, sizeFromCommandLine);

        var next = WindowPlacement.ToRestore(store, sizeFromCommandLine: false, [Monitor, Side]);
        Assert.True(restored == next, $"{name}: the next start restores {next}");
        Assert.Equal(savedFullscreen, store.GetInt(Quillmarsh.Game.SavedValues.WindowFullscreen.key));
    }

    [Fact]
    public void StartWithSize_RestoresNothing_ThoughAPlaceThatFitsIsRemembered()
    {
        var store = new MemoryPreferenceStore();
        WindowPlacement.Remember(store, Earlier, fullscreen: false, sizeFromCommandLine: false);
        Assert.Equal(Earlier, WindowPlacement.ToRestore(store, sizeFromCommandLine: false, [Monitor]));
        Assert.Null(WindowPlacement.ToRestore(store, sizeFromCommandLine: true, [Monitor]));
    }

    [Fact]
    public void FirstStart_RestoresNothing()
    {
        Assert.Null(WindowPlacement.ToRestore(new MemoryPreferenceStore(), sizeFromCommandLine: false, [Monitor]));
    }
}
