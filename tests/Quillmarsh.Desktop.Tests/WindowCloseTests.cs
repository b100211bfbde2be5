using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillmarsh.Engine;

namespace Quillmarsh.Desktop.Tests;

/// <summary>A test that needs an X display of its own; skipped, and saying so, where Xvfb is not installed.</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    public NeedsXvfbFactAttribute()
    {
        if (!VirtualDisplay.Available) Skip = "needs Xvfb (apt-get install xvfb)";
    }
}

/// <summary>
/// The real program in a real window, closed as a player's desktop closes it: the close button and the
/// system's requests to end (SIGTERM at logout, SIGHUP, Ctrl+C's SIGINT) each take the close that writes
/// the saves and remembers the window, exit 0, and the next start opens where the last one closed; a size
/// given with --size is used and never remembered.
/// </summary>
public sealed class WindowCloseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-close-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private const int SigHup = 1, SigInt = 2, SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>Starts the game on the display and waits until its window shows (its loop is running).</summary>
    private static (GameProcess.RunningGame game, IntPtr window) StartShown(VirtualDisplay display, params string[] args)
    {
        var game = GameProcess.Start(display.name, args);
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromMinutes(2) && !game.process.HasExited)
        {
            var window = display.WindowOf(game.process.Id);
            if (window != IntPtr.Zero && display.IsShown(window)) return (game, window);
            Thread.Sleep(100);
        }
        string why = game.process.HasExited ? $"it ended with {game.process.ExitCode}: {game.stderr.Result}" : "it did not show within two minutes";
        game.Dispose();
        throw new Xunit.Sdk.XunitException($"the game's window never showed: {why}");
    }

    /// <summary>The window the saves hold, as the next start would put it back on this display.</summary>
    private ScreenRect? Remembered()
    {
        var store = FilePreferenceStore.Open(_dir);
        try { return WindowPlacement.ToRestore(store, sizeFromCommandLine: false, [VirtualDisplay.Screen]); }
        finally { store.Close(); }
    }

    private static void EndsWithZero(GameProcess.RunningGame game, string how)
    {
        var run = GameProcess.End(game);
        Assert.True(run.exitCode == 0, $"{how}: exit {run.exitCode}, {run.stderr}");
    }

    [NeedsXvfbFact]
    public void CloseButtonAndEverySignal_TakeTheCloseThatRemembersTheWindow_AndTheNextStartOpensThere()
    {
        using var display = VirtualDisplay.Start();

        // The first start: the player moves and sizes the window, then presses its close button.
        var moved = new ScreenRect(50, 60, 600, 1320);
        var (first, window) = StartShown(display, "--data-dir", _dir);
        using (first)
        {
            display.Place(window, moved);
            display.PressCloseButton(window);
            EndsWithZero(first, "the close button");
        }
        Assert.Equal(moved, Remembered());

        // Each request to end: the start opens where the last one closed; the window is moved on and the request sent.
        var expected = moved;
        foreach (var (signal, name) in new[] { (SigTerm, "SIGTERM"), (SigHup, "SIGHUP"), (SigInt, "SIGINT") })
        {
            var (game, shown) = StartShown(display, "--data-dir", _dir);
            using (game)
            {
                Assert.Equal(expected, display.PlaceOf(shown));
                expected = expected with { x = expected.x + 40, y = expected.y + 30 };
                display.Place(shown, expected);
                Assert.Equal(0, kill(game.process.Id, signal));
                EndsWithZero(game, name);
            }
            Assert.Equal(expected, Remembered());
        }

        // A size from the command line is the window's, and the player's own place stays remembered.
        var (sized, sizedWindow) = StartShown(display, "--data-dir", _dir, "--size", "500x1100");
        using (sized)
        {
            var place = display.PlaceOf(sizedWindow);
            Assert.Equal((500, 1100), (place.width, place.height));
            display.Place(sizedWindow, place with { x = 10, y = 20 });
            display.PressCloseButton(sizedWindow);
            EndsWithZero(sized, "the close button with --size");
        }
        Assert.Equal(expected, Remembered());
    }
}
