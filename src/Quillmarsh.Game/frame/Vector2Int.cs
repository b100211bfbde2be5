namespace Quillmarsh.Game;

/// <summary>An integer pair (a reference type; integer ranges of random rewards, sprite sizes).</summary>
public sealed class Vector2Int
{
    public int x, y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int zero => new(0, 0);
}
