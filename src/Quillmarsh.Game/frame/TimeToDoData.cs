namespace Quillmarsh.Game;

/// <summary>One entry of the timed one-shot list; recycled through the level frame's pool.</summary>
public sealed class TimeToDoData
{
    public float delay;
    public Action? DoAction;
}
