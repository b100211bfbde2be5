using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// What the program checks before it opens the window, so that a bad option or a missing display ends
/// with a clear line instead of a crash inside the window library; and the window size the monitor allows.
/// </summary>
internal static class LaunchChecks
{
    public const int MinWindowWidth = 216, MinWindowHeight = 475;

    /// <summary>
    /// Null when every file the options ask for can be written: the screenshot's folder (made if needed)
    /// takes files and the screenshot is not a folder; the --export-audio folder can be made and takes files.
    /// Otherwise why not.
    /// </summary>
    public static string? OutputProblem(DesktopOptions options)
    {
        if (options.screenshot is { } shot)
        {
            if (Directory.Exists(shot)) return $"--screenshot {shot} is a folder, not a file";
            if (FolderProblem(() => Path.GetDirectoryName(Path.GetFullPath(shot)) ?? ".") is { } why) return $"the folder for the screenshot {shot} cannot be made or written to ({why})";
        }
        if (options.exportAudio is { } audio)
        {
            if (File.Exists(audio)) return $"--export-audio {audio} is a file, not a folder";
            if (FolderProblem(() => Path.GetFullPath(audio)) is { } why) return $"the folder {audio} for --export-audio cannot be made or written to ({why})";
        }
        return null;
    }

    /// <summary>Null when the folder (made if needed) takes a file; otherwise the reason.</summary>
    private static string? FolderProblem(Func<string> folder)
    {
        try
        {
            string dir = folder();
            Directory.CreateDirectory(dir);
            // A probe file tells a folder that exists but takes no files.
            using (new FileStream(Path.Combine(dir, $".quillmarsh-probe-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// True when a window can be opened. On Linux the window library needs an X display (it ends the
    /// process when it has none), so the display named by DISPLAY is opened and closed again here first;
    /// the same look reads the screen's size, so that the window can open at its size. Elsewhere, and
    /// where the screen cannot be read, the size is 0 × 0.
    /// </summary>
    public static bool DisplayAvailable(out int screenWidth, out int screenHeight)
    {
        screenWidth = screenHeight = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            IntPtr display = X11.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            int screen = X11.XDefaultScreen(display);
            screenWidth = X11.XDisplayWidth(display, screen);
            screenHeight = X11.XDisplayHeight(display, screen);
            X11.XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// The window's size before it opens: the command line's, else the default for a screen of this
    /// height (85 % of it, at the game's aspect), held to the window minimum and the screen. 0 × 0 when
    /// neither is known; the window then takes its size once it is open.
    /// </summary>
    public static (int width, int height) OpeningWindowSize(int width, int height, int screenWidth, int screenHeight)
    {
        if (width <= 0 || height <= 0)
        {
            if (screenHeight <= 0) return (0, 0);
            height = (int)(screenHeight * DefaultHeightShare);
            width = (int)(height * Aspect);
        }
        return ClampWindowSize(width, height, screenWidth, screenHeight);
    }

    /// <summary>The game area's aspect (1080 : 2376), which the default window keeps.</summary>
    public const float Aspect = 1080f / 2376f;

    /// <summary>The default window's height as a share of the monitor's.</summary>
    public const float DefaultHeightShare = 0.85f;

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
    /// The window of a start with nothing remembered: <see cref="OpeningWindowSize"/> (as for a 1080-pixel
    /// screen when the monitor's size is unknown), centred on the monitor when its size is known.
    /// </summary>
    public static (int width, int height, (int x, int y)? position) FirstWindow(int width, int height, int monitorWidth, int monitorHeight)
    {
        var (w, h) = OpeningWindowSize(width, height, monitorWidth, monitorHeight);
        if (w <= 0) (w, h) = OpeningWindowSize(0, 0, 0, 1080);
        (int, int)? position = monitorWidth > 0 && monitorHeight > 0
            ? (Math.Max(0, (monitorWidth - w) / 2), Math.Max(0, (monitorHeight - h) / 2))
            : null;
        return (w, h, position);
    }

    private static class X11
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);

        [DllImport("libX11.so.6")]
        public static extern int XDefaultScreen(IntPtr display);

        [DllImport("libX11.so.6")]
        public static extern int XDisplayWidth(IntPtr display, int screen);

        [DllImport("libX11.so.6")]
        public static extern int XDisplayHeight(IntPtr display, int screen);
    }
}
