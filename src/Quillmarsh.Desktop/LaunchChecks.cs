using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// What the program checks before it opens the window, so that a bad option or a missing display ends
/// with a clear line instead of a crash inside the window library; and the window size the monitor allows.
/// </summary>
internal static class LaunchChecks
{
    public const int MinWindowWidth = 216, MinWindowHeight = 475;
    /// <summary>The game's portrait aspect, width over height.</summary>
    public const float GameAspect = 1080f / 2376f;
    /// <summary>A first window without --size is this share of the monitor's height.</summary>
    public const float DefaultHeightShare = 0.85f;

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

    /// <summary>
    /// The window of a start with nothing remembered: the --size asked for (none: 85 % of the monitor's
    /// height, of the game's aspect; 1080 pixels when the monitor's height is unknown), held to what the
    /// monitor allows, and centred on the monitor when its size is known.
    /// </summary>
    public static (int width, int height, (int x, int y)? position) FirstWindow(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (width <= 0 || height <= 0)
        {
            height = (int)((monitorHeight > 0 ? monitorHeight : 1080) * DefaultHeightShare);
            width = (int)(height * GameAspect);
        }
        (width, height) = ClampWindowSize(width, height, monitorWidth, monitorHeight);
        (int, int)? position = monitorWidth > 0 && monitorHeight > 0
            ? (Math.Max(0, (monitorWidth - width) / 2), Math.Max(0, (monitorHeight - height) / 2))
            : null;
        return (width, height, position);
    }

    private static class X11
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
