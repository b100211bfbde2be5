using Raylib_cs;

namespace Quillmarsh.BareWindow;

/// <summary>
/// The floor the game's start-up is measured against: a window of the game's size and flags that
/// draws one rectangle a frame and closes after a number of frames.
/// </summary>
public static class BareWindow
{
    /// <summary>Opens the window, draws <paramref name="frames"/> frames, closes; <paramref name="firstFrame"/> is told when the first is drawn.</summary>
    public static int Run(int width, int height, int frames, Action? firstFrame = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(63, 143, 159, 255));
            Raylib.DrawRectangle(0, 0, width, height, new Color(200, 230, 240, 255));
            Raylib.EndDrawing();
            if (i == 0) firstFrame?.Invoke();
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>"--size WxH --frames N", as the game takes them.</summary>
    public static int Main(string[] args)
    {
        int width = 966, height = 2125, frames = 1;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            if (args[i] == "--size" && args[i + 1].Split('x') is [var w, var h])
                (width, height) = (int.Parse(w, System.Globalization.CultureInfo.InvariantCulture), int.Parse(h, System.Globalization.CultureInfo.InvariantCulture));
        }
        return Run(width, height, frames);
    }
}
