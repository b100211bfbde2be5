using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// The window: portrait with the reference aspect kept inside it (letterboxed), real frame times,
/// keys and the mouse as the touch, the drawing list submitted every frame, preferences flushed on
/// close and on focus loss.
/// </summary>
internal sealed class DesktopHost
{
    private const float Aspect = 1080f / 2376f;
    private readonly DesktopOptions _options;
    private readonly InputState _input = new();
    private readonly RaylibRenderer _renderer = new();
    private World? _world;
    private Vector2 _origin, _area;
    private bool _focused = true;

    public DesktopHost(DesktopOptions options) => _options = options;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(400, 880, "Quillmarsh");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Quillmarsh: the window could not be created (is there a display?)");
            return 1;
        }
        SizeWindow();
        var audio = RaylibAudioBackend.Open();
        Audio.backend = audio;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = 60;
        Raylib.SetTargetFPS(refresh);
        _renderer.Init();

        _world = World.Create();
        Screen.refreshRate = refresh;
        Screen.openUrl = UrlOpener.Open;
        Screen.dpi = 96f * Raylib.GetWindowScaleDPI().Y;
        UpdateArea();
        GameStartup.Prepare(_options, _world);
        GameBoot.Boot().playOpening = _options.opening;

        int frame = 0;
        double elapsed = 0;
        var background = Engine.Color.FromHex("#3F8F9F");
        while (!Raylib.WindowShouldClose())
        {
            UpdateArea();
            ReadInput();
            _bot?.BeforeFrame();
            float dt = Raylib.GetFrameTime();
            elapsed += dt;
            _world.Step(dt, _input);
            OpenRequestedStage();
            OpenRequestedMode();
            var list = _world.BuildDrawList();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(ToRaylib(background));
            Raylib.DrawRectangle((int)_origin.X, (int)_origin.Y, (int)_area.X, (int)_area.Y, ToRaylib(list.background));
            _renderer.Draw(list, _origin, _area, Raylib.GetRenderHeight());
            frame++;
            bool last = (_options.frames >= 0 && frame >= _options.frames) || (_options.seconds >= 0 && elapsed >= _options.seconds);
            if (last && _options.screenshot != null) Screenshot(_options.screenshot);
            Raylib.EndDrawing();

            bool focused = Raylib.IsWindowFocused();
            if (_focused && !focused) GameStartup.FlushPreferences();
            _focused = focused;
            if (last) break;
        }
        GameStartup.Shutdown();
        _renderer.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private bool _stageOpened;

    /// <summary>--stage N: once start-up has finished, the pre-stage flow of that stage opens.</summary>
    private void OpenRequestedStage()
    {
        if (_stageOpened || _options.stage < 1) return;
        var level = Game.StaticMgr.levelMgr;
        if (level == null || !level.enabled || !level.GameStarted) return;
        _stageOpened = Game.FloorRunLauncher.OpenStage(_options.stage, skipStartPanel: _options.bot);
        var run = level.controllerUI?.floorMgrUI;
        if (_stageOpened && _options.bot && run != null) _bot = new Content.FloorBot(_input, 1f / Math.Max(30, Screen.refreshRate), run);
    }

    private Content.FloorBot? _bot;
    private bool _modeOpened;

    /// <summary>--mode NAME: once start-up has finished, that mode opens over the main screen.</summary>
    private void OpenRequestedMode()
    {
        if (_modeOpened || _options.mode is not { } mode) return;
        _modeOpened = Game.ModeLauncher.Open(mode, atRevive: _options.revive);
    }

    private void SizeWindow()
    {
        int w = _options.width, h = _options.height;
        if (w <= 0 || h <= 0)
        {
            int mh = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
            if (mh <= 0) mh = 1080;
            h = (int)(mh * 0.85f);
            w = (int)(h * Aspect);
        }
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowMinSize(216, 475);
        int mw = Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor());
        int mh2 = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (mw > 0 && mh2 > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh2 - h) / 2));
    }

    /// <summary>The game area: the largest reference-aspect rectangle centred in the window.</summary>
    private void UpdateArea()
    {
        float ww = Raylib.GetRenderWidth(), wh = Raylib.GetRenderHeight();
        if (ww <= 0 || wh <= 0) return;
        float aw = ww, ah = ww / Aspect;
        if (ah > wh) { ah = wh; aw = wh * Aspect; }
        aw = MathF.Round(aw); ah = MathF.Round(ah);
        _area = new Vector2(aw, ah);
        _origin = new Vector2(MathF.Floor((ww - aw) / 2), MathF.Floor((wh - ah) / 2));
        Screen.width = (int)aw;
        Screen.height = (int)ah;
    }

    private void ReadInput()
    {
        _input.held.Clear();
        foreach (var (key, rk) in KeyMap.Pairs)
            if (Raylib.IsKeyDown(rk)) _input.held.Add(key);
        ReadGamepad();
        if (_bot != null) return; // the scripted player holds the touch itself
        var m = Raylib.GetMousePosition();
        var scale = Raylib.GetWindowScaleDPI();
        var px = new Vector2(m.X * (scale.X > 0 ? 1 : 1), m.Y);
        _input.pointer = new Vector2(px.X - _origin.X, _area.Y - (px.Y - _origin.Y));
        _input.pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    // Controller buttons in the usual pad order: A, B, X, Y, bumpers, back, start, sticks, triggers, guide, d-pad up.
    private static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.Middle, GamepadButton.LeftFaceUp,
    };

    private static readonly string[] AxisNames = { "JoyAxisX", "JoyAxisY", "JoyAxJoyAxis3isX", "JoyAxis4", "JoyAxis5", "JoyAxis6" };
    private static readonly string[] ButtonNames = Enumerable.Range(0, 14).Select(i => "JoyB" + i).ToArray();

    private void ReadGamepad()
    {
        _input.axes.Clear();
        if (!Raylib.IsGamepadAvailable(0)) return;
        int axes = Math.Min(Raylib.GetGamepadAxisCount(0), AxisNames.Length);
        for (int i = 0; i < axes; i++)
        {
            float v = Raylib.GetGamepadAxisMovement(0, (GamepadAxis)i);
            if (i == 1) v = -v; // screen-down is positive on pads; up is positive in the game
            if (MathF.Abs(v) > 0.15f) _input.axes[AxisNames[i]] = v;
        }
        for (int i = 0; i < PadButtons.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, PadButtons[i])) _input.axes[ButtonNames[i]] = 1f;
    }

    private static void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(img, path)) ErrorLog.Write($"screenshot could not be written to {path}");
        }
        finally { Raylib.UnloadImage(img); }
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }
}
