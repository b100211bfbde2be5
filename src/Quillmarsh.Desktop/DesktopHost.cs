using System.Numerics;
using System.Runtime;
using System.Runtime.InteropServices;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// The window: portrait with the reference aspect kept inside it (letterboxed), real frame times,
/// keys, the wheel, the first gamepad and the mouse as the touch, the drawing list submitted every
/// frame, preferences flushed on close and on focus loss. Esc belongs to the game (it backs out);
/// the window's close button, the platform's quit shortcut and the system's requests to end
/// (SIGTERM, SIGHUP and SIGINT: a logout, a kill, Ctrl+C) all quit the same way, through the close
/// that remembers the window and writes the pending saves, showing the last frame while a slow disk
/// takes them. F11 and Alt+Enter toggle full screen and never reach the game.
/// </summary>
internal sealed class DesktopHost
{
    private const float Aspect = LaunchChecks.Aspect;
    private readonly DesktopOptions _options;
    private readonly InputState _input = new();
    private readonly RaylibRenderer _renderer = new();
    private World? _world;
    private GameArea _gameArea;
    private bool _focused = true;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Told the number of each frame once it is on the screen (the start-up bench times the first).</summary>
    internal Action<int>? framePresented;

    /// <summary>
    /// Opening the window is the longest single step of start-up, so the main thread does it first (once
    /// it knows there is a display), at its size where that is known already, and everything that does
    /// not need the window is made ready on workers meanwhile.
    /// </summary>
    public int Run()
    {
        if (WindowLibrary.Problem() is { } missing) return CannotStart(missing);
        if (!LaunchChecks.DisplayAvailable(out int screenWidth, out int screenHeight)) return CannotStart(NoWindow);
        // The system's requests to end take the window's own way out; registered before anything can be lost.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestEnd);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestEnd);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestEnd);
        var work = StartupWork.Begin(_options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the first frame (the loading cover) is drawn: the window never shows an empty frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        var (width, height) = LaunchChecks.OpeningWindowSize(_options.width, _options.height, screenWidth, screenHeight);
        if (width <= 0) (width, height) = (400, 880);
        Raylib.InitWindow(width, height, "Quillmarsh");
        if (!Raylib.IsWindowReady())
        {
            // The data folder and its log are ready once the start-up work is.
            work.TakeAudio().Dispose();
            return CannotStart(NoWindow);
        }
        return Play(work);
    }

    /// <summary>The first request closes the game as its window does; a second one, while that close runs, ends the process at once.</summary>
    private void RequestEnd(PosixSignalContext signal)
    {
        if (_quitRequested) return;
        signal.Cancel = true;
        _quitRequested = true;
    }

    private const string NoWindow = "Quillmarsh: the window could not be created (is there a display?)";

    /// <summary>
    /// A start that cannot go on: the reason goes to stderr and the log (opened in the data folder if it
    /// is not yet), and where the program has no console to say it in (the windowed Windows program
    /// started from Explorer), to a message box. Exit code 1.
    /// </summary>
    private int CannotStart(string reason)
    {
        GameStartup.WriteStartLine();
        if (!ErrorLog.IsFileOpen) GameStartup.PrepareDataFolder(_options);
        ErrorLog.Write(reason);
        if (!ErrorLog.ToConsole) Console.Error.WriteLine(reason);
        ParentConsole.TellIfNone(reason);
        GameStartup.Shutdown();
        return 1;
    }

    /// <summary>The game in the open window, until it closes. Kept apart so that its code is compiled while the window opens.</summary>
    private int Play(StartupWork work)
    {
        // Raylib quits on Esc by default; here Esc is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        work.TakeDataFolder();
        WindowIcon.Apply(work.TakeIcon());
        var audio = work.TakeAudio();
        Audio.backend = audio;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = 60;
        _renderer.Init();

        _world = World.Create();
        Screen.refreshRate = refresh;
        Screen.dpi = 96f * Raylib.GetWindowScaleDPI().Y;
        Screen.resolutionRequest = WindowPlacement.Request;
        Screen.vsyncRequest = WindowPlacement.SetVsync;
        Screen.quitRequest = () => _quitRequested = true;
        Engine.Application.systemLanguage = System.Globalization.CultureInfo.CurrentUICulture.Name;
        GameStartup.SaveAtFrameEnds(_world);
        // The remembered window lives in the preferences, which are open from here on.
        int openedWidth = Raylib.GetScreenWidth(), openedHeight = Raylib.GetScreenHeight();
        SizeWindow();
        WindowPlacement.RestoreVsync();
        // A hidden window takes a new size (and viewport) at the end of a frame: when it did not open at its
        // size, one empty frame, never shown, so that the first frame the window shows is drawn at its size.
        if (Raylib.GetScreenWidth() != openedWidth || Raylib.GetScreenHeight() != openedHeight)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        Raylib.SetTargetFPS(refresh);
        UpdateArea();
        ScreenshotKey.SendTo(GameStartup.DataDir);
        new Game.TesterOptions
        {
            stage = _options.stage, skipStartPanel = _options.bot, mode = _options.mode, atRevive = _options.revive,
            scene = _options.scene, opening = _options.opening,
            // The scripted player takes over the run: it touches the screen as a player does.
            stageOpened = _options.bot ? run => _bot = new Bots.FloorBot(_input, 1f / Math.Max(30, Screen.refreshRate), run) : null,
        }.Begin(GameBoot.Boot());

        int frame = 0;
        // The game's clock for --seconds: frame times as the world takes them (a long frame counts at most its cap).
        double clock = 0;
        bool screenshotWritten = true;
        DrawList? list = null;
        while (!Raylib.WindowShouldClose() && !_quitRequested)
        {
            UpdateArea();
            ReadInput();
            float dt = Raylib.GetFrameTime();
            // The world steps by the last frame's time: the scripted player plans with the same.
            _bot?.BeforeFrame(Engine.Time.ScaledDelta(dt));
            clock += MathF.Min(dt, Engine.Time.maximumDeltaTime);
            _world.Step(dt, _input);
            _input.ClearPresses();
            list = _world.BuildDrawList();

            Raylib.BeginDrawing();
            DrawFrame(list);
            frame++;
            bool last = (_options.frames >= 0 && frame >= _options.frames) || (_options.seconds >= 0 && clock >= _options.seconds);
            if (last && _options.screenshot != null) screenshotWritten = Screenshot(_options.screenshot);
            Raylib.EndDrawing();
            if (frame == 1) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            framePresented?.Invoke(frame);
            LoadBehindCover();
            CollectAfterStartUp();
            if (last) break;
        }
        GameBoot.StopLoading();
        WindowPlacement.Remember();
        // While a slow disk takes the last saves, the window keeps showing the last frame (and answering the system).
        GameStartup.Shutdown(whileWaiting: list == null ? null : () =>
        {
            Raylib.BeginDrawing();
            DrawFrame(list);
            Raylib.EndDrawing();
        });
        _renderer.Dispose();
        _rawButtons?.Dispose();
        // The window goes first: closing the sound device can wait on the sound server (a bounded wait).
        Raylib.CloseWindow();
        audio.Dispose();
        return screenshotWritten ? 0 : 1;
    }

    private static readonly Raylib_cs.Color Background = ToRaylib(Engine.Color.FromHex("#3F8F9F"));

    /// <summary>The letterbox, the game area's fill (unless the list covers it) and the list.</summary>
    private void DrawFrame(DrawList list)
    {
        Raylib.ClearBackground(Background);
        var (origin, area) = (_gameArea.origin, _gameArea.size);
        if (!list.coversArea) Raylib.DrawRectangle((int)origin.X, (int)origin.Y, (int)area.X, (int)area.Y, ToRaylib(list.background));
        _renderer.Draw(list, origin, area, Raylib.GetRenderHeight());
    }

    /// <summary>The player chose Quit in the settings, or the system asked the game to end: the loop ends as when the window closes.</summary>
    private volatile bool _quitRequested;

    private int _behindCoverStep;

    /// <summary>
    /// The first frame uploads only what it draws (the cover's art, the fonts). Once it is on the screen,
    /// the rest loads behind the cover, one step at a time so that each thing's memory copy and its copy
    /// on the graphics side come on top of as little as possible: the first frame's garbage (among it the
    /// copies of what it uploaded) goes in a compacting collection and the rest of the art is made; once
    /// made it joins the atlas, goes to the graphics side and its memory copy goes in another collection;
    /// then the sounds load.
    /// </summary>
    private void LoadBehindCover()
    {
        switch (_behindCoverStep)
        {
            case 0:
                Compact();
                GameBoot.LoadRestOfArt();
                _behindCoverStep++;
                break;
            case 1:
                if (Atlas.main is not { } atlas) break;
                atlas.TakeUpReadyPage();
                if (atlas.waitingForPage) break;
                foreach (var page in atlas.pages) _renderer.Upload(page);
                foreach (var font in BitmapFont.Registry.Values) _renderer.Upload(font.texture);
                Compact();
                GameBoot.LoadSounds();
                _behindCoverStep++;
                break;
        }
    }

    private bool _startUpCollected;

    /// <summary>Once start-up has finished (the loading cover still up), the garbage of building the screens.</summary>
    private void CollectAfterStartUp()
    {
        if (_startUpCollected || Game.StaticMgr.levelMgr is not { GameStarted: true }) return;
        _startUpCollected = true;
        Compact();
    }

    /// <summary>
    /// A compacting collection that hands the freed memory back to the system: nothing later grows the
    /// heap enough to collect start-up's garbage, so it would otherwise stay resident.
    /// </summary>
    private static void Compact()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private Bots.FloorBot? _bot;

    private void SizeWindow()
    {
        WindowPlacement.sizeFromCommandLine = _options.width > 0 && _options.height > 0;
        Raylib.SetWindowMinSize(LaunchChecks.MinWindowWidth, LaunchChecks.MinWindowHeight);
        if (WindowPlacement.RestoreSize())
        {
            WindowPlacement.RestoreFullscreen();
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var first = LaunchChecks.FirstWindow(_options.width, _options.height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (first.width != Raylib.GetScreenWidth() || first.height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(first.width, first.height);
        if (first.position is { } p) Raylib.SetWindowPosition(p.x, p.y);
        if (!WindowPlacement.sizeFromCommandLine) WindowPlacement.RestoreFullscreen();
    }

    /// <summary>The game area: the largest reference-aspect rectangle centred in the window.</summary>
    private void UpdateArea()
    {
        float ww = Raylib.GetRenderWidth(), wh = Raylib.GetRenderHeight();
        if (ww <= 0 || wh <= 0) return;
        _gameArea = GameArea.Fit(new Vector2(ww, wh), Aspect);
        Screen.width = (int)_gameArea.size.X;
        Screen.height = (int)_gameArea.size.Y;
        Screen.fullScreen = WindowPlacement.Fullscreen;
    }

    private readonly X11RawButtons? _rawButtons = X11RawButtons.Open();
    private readonly InstantClicks _instantClicks = new();

    /// <summary>
    /// The devices as of this frame: held keys and every key press the window delivered since the last
    /// frame (its queue of presses keeps one released before the frame), the focus, the pad, the wheel,
    /// and the pointer with its instant clicks (<see cref="InstantClicks"/>).
    /// </summary>
    private void ReadInput()
    {
        if (DeviceInput.ReadKeys(RaylibDevices.Instance, _input)) WindowPlacement.ToggleFullscreen();

        bool focused = Raylib.IsWindowFocused();
        _input.focusLost = _focused && !focused;
        if (_input.focusLost) GameStartup.FlushPreferences();
        _focused = focused;

        DeviceInput.ReadPad(RaylibDevices.Instance, _input);
        _input.wheel = Raylib.GetMouseWheelMove();
        if (_bot != null) return; // the scripted player holds the touch itself
        var units = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var drawn = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _input.pointer = _gameArea.PointerToArea(Raylib.GetMousePosition(), units, drawn);
        _input.pointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_rawButtons != null)
        {
            var (presses, releases) = _rawButtons.Take();
            _input.pointerPressed = _instantClicks.Frame(presses, releases, Raylib.IsMouseButtonPressed(MouseButton.Left),
                _input.pointerDown, Raylib.IsCursorOnScreen());
        }
    }

    /// <summary>A PNG of what has been drawn of this frame; false (and a line in the log) when it cannot be written.</summary>
    internal static bool Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(img, path)) return true;
            ErrorLog.Write($"screenshot could not be written to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLog.Write($"screenshot could not be written to {path}: {e.Message}");
        }
        finally { Raylib.UnloadImage(img); }
        return false;
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));
    }
}
