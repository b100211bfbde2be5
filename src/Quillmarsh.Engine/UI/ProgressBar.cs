using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A value from 0 to 1 shown by a foreground widget. A filled sprite gets the value as its fill
/// amount; any other widget (a sliced bar) is resized along the fill direction with its starting
/// edge kept where it was authored. The full size and position are taken from the foreground the
/// first time the value is applied (or again by <see cref="RecordForeground"/>).
/// </summary>
public sealed class ProgressBar : Component
{
    private float _value = 1f;
    private bool _recorded;
    private Vector2 _fullSize;
    private Vector3 _origin;
    private Widget? _recordedFor;

    public Widget? foregroundWidget;
    public Widget? backgroundWidget;
    public ProgressFillDirection fillDirection = ProgressFillDirection.LeftToRight;
    /// <summary>More than 1: the value snaps to that many evenly spaced steps.</summary>
    public int numberOfSteps;
    /// <summary>Runs when the value changes.</summary>
    public Action? onChange;

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
            if (v == _value && _recorded) return;
            bool changed = v != _value;
            _value = v;
            Apply();
            if (changed) onChange?.Invoke();
        }
    }

    public override void Awake() => Apply();

    /// <summary>Takes the foreground's current size and position as those of a full bar.</summary>
    public void RecordForeground()
    {
        var w = foregroundWidget;
        _recordedFor = w;
        _recorded = w != null;
        if (w == null) return;
        _fullSize = new Vector2(w.width, w.height);
        _origin = w.transform.localPosition;
    }

    /// <summary>Shows the current value on the foreground.</summary>
    public void Apply()
    {
        var w = foregroundWidget;
        if (w == null) return;
        if (w is SpriteWidget { type: SpriteType.Filled } s)
        {
            s.fillAmount = _value;
            s.fillDirection = fillDirection is ProgressFillDirection.LeftToRight or ProgressFillDirection.RightToLeft
                ? FillDirection.Horizontal : FillDirection.Vertical;
            s.invert = fillDirection is ProgressFillDirection.RightToLeft or ProgressFillDirection.TopToBottom;
            return;
        }
        if (!_recorded || _recordedFor != w) RecordForeground();
        var p = w.pivot;
        var pos = _origin;
        switch (fillDirection)
        {
            case ProgressFillDirection.LeftToRight:
            {
                float size = _fullSize.X * _value;
                w.width = size;
                pos.X = _origin.X + p.X * (size - _fullSize.X);
                break;
            }
            case ProgressFillDirection.RightToLeft:
            {
                float size = _fullSize.X * _value;
                w.width = size;
                pos.X = _origin.X + (1f - p.X) * (_fullSize.X - size);
                break;
            }
            case ProgressFillDirection.BottomToTop:
            {
                float size = _fullSize.Y * _value;
                w.height = size;
                pos.Y = _origin.Y + p.Y * (size - _fullSize.Y);
                break;
            }
            default:
            {
                float size = _fullSize.Y * _value;
                w.height = size;
                pos.Y = _origin.Y + (1f - p.Y) * (_fullSize.Y - size);
                break;
            }
        }
        if (w.transform.localPosition != pos) w.transform.localPosition = pos;
    }
}
