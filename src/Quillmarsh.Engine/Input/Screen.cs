namespace Quillmarsh.Engine;

/// <summary>The display as the host reports it: the game area in pixels, density and refresh rate.</summary>
public static class Screen
{
    public static int width { get; set; } = 1080;
    public static int height { get; set; } = 2376;
    public static float dpi { get; set; } = 96f;
    public static int refreshRate { get; set; } = 60;

    /// <summary>Set by the host: how it applies a resolution request.</summary>
    public static Action<int, int, bool>? resolutionRequest;
    /// <summary>Reported by the host: the window fills its monitor.</summary>
    public static bool fullScreen { get; set; }
    /// <summary>Reported by the host: frames wait for the display's vertical blank.</summary>
    public static bool vsync { get; set; } = true;
    /// <summary>Set by a host that can switch vertical sync.</summary>
    public static Action<bool>? vsyncRequest;
    /// <summary>Set by a host whose player can quit from the game (a desktop window); asking ends the program after this frame.</summary>
    public static Action? quitRequest;

    public static void SetResolution(int w, int h, bool fullScreen)
    {
        if (resolutionRequest != null) resolutionRequest(w, h, fullScreen);
        else { width = w; height = h; }
    }

    internal static void Reset()
    {
        width = 1080; height = 2376; dpi = 96; refreshRate = 60;
        resolutionRequest = null;
        fullScreen = false;
        vsync = true;
        vsyncRequest = null;
        quitRequest = null;
    }
}
