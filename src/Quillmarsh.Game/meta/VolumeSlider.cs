using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A control the focused arrows (or the d-pad) change in steps instead of leaving it sideways.</summary>
public interface IAdjustable
{
    void Adjust(int steps);
}

/// <summary>
/// The level of the effects or of the music, 0 to 100 %: a press or a drag on the track sets it where
/// the pointer is, the wheel over it and the focused arrows move it by <see cref="Step"/>. The level is
/// the volume while its switch is on and what the switch turns back on to while it is off
/// (<see cref="SoundMute"/>); moving the slider turns its sound on.
/// </summary>
public sealed class VolumeSlider : Component, IAdjustable
{
    /// <summary>One wheel notch or arrow press, in thousandths.</summary>
    public const int Step = 100;

    public bool music;
    /// <summary>The track (its width is the travel), the lit part from its left end, the knob and the percentage.</summary>
    public SpriteWidget? track, fill;
    public Transform? knob;
    public Label? percent;
    /// <summary>Run after the player moved it (the panel updates its switch).</summary>
    public Action? changed;

    private int _shown = -1;

    public override void Awake()
    {
        var listener = sceneObject.GetComponent<EventListener>();
        if (listener == null) return;
        // Only the pointer's own press: a key pressing the focused slider taps it without a pointer.
        listener.onPress = down => { if (down && Input.pointerPressedThisFrame) SetFromPointer(); };
        listener.onDrag = _ => SetFromPointer();
    }

    public override void LateUpdate() => Show(SoundMute.Level(music));

    public void Adjust(int steps) => Set(SoundMute.Level(music) + steps * Step);

    /// <summary>The level under the pointer, from the track's left end (0 %) to its right end (100 %).</summary>
    private void SetFromPointer()
    {
        if (track == null) return;
        var local = transform.InverseTransformPoint(Camera.main.ScreenToWorldPoint(Input.mousePosition));
        float w = track.width;
        float t = w <= 0 ? 0 : (local.X - track.transform.localPosition.X + w / 2) / w;
        Set((int)MathF.Round(Math.Clamp(t, 0, 1) * 20) * 50);
    }

    private void Set(int level)
    {
        level = Math.Clamp(level, 0, 1000);
        if (level == SoundMute.Level(music) && (level == 0) == !SoundMute.IsOn(music)) return;
        SoundMute.SetLevel(music, level);
        Show(level);
        changed?.Invoke();
    }

    private void Show(int level)
    {
        if (level == _shown || track == null) return;
        _shown = level;
        float w = track.width, t = level / 1000f;
        var left = track.transform.localPosition.X - w / 2;
        if (fill != null)
        {
            fill.width = MathF.Max(fill.height, w * t);
            fill.transform.localPosition = new Vector3(left + fill.width / 2, track.transform.localPosition.Y, 0);
        }
        if (knob != null) knob.localPosition = new Vector3(left + w * t, track.transform.localPosition.Y, 0);
        percent?.SetNumber((level + 5) / 10, suffix: "%");
    }
}
