namespace Quillmarsh.Game;

/// <summary>An integer pair by value (label spacing of label styles).</summary>
public struct Vector2IntStruct
{
    public int x, y;

    public Vector2IntStruct(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2IntStruct one => new(1, 1);
    public static Vector2IntStruct zero => new(0, 0);
}
