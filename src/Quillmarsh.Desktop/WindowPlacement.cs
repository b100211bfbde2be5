using System.Numerics;
using Quillmarsh.Engine;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// The window's size, position and full-screen state. They are remembered in their own preference
/// keys when the game closes and restored at the next start when the remembered window still fits
/// inside a monitor (otherwise the default size); a size given on the command line wins over memory.
/// Full screen is borderless on the window's monitor; F11 and Alt+Enter toggle it, and the game's
/// resolution requests (the settings' switch) arrive here too. Vertical sync is remembered beside them.
/// </summary>
internal static class WindowPlacement
{
    public const string KeyFullscreen = "WindowFullscreen", KeyVsync = "WindowVsync";
    public const string KeyX = "WindowX", KeyY = "WindowY", KeyWidth = "WindowWidth", KeyHeight = "WindowHeight";

    /// <summary>The command line chose the size: the window neither restores nor overwrites the remembered one.</summary>
    public static bool sizeFromCommandLine;

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the remembered window back; false when there is none or it fits no monitor.</summary>
    public static bool RestoreSize()
    {
        if (sizeFromCommandLine) return false;
        var store = Prefs.store;
        int w = store.GetInt(KeyWidth), h = store.GetInt(KeyHeight), x = store.GetInt(KeyX), y = store.GetInt(KeyY);
        if (w <= 0 || h <= 0 || !FitsAMonitor(x, y, w, h)) return false;
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(x, y);
        return true;
    }

    /// <summary>After the window has its size: back to full screen if the game closed in it.</summary>
    public static void RestoreFullscreen()
    {
        if (Prefs.store.GetInt(KeyFullscreen) == 1 && !Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private static bool FitsAMonitor(int x, int y, int w, int h)
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            int mw = Raylib.GetMonitorWidth(i), mh = Raylib.GetMonitorHeight(i);
            if (mw <= 0 || mh <= 0) continue;
            if (x >= p.X && y >= p.Y && x + w <= p.X + mw && y + h <= p.Y + mh) return true;
        }
        return false;
    }

    /// <summary>Between the window and borderless full screen; the choice is saved at once.</summary>
    public static void ToggleFullscreen()
    {
        if (!Fullscreen && !sizeFromCommandLine) RememberWindow();
        Raylib.ToggleBorderlessWindowed();
        Prefs.store.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>Vertical sync as the player left it (on unless turned off).</summary>
    public static void RestoreVsync()
    {
        if (Prefs.store.GetInt(KeyVsync, 1) == 0) SetVsync(false);
    }

    /// <summary>Vertical sync on or off, saved at once. Frames stay capped at the display's rate either way.</summary>
    public static void SetVsync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Screen.vsync = on;
        Prefs.store.SetInt(KeyVsync, on ? 1 : 0);
    }

    /// <summary>The game's request for a window size and full-screen state.</summary>
    public static void Request(int width, int height, bool fullscreen)
    {
        if (fullscreen != Fullscreen) ToggleFullscreen();
        if (!fullscreen && width > 0 && height > 0) Raylib.SetWindowSize(width, height);
    }

    /// <summary>Writes the window's place (while it is a window) and the full-screen state.</summary>
    public static void Remember()
    {
        if (!sizeFromCommandLine && !Fullscreen) RememberWindow();
        Prefs.store.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
    }

    private static void RememberWindow()
    {
        var store = Prefs.store;
        var p = Raylib.GetWindowPosition();
        store.SetInt(KeyX, (int)p.X);
        store.SetInt(KeyY, (int)p.Y);
        store.SetInt(KeyWidth, Raylib.GetScreenWidth());
        store.SetInt(KeyHeight, Raylib.GetScreenHeight());
    }
}
