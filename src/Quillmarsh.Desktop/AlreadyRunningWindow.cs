/*
 * Shows one message in a short-lived window and blocks the caller until it is gone. Show owns the
 * window and the renderer and releases both however the loop ends. In between, Run creates a
 * world, has BuildScene fill it, then reads the mouse, steps the world and draws once per frame.
 * The OK button reaches the loop only through the close callback, which sets a local flag that the
 * loop condition tests.
 */
using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game;
using Raylib_cs;
using Color = Quillmarsh.Engine.Color;

namespace Quillmarsh.Desktop;

/// <summary>
/// The small window of <see cref="AlreadyRunning"/>: the message in the player's language and an OK
/// button, drawn with the game's fonts through the engine and the game's renderer. It closes with the
/// button, Enter, Space or Esc, its close button, or by itself after <see cref="OpenSeconds"/>; a tester's
/// --frames or --seconds ends it sooner, and --screenshot takes its picture.
/// </summary>
internal static class AlreadyRunningWindow
{
    public const int Width = 640, Height = 260;
    /// <summary>
    /// Measured on Run's capped clock, so after long stalls the window can stay up for more than 12
    /// real seconds.
    /// </summary>
    private const float OpenSeconds = 12f;
    private static readonly Color Back = Color.FromHex("#2E5E6B");
    private static readonly Color ButtonBack = Color.FromHex("#F2B33D");
    private static readonly Color Ink = Color.FromHex("#4A2A25");

    public static void Show(string message, int language, DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Quillmarsh");
        // Without a window there is nothing to release yet, and AlreadyRunning.Tell has written
        // the message to stderr before it calls for a window.
        if (!Raylib.IsWindowReady()) return;
        // Raylib would otherwise treat Esc as a close request; the loop checks the key itself, so
        // that frame still counts as the last one and can be captured.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var renderer = new RaylibRenderer();
        renderer.Init();
        try { Run(renderer, message, language, options); }
        finally
        {
            // The renderer goes first, while the graphics context that belongs to the window still
            // exists.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Run(RaylibRenderer renderer, string message, int language, DesktopOptions options)
    {
        var world = World.Create();
        Screen.width = Width;
        Screen.height = Height;
        bool done = false;
        // Language 0 gets the Chinese font and every other value the English one. A click sets
        // done during world.Step, so the current frame is still drawn before the loop condition
        // ends the run.
        BuildScene(message, AlreadyRunning.Line(TextLines.Confirm, language), language == 0 ? FontLibrary.Chinese : FontLibrary.English, () => done = true);

        var input = new InputState();
        var area = new GameArea(Vector2.Zero, new Vector2(Width, Height));
        float clock = 0;
        for (int frame = 1; !done && !Raylib.WindowShouldClose(); frame++)
        {
            float dt = Raylib.GetFrameTime();
            clock += MathF.Min(dt, Engine.Time.maximumDeltaTime);
            input.pointer = area.PointerToArea(Raylib.GetMousePosition(), new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
                new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            input.pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            world.Step(dt, input);
            var list = world.BuildDrawList();
            // Decided before drawing so the final frame can be captured. Negative limits mean no
            // limit; with frames at 3, the third frame is drawn and the loop then breaks, while 0
            // and 1 both stop after the first.
            bool last = clock >= OpenSeconds || (options.frames >= 0 && frame >= options.frames) || (options.seconds >= 0 && clock >= options.seconds)
                || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
                || Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Escape);

            Raylib.BeginDrawing();
            // The same colour as Back (#2E5E6B is 46, 94, 107); change both together.
            Raylib.ClearBackground(new Raylib_cs.Color(46, 94, 107, 255));
            renderer.Draw(list, Vector2.Zero, area.size, Raylib.GetRenderHeight());
            // Taken before EndDrawing, while this frame is still in the buffer being drawn.
            if (last && options.screenshot != null) DesktopHost.Screenshot(options.screenshot);
            Raylib.EndDrawing();
            // The window was opened hidden and appears only now, with a finished frame in it.
            if (frame == 1) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (last) break;
        }
    }

    /// <summary>The message over a teal card, and the OK button beneath it; units are the window's pixels, the centre at 0.</summary>
    private static void BuildScene(string message, string ok, BitmapFont font, Action close)
    {
        var root = new SceneObject("alreadyRunning");
        root.AddComponent<UIRoot>();
        new SceneObject("camera", root.transform).AddComponent<Camera>();
        root.AddComponent<Panel>();
        var back = root.AddComponent<RectWidget>();
        back.SetSize(Width, Height);
        back.color = Back;

        var text = new SceneObject("message", root.transform).AddComponent<Label>();
        // The message box spans -10 to 100 vertically and the button -106 to -34, which leaves 24
        // pixels between them within the window's -130 to 130.
        text.transform.localPosition = new Vector3(0, 45, 0);
        text.SetSize(Width - 60, 110);
        text.font = font;
        text.fontSize = 40;
        text.color = Color.white;
        // Translations differ in length; a long one is shrunk to fit the 580 by 110 box.
        text.overflowMethod = LabelOverflow.ShrinkContent;
        text.depth = 2;
        text.text = message;

        var button = new SceneObject("ok", root.transform);
        button.transform.localPosition = new Vector3(0, -70, 0);
        var face = button.AddComponent<RectWidget>();
        face.SetSize(200, 72);
        face.color = ButtonBack;
        face.depth = 1;
        var collider = button.AddComponent<BoxCollider2D>();
        collider.layer = ColliderLayer.Ui;
        // Matches the face's size, so the clickable area is exactly what is drawn; resize both
        // together.
        collider.size = new Vector2(200, 72);
        button.AddComponent<EventListener>().onClick = close;
        var caption = new SceneObject("caption", button.transform).AddComponent<Label>();
        caption.SetSize(180, 60);
        caption.font = font;
        caption.fontSize = 38;
        caption.color = Ink;
        caption.depth = 3;
        caption.text = ok;

        // The tree joins the world last, with its texts, sizes and click handler already set.
        root.AddToWorld();
    }
}
