namespace Quillmarsh.Game;

/// <summary>One frame of a widget flip-book: a sprite of the widget's atlas and how long, in seconds, it shows.</summary>
public class UISpriteAnimData
{
    public string name;
    public float duration;

    public UISpriteAnimData(string name, float duration)
    {
        this.name = name;
        this.duration = duration;
    }
}
