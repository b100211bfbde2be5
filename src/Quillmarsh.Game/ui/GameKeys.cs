using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// What the keyboard and the first gamepad do outside the run's steering, read once per frame in
/// this order: which device is in use (nothing more while the opening story plays: it reads its own keys); the window losing the focus (a moving run pauses); M (mute);
/// the wheel (scrolls what lies under the pointer); back (Esc, the pad's right face button, and Start
/// while a run is open) presses the front panel's back button; then, unless the run or an arcade mode
/// is in front and the keys steer it, the menu focus (a key cap of the settings waiting for a new key
/// takes the keys first, and the wheel over a slider moves it): arrows, the d-pad or the stick move it (repeating while held; a
/// direction still held from steering the run waits to be let go),
/// Tab and Shift+Tab walk it, the confirm key (Enter unless remapped), Space or the pad's bottom face button press the focused button.
/// A front without buttons but with a dismissing veil ("touch to continue") is dismissed by a press.
/// </summary>
public sealed class GameKeys : Component
{
    /// <summary>A held direction repeats after this long, then at this interval (real seconds).</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    public MenuFocus? focus;

    private Vector2 _heldDirection;
    private float _repeatAt;

    public override void Update()
    {
        GameControls.Track();
        // The opening story over the main screen reads its own keys (skip, hurry on).
        if (OpeningUI.Playing)
        {
            focus?.Hide();
            return;
        }
        if (Input.focusLost) FrontPanel.PauseMovingRun();
        // A key cap of the settings waiting for a new key takes the keys before anything else reads them.
        var settings = StaticMgr.levelMgr?.controllerUI?.settingUI;
        if (settings != null && settings.TakeWaitingKey()) return;
        if (Input.GetKeyDown(Key.M)) SoundMute.Toggle();
        if (Input.mouseWheel != 0 && !AdjustUnderPointer(Input.mouseWheel)) WheelScroll.Scroll(Input.mouseWheel);

        bool back = Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GameControls.PadBack)
            || (Input.GetButtonDown(GameControls.PadStart) && SettingUI.RunOpen);
        if (back)
        {
            FrontPanel.Back();
            return;
        }
        if (focus == null) return;
        if (FrontPanel.PlayInFront)
        {
            focus.Hide();
            // An arrow steering the run (or a mode) is spent: still held when a panel covers the run, it neither
            // shows the focus nor repeats through the panel's buttons until it is let go.
            _heldDirection = HeldDirection();
            _repeatAt = float.PositiveInfinity;
            return;
        }

        var direction = HeldDirection();
        if (direction != Vector2.Zero && (direction != _heldDirection || Time.unscaledTime >= _repeatAt))
        {
            _repeatAt = Time.unscaledTime + (direction != _heldDirection ? RepeatDelay : RepeatInterval);
            focus.Move(direction);
        }
        _heldDirection = direction;

        if (Input.GetKeyDown(Key.Tab))
            focus.Step(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        if (GameControls.ConfirmPressed || Input.GetButtonDown(GameControls.PadPress))
        {
            if (!focus.Press()) DismissVeil();
        }
    }

    /// <summary>The wheel over a control that takes steps (a volume slider) moves it, a notch a step; false when there is none.</summary>
    private static bool AdjustUnderPointer(float notches)
    {
        var world = World.Current;
        if (world == null) return false;
        var hit = world.HitTest(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
        if (hit?.GetComponent<IAdjustable>() is not { } control) return false;
        control.Adjust(MathF.Sign(notches));
        return true;
    }

    /// <summary>The arrow keys, else the pad: one of the four directions (screen x right, y up), or zero.</summary>
    private static Vector2 HeldDirection()
    {
        if (Input.GetKey(Key.Up)) return new Vector2(0, 1);
        if (Input.GetKey(Key.Down)) return new Vector2(0, -1);
        if (Input.GetKey(Key.Left)) return new Vector2(-1, 0);
        if (Input.GetKey(Key.Right)) return new Vector2(1, 0);
        float x = GameControls.PadX, y = GameControls.PadY, t = GameControls.PadThreshold;
        if (MathF.Abs(y) >= t && MathF.Abs(y) >= MathF.Abs(x)) return new Vector2(0, MathF.Sign(y));
        if (MathF.Abs(x) >= t) return new Vector2(MathF.Sign(x), 0);
        return Vector2.Zero;
    }

    /// <summary>A panel that only closes on a touch anywhere takes the press as that touch.</summary>
    private static void DismissVeil()
    {
        var back = FrontPanel.FindBackButton();
        var c = back?.sceneObject.GetComponent<BoxCollider2D>();
        if (c != null && FrontPanel.IsSurface(c)) World.Current?.Click(back!.sceneObject);
    }
}
