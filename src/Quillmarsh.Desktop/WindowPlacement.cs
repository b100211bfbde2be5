using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// The window's size, position and full-screen state. They are remembered in their own preference
/// keys when the game closes and restored at the next start when the remembered window still fits
/// inside a monitor (<see cref="WindowMemory"/> decides; otherwise the default size); a size given on
/// the command line wins over memory.
/// Full screen is borderless on the window's monitor; F11 and Alt+Enter toggle it, and the game's
/// resolution requests (the settings' switch) arrive here too. Vertical sync is remembered beside them.
/// </summary>
internal static class WindowPlacement
{
    // Rows of the game's table of saved values, which judges them when the store opens.
    private static readonly string KeyFullscreen = SavedValues.WindowFullscreen.key, KeyVsync = SavedValues.WindowVsync.key;
    private static readonly string KeyX = SavedValues.WindowX.key, KeyY = SavedValues.WindowY.key,
        KeyWidth = SavedValues.WindowWidth.key, KeyHeight = SavedValues.WindowHeight.key;

    /// <summary>The command line chose the size: the window neither restores nor overwrites the remembered one.</summary>
    public static bool sizeFromCommandLine;

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the remembered window back; false when there is none, it fits no monitor or the command line chose the size.</summary>
    public static bool RestoreSize()
    {
        if (ToRestore(Prefs.store, sizeFromCommandLine, Monitors()) is not { } window) return false;
        Raylib.SetWindowSize(window.width, window.height);
        Raylib.SetWindowPosition(window.x, window.y);
        return true;
    }

    /// <summary>The remembered window to put back, decided without the window: none when --size chose the size.</summary>
    public static ScreenRect? ToRestore(IPreferenceStore store, bool sizeFromCommandLine, IReadOnlyList<ScreenRect> monitors)
    {
        if (sizeFromCommandLine) return null;
        var remembered = new ScreenRect(store.GetInt(KeyX), store.GetInt(KeyY), store.GetInt(KeyWidth), store.GetInt(KeyHeight));
        return WindowMemory.Restore(remembered, monitors);
    }

    private static List<ScreenRect> Monitors()
    {
        var monitors = new List<ScreenRect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 p = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    /// <summary>After the window has its size: back to full screen if the game closed in it.</summary>
    public static void RestoreFullscreen()
    {
        if (Prefs.store.GetInt(KeyFullscreen) == 1 && !Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Between the window and borderless full screen; the choice is saved at once.</summary>
    public static void ToggleFullscreen()
    {
        if (!Fullscreen && !sizeFromCommandLine) RememberWindow(Prefs.store, Window());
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
    public static void Remember() => Remember(Prefs.store, Window(), Fullscreen, sizeFromCommandLine);

    /// <summary>
    /// What the close remembers, decided without the window: the window's place unless it is full screen
    /// (the place it left stays) or --size chose its size (the player's own stays); the full-screen state always.
    /// </summary>
    public static void Remember(IPreferenceStore store, ScreenRect window, bool fullscreen, bool sizeFromCommandLine)
    {
        if (!sizeFromCommandLine && !fullscreen) RememberWindow(store, window);
        store.SetInt(KeyFullscreen, fullscreen ? 1 : 0);
    }

    private static void RememberWindow(IPreferenceStore store, ScreenRect window)
    {
        store.SetInt(KeyX, window.x);
        store.SetInt(KeyY, window.y);
        store.SetInt(KeyWidth, window.width);
        store.SetInt(KeyHeight, window.height);
    }

    /// <summary>The window's place on the desktop and its size in screen units.</summary>
    private static ScreenRect Window()
    {
        var p = Raylib.GetWindowPosition();
        return new ScreenRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
