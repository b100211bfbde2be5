namespace Quillmarsh.Game;

/// <summary>One entry of a collider timetable: the enabled state and how long it holds (seconds).</summary>
public class ColliderAutoEnableData
{
    public bool toValue;
    public float duration;

    public ColliderAutoEnableData() { }

    public ColliderAutoEnableData(bool toValue, float duration)
    {
        this.toValue = toValue;
        this.duration = duration;
    }
}
