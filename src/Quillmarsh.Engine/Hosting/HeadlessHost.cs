using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Runs a world with no window: chosen frame times, injected keys and touches, an in-memory (or any)
/// preference store. Tests, tools and the benchmark drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public World world { get; }
    public InputState input { get; } = new();
    /// <summary>Seconds each <see cref="Step"/> frame lasts unless told otherwise.</summary>
    public float frameTime = 1f / 60f;
    /// <summary>
    /// Builds the drawing list after every frame, as a window does. The touch finds its topmost collider
    /// by drawing order, so a test of what covers what draws its frames.
    /// </summary>
    public bool drawFrames;

    public HeadlessHost(int width = 1080, int height = 2376, IPreferenceStore? store = null)
    {
        world = World.Create();
        Screen.Reset();
        Screen.width = width;
        Screen.height = height;
        Screen.refreshRate = 60;
        Prefs.store = store ?? new MemoryPreferenceStore();
    }

    public void Step(int frames = 1) => Step(frames, frameTime);

    public void Step(int frames, float dt)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(dt, input);
            input.ClearPresses();
            if (drawFrames) world.BuildDrawList();
        }
    }

    /// <summary>Steps whole frames until at least this many seconds of real time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps until the condition holds (true) or the frame budget runs out (false).</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Holds a key down; the frame is drawn first, as for a touch, since what the key reaches (the front panel) is decided by drawing order.</summary>
    public void KeyDown(Key k)
    {
        if (!input.held.Contains(k)) world.BuildDrawList();
        input.held.Add(k);
    }

    public void KeyUp(Key k) => input.held.Remove(k);

    public void PressKey(Key k)
    {
        KeyDown(k);
        Step();
        KeyUp(k);
        Step();
    }

    /// <summary>
    /// A key pressed and let go again between two frames (a tap quicker than a frame), then that
    /// frame and the next: the window's event stream delivers the press though the key is no longer held.
    /// </summary>
    public void QuickKey(Key k)
    {
        world.BuildDrawList();
        input.pressed.Add(k);
        Step(2);
    }

    /// <summary>One frame with the wheel turned by this many notches (positive away from the player).</summary>
    public void Wheel(float notches)
    {
        input.wheel = notches;
        Step();
        input.wheel = 0;
    }

    /// <summary>One frame on which the window loses the focus.</summary>
    public void LoseFocus()
    {
        input.focusLost = true;
        Step();
        input.focusLost = false;
    }

    // ---- the pointer as a touch; screen pixels with the origin at the bottom left ----

    /// <summary>Puts the finger down; the frame is drawn first, as the player sees it before touching (touches follow drawing order).</summary>
    public void PointerDown(Vector2 screen)
    {
        if (!input.pointerDown) world.BuildDrawList();
        input.pointer = screen;
        input.pointerDown = true;
    }

    public void PointerMove(Vector2 screen) => input.pointer = screen;
    public void PointerUp() => input.pointerDown = false;

    /// <summary>A click pressed and let go between two frames (an instant click, a touchpad's tap), then that frame and the next.</summary>
    public void QuickTap(Vector2 screen)
    {
        world.BuildDrawList();
        input.pointer = screen;
        input.pointerPressed = true;
        Step(2);
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>The screen point of a world position through the main camera.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen point at the centre of an object's UI collider (or its position).</summary>
    public static Vector2 ScreenOf(SceneObject o)
    {
        var c = o.GetComponent<BoxCollider2D>();
        if (c != null)
        {
            c.GetWorldBox(out var min, out var max);
            return ScreenOf(new Vector3((min + max) / 2, 0));
        }
        return ScreenOf(o.transform.position);
    }

    /// <summary>Taps an object where a player would: at the centre of its collider.</summary>
    public void Tap(SceneObject o) => Tap(ScreenOf(o));

    public DrawList Draw() => world.BuildDrawList();
}
