using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The main screen's side tiles in rows: an icon tile with its caption hanging below it. The first row
/// stays where it was built; each row below keeps its built distance from the one above, and moves
/// further down when a caption above wraps deeper than that leaves room for. Each tile's collider takes
/// in its caption, so a tap on the caption's second line still presses the tile. Laid out again when the
/// text size or the language changes.
/// </summary>
public sealed class TileRows : Component
{
    /// <summary>The tiles of each row (the sliced tile, whose caption child hangs from below its icon).</summary>
    public readonly List<SpriteWidget[]> rows = new();
    /// <summary>The room kept between a caption's last line and the tile below it.</summary>
    public float gap = 18f;

    private float[] _builtY = Array.Empty<float>();
    private readonly Dictionary<BoxCollider2D, float> _builtBottom = new();
    private int _textSizeVersion = -1, _language = -1;

    public override void Update()
    {
        if (_textSizeVersion != Label.textSizeVersion || _language != StaticMgr.language) Layout();
    }

    public void Layout()
    {
        _textSizeVersion = Label.textSizeVersion;
        _language = StaticMgr.language;
        if (_builtY.Length != rows.Count)
        {
            _builtY = new float[rows.Count];
            for (int r = 0; r < rows.Count; r++) _builtY[r] = rows[r].Length > 0 ? rows[r][0].transform.localPosition.Y : 0;
        }
        float y = rows.Count > 0 ? _builtY[0] : 0, lowest = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            if (r > 0) y = MathF.Min(y - (_builtY[r - 1] - _builtY[r]), lowest - gap - rows[r][0].height / 2);
            lowest = float.MaxValue;
            foreach (var tile in rows[r])
            {
                var p = tile.transform.localPosition;
                tile.transform.localPosition = new Vector3(p.X, y, p.Z);
                lowest = MathF.Min(lowest, y + Reach(tile));
            }
        }
    }

    /// <summary>How far below the tile's centre its caption reaches (negative); the collider reaches down to there at least.</summary>
    private float Reach(SpriteWidget tile)
    {
        float bottom = -tile.height / 2;
        var caption = tile.transform.Find("caption")?.sceneObject.GetComponent<Label>();
        if (caption != null && caption.glyphCount > 0 && caption.TryGetInkRect(out var min, out _))
            bottom = MathF.Min(bottom, caption.transform.localPosition.Y + min.Y);
        if (tile.sceneObject.GetComponent<BoxCollider2D>() is { } c)
        {
            float top = c.offset.Y + c.size.Y / 2;
            if (!_builtBottom.TryGetValue(c, out float built)) _builtBottom[c] = built = c.offset.Y - c.size.Y / 2;
            float reach = MathF.Min(bottom, built);
            c.size = new Vector2(c.size.X, top - reach);
            c.offset = new Vector2(c.offset.X, (top + reach) / 2);
        }
        return bottom;
    }
}
