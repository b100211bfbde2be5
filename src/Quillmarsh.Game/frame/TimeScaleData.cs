namespace Quillmarsh.Game;

/// <summary>The time scale saved by a pause of the level frame.</summary>
public sealed class TimeScaleData
{
    public float timeScaleRecord;
}
