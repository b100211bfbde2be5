namespace Quillmarsh.Engine;

/// <summary>Sprites sharing one texture, looked up by name.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string name { get; }
    public Texture texture { get; }

    /// <summary>The atlas sprite widgets use when they name no other.</summary>
    public static Atlas? main { get; set; }

    public Atlas(string name, Texture texture)
    {
        this.name = name;
        this.texture = texture;
    }

    public Sprite Add(string spriteName, int x, int y, int w, int h)
    {
        var s = new Sprite(spriteName, texture, x, y, w, h);
        _sprites[spriteName] = s;
        return s;
    }

    public Sprite? GetSprite(string? spriteName) =>
        spriteName != null && _sprites.TryGetValue(spriteName, out var s) ? s : null;

    public bool Has(string spriteName) => _sprites.ContainsKey(spriteName);
    public IEnumerable<string> SpriteNames => _sprites.Keys;
    public int Count => _sprites.Count;
}
