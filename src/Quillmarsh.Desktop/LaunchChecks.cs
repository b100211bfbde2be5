using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// What the program checks before it opens the window, so that a bad option or a missing display ends
/// with a clear line instead of a crash inside the window library; and the window size the monitor allows.
/// </summary>
internal static class LaunchChecks
{
    public const int MinWindowWidth = 216, MinWindowHeight = 475;

    /// <summary>Null when a PNG can be written at <paramref name="file"/> (its folder made if needed); otherwise why not.</summary>
    public static string? ScreenshotProblem(string file)
    {
        try
        {
            string full = Path.GetFullPath(file);
            string dir = Path.GetDirectoryName(full) ?? ".";
            Directory.CreateDirectory(dir);
            if (Directory.Exists(full)) return $"--screenshot {file} is a folder, not a file";
            // A probe file tells a folder that exists but takes no files.
            using (new FileStream(Path.Combine(dir, $".quillmarsh-probe-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the folder for the screenshot {file} cannot be made or written to ({e.Message})";
        }
    }

    /// <summary>
    /// True when a window can be opened. On Linux the window library needs an X display (it ends the
    /// process when it has none), so the display named by DISPLAY is opened and closed again here first.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            IntPtr display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            X11.XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// A window size held between the window's minimum and the monitor's size (when the monitor's size is
    /// known), so that --size 1x1 or 99999x5 gives a window the game can be played in.
    /// </summary>
    public static (int width, int height) ClampWindowSize(int width, int height, int monitorWidth, int monitorHeight)
    {
        int maxW = monitorWidth > 0 ? Math.Max(MinWindowWidth, monitorWidth) : int.MaxValue;
        int maxH = monitorHeight > 0 ? Math.Max(MinWindowHeight, monitorHeight) : int.MaxValue;
        return (Math.Clamp(width, MinWindowWidth, maxW), Math.Clamp(height, MinWindowHeight, maxH));
    }

    private static class X11
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
