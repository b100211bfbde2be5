using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The cover shown while the game starts. Its loading bar fills in real time while the cover is open:
/// quickly at first, then ever slower towards <see cref="ProgressCeiling"/>, so it keeps moving through
/// every wait of the start-up and never claims to be done before the cover closes.
/// </summary>
public sealed class GameEnterUI : UIBase
{
    /// <summary>Seconds in which the bar covers about two thirds of its way (the start-up takes about two and a half).</summary>
    public const float ProgressPace = 1.2f;
    public const float ProgressCeiling = 0.97f;

    public ProgressBar? progress;
    public Label? percentLabel;
    private float _shownFor;
    private int _percentShown = -1;

    /// <summary>How far the bar is after the cover has been shown for <paramref name="seconds"/>.</summary>
    public static float ProgressAt(float seconds) => ProgressCeiling * (1f - MathF.Exp(-MathF.Max(0, seconds) / ProgressPace));

    public override void OnOpen(object[]? data)
    {
        base.OnOpen(data);
        _shownFor = 0;
        ShowProgress();
    }

    public override void OnUpdate()
    {
        _shownFor += Time.unscaledDeltaTime;
        ShowProgress();
    }

    private void ShowProgress()
    {
        float p = ProgressAt(_shownFor);
        if (progress != null) progress.value = p;
        int percent = (int)(p * 100);
        if (percentLabel == null || percent == _percentShown) return;
        _percentShown = percent;
        percentLabel.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public override void OnResolutionChange(float widthBili, float heightBili, float minScale) =>
        transform.localScale = new Vector3(heightBili, heightBili, heightBili);
}
