using Quillmarsh.Engine;

namespace Quillmarsh.Desktop;

/// <summary>
/// An error that nothing else caught (on the main thread or on any other) is written to the log with
/// the start line (version, commit, system, platform, runtime) before the process ends, and the game's
/// pending saves are still written. When the log is not open (not yet, or no longer) it opens in the data
/// folder first, so the error is never only on a console the player may not have (the Windows program
/// has none).
/// </summary>
internal static class CrashLog
{
    private static DesktopOptions? _options;
    private static int _written;

    public static void Install(DesktopOptions options)
    {
        _options = options;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Write(e.ExceptionObject);
    }

    public static void Write(object error)
    {
        // One report: an error on the main thread that reached here may be followed by the runtime's own.
        if (Interlocked.Exchange(ref _written, 1) != 0) return;
        try
        {
            // Not open yet (or closed already, as the program ends): opened in the data folder again.
            if (!ErrorLog.IsFileOpen && _options != null) GameStartup.PrepareDataFolder(_options);
            ErrorLog.Write($"unhandled error, the game stops: {GameVersion.StartLine()}\n{error}");
        }
        finally { GameStartup.Shutdown(); }
    }
}
