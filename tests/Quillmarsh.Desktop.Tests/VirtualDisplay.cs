using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// An X display of a test's own (Xvfb, without a window manager, so a window stands where it is put) and
/// what a player's desktop does to a window on it: move and size it, press its close button, send the
/// system's requests to end.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    public const int Width = 1200, Height = 2500;

    private readonly Process _server;
    private readonly IntPtr _display;

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string name { get; }

    public static bool Available =>
        OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb")));

    public static ScreenRect Screen => new(0, 0, Width, Height);

    private VirtualDisplay(Process server, string name, IntPtr display)
    {
        _server = server;
        this.name = name;
        _display = display;
    }

    /// <summary>Starts a server on a display number it picks itself (so tests running at once never share one).</summary>
    public static VirtualDisplay Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromMinutes(1)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        string name = ":" + number.Result.Trim();
        var display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException($"cannot open the display {name}");
        }
        return new VirtualDisplay(server, name, display);
    }

    /// <summary>The top-level window of a process (its _NET_WM_PID), or zero while it has none.</summary>
    public IntPtr WindowOf(int pid)
    {
        IntPtr pidAtom = XInternAtom(_display, "_NET_WM_PID", false);
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out IntPtr children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(_display, w, pidAtom, 0, 1, false, (IntPtr)XaCardinal, out _, out _, out ulong items, out _, out IntPtr data) != 0 || data == IntPtr.Zero) continue;
                long owner = items > 0 ? Marshal.ReadInt64(data) : -1;
                XFree(data);
                if (owner == pid) return w;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Whether the window is on the screen (the game shows its window once the first frame is drawn).</summary>
    public bool IsShown(IntPtr window)
    {
        var attributes = Marshal.AllocHGlobal(WindowAttributesSize);
        try { return XGetWindowAttributes(_display, window, attributes) != 0 && Marshal.ReadInt32(attributes, MapStateOffset) == IsViewable; }
        finally { Marshal.FreeHGlobal(attributes); }
    }

    /// <summary>Where a top-level window stands and its size.</summary>
    public ScreenRect PlaceOf(IntPtr window)
    {
        XGetGeometry(_display, window, out _, out int x, out int y, out uint width, out uint height, out _, out _);
        return new ScreenRect(x, y, (int)width, (int)height);
    }

    /// <summary>Moves and sizes the window as a player's drag would.</summary>
    public void Place(IntPtr window, ScreenRect place)
    {
        XMoveResizeWindow(_display, window, place.x, place.y, (uint)place.width, (uint)place.height);
        XSync(_display, false);
    }

    /// <summary>The window's close button: the window manager's request to close (WM_DELETE_WINDOW).</summary>
    public void PressCloseButton(IntPtr window)
    {
        var e = new ClientMessage
        {
            type = ClientMessageType,
            window = window,
            messageType = XInternAtom(_display, "WM_PROTOCOLS", false),
            format = 32,
            data0 = XInternAtom(_display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(_display, window, false, 0, ref e);
        XSync(_display, false);
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private const int ClientMessageType = 33, XaCardinal = 6;
    // XWindowAttributes of 64-bit Xlib: its size and where map_state lies in it.
    private const int WindowAttributesSize = 136, MapStateOffset = 92, IsViewable = 2;

    /// <summary>XClientMessageEvent of 64-bit Xlib, padded to the size of an XEvent.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public IntPtr window;
        [FieldOffset(40)] public IntPtr messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public IntPtr data0;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, IntPtr attributes);
    [DllImport("libX11.so.6")] private static extern int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, long mask, ref ClientMessage e);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
}
