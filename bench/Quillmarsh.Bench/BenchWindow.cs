using System.Numerics;
using Quillmarsh.Desktop;
using Quillmarsh.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Quillmarsh.Bench;

/// <summary>
/// A real window of the reference size (1080 × 2376) with vsync off and no frame cap, drawing each
/// frame's list through the game's own renderer, so a bench can time whole drawn frames.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    public const int Width = 1080, Height = 2376;
    private readonly RaylibRenderer _renderer = new();

    private BenchWindow() { }

    public static BenchWindow? Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Quillmarsh bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("--window: no window could be opened (is there a display?)");
            return null;
        }
        Raylib.SetTargetFPS(0);
        var w = new BenchWindow();
        w._renderer.Init();
        return w;
    }

    public void Present(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var area = new Vector2(Screen.width, Screen.height);
        if (!list.coversArea) Raylib.DrawRectangle(0, 0, Screen.width, Screen.height, Color.Black);
        _renderer.Draw(list, Vector2.Zero, area, Raylib.GetRenderHeight());
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
