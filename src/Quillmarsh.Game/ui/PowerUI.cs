using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A bar with a trailing background: a rise of the value makes the background follow at once, a fall
/// makes it slide down behind the bar at half the bar per second of scaled time.
/// </summary>
public class PowerUI : Component
{
    public const float TrailSpeed = 0.5f;

    public ProgressBar? fg;
    public ProgressBar? bg;
    public Label? label;

    public PowerUI() => enabled = false;

    public void SetValue(float value, string text)
    {
        if (fg != null) fg.value = value;
        if (label != null) label.text = text;
        enabled = true;
    }

    /// <summary>Fills the bar to now/max and reads "now/max".</summary>
    public void SetValue(int now, int max)
    {
        if (fg != null) fg.value = max != 0 ? now / (float)max : 0;
        label?.SetFraction(now, max);
        enabled = true;
    }

    public override void Update()
    {
        if (fg == null || bg == null)
        {
            enabled = false;
            return;
        }
        if (bg.value > fg.value)
        {
            bg.value -= TrailSpeed * Time.deltaTime;
            return;
        }
        bg.value = fg.value;
        enabled = false;
    }
}
