using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Keys, named axes and the pointer as one touch, as of the current frame. A key (or the pointer) is
/// down this frame when it is held, or when it was pressed since the last frame and already let go
/// (a tap shorter than a frame): such a tap is held for this one frame and released on the next, so
/// it goes down and up exactly as a short press does. A key held on is pressed once, however long.
/// A key let go and pressed again between two frames goes down again. A pad's button is a named axis
/// ("JoyB0".."JoyB13"): held from half-way (<see cref="ButtonThreshold"/>), and down on the frame it crosses it.
/// </summary>
public static class Input
{
    private static readonly HashSet<Key> Held = new();
    private static readonly HashSet<Key> Previous = new();
    private static readonly HashSet<Key> PressedAgain = new();
    private static readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> PreviousAxes = new(StringComparer.Ordinal);

    /// <summary>How far a pad's button (a named axis) is pressed to count as held.</summary>
    public const float ButtonThreshold = 0.5f;
    private static bool _pointerHeld, _pointerPrev, _pointerPressedAgain;
    private static Vector2 _pointer, _pointerLast;

    public static bool GetKey(Key k) => Held.Contains(k);
    public static bool GetKeyDown(Key k) => Held.Contains(k) && (!Previous.Contains(k) || PressedAgain.Contains(k));
    public static bool GetKeyUp(Key k) => !Held.Contains(k) && Previous.Contains(k);
    /// <summary>Some keyboard key went down this frame (the pointer not counted).</summary>
    public static bool anyKeyboardKeyDown
    {
        get
        {
            foreach (var k in Held) if (GetKeyDown(k)) return true;
            return false;
        }
    }

    public static bool anyKeyDown
    {
        get
        {
            foreach (var k in Held) if (GetKeyDown(k)) return true;
            return pointerPressedThisFrame;
        }
    }

    /// <summary>A named axis: "Horizontal" and "Vertical" come from the arrow keys and A/D/W/S; others from the host.</summary>
    public static float GetAxis(string name)
    {
        if (Axes.TryGetValue(name, out var v)) return v;
        switch (name)
        {
            case "Horizontal":
                return (GetKey(Key.D) || GetKey(Key.Right) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.Left) ? 1f : 0f);
            case "Vertical":
                return (GetKey(Key.W) || GetKey(Key.Up) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.Down) ? 1f : 0f);
            default:
                return 0f;
        }
    }

    public static float GetAxisRaw(string name) => GetAxis(name);

    /// <summary>A pad's button, a named axis, is held (pressed at least half-way).</summary>
    public static bool GetButton(string axis) => GetAxis(axis) >= ButtonThreshold;

    /// <summary>A pad's button went down this frame: held now, not on the frame before.</summary>
    public static bool GetButtonDown(string axis) =>
        GetButton(axis) && !(PreviousAxes.TryGetValue(axis, out var v) && v >= ButtonThreshold);

    /// <summary>Pointer position in screen pixels (origin bottom left).</summary>
    public static Vector3 mousePosition => new(_pointer.X, _pointer.Y, 0);
    public static Vector2 pointerDelta => _pointer - _pointerLast;
    public static bool pointerHeld => _pointerHeld;
    public static bool pointerPressedThisFrame => _pointerHeld && (!_pointerPrev || _pointerPressedAgain);
    public static bool pointerReleasedThisFrame => !_pointerHeld && _pointerPrev;
    public static int touchCount => _pointerHeld ? 1 : 0;

    /// <summary>Wheel notches turned this frame; positive away from the player (scrolling up).</summary>
    public static float mouseWheel { get; private set; }
    /// <summary>True on the frame the window lost the keyboard focus.</summary>
    public static bool focusLost { get; private set; }
    /// <summary>The first gamepad's name as the window library reports it, or empty without one.</summary>
    public static string padName { get; private set; } = "";

    public static bool GetMouseButton(int button) => button == 0 && _pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerReleasedThisFrame;

    internal static void Apply(InputState s)
    {
        Previous.Clear();
        foreach (var k in Held) Previous.Add(k);
        Held.Clear();
        foreach (var k in s.held) Held.Add(k);
        PressedAgain.Clear();
        foreach (var k in s.pressed)
        {
            // Pressed and let go since the last frame: held for this frame. Held last frame and still
            // held, it was let go and pressed again in between.
            if (Held.Add(k)) continue;
            if (Previous.Contains(k)) PressedAgain.Add(k);
        }
        PreviousAxes.Clear();
        foreach (var kv in Axes) PreviousAxes[kv.Key] = kv.Value;
        Axes.Clear();
        foreach (var kv in s.axes) Axes[kv.Key] = kv.Value;
        _pointerPrev = _pointerHeld;
        _pointerHeld = s.pointerDown || s.pointerPressed;
        // A release and a new press between two frames is a press; a tap released at once is held one frame.
        _pointerPressedAgain = s.pointerPressed && s.pointerDown && _pointerPrev;
        _pointerLast = _pointer;
        _pointer = s.pointer;
        mouseWheel = s.wheel;
        focusLost = s.focusLost;
        padName = s.padName;
    }

    internal static void Reset()
    {
        Held.Clear();
        Previous.Clear();
        PressedAgain.Clear();
        Axes.Clear();
        PreviousAxes.Clear();
        _pointerHeld = _pointerPrev = _pointerPressedAgain = false;
        _pointer = _pointerLast = Vector2.Zero;
        mouseWheel = 0;
        focusLost = false;
        padName = "";
    }
}
