namespace Quillmarsh.Engine;

/// <summary>Sprites looked up by name, on one texture or on several pages.</summary>
public sealed class Atlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public string name { get; }
    /// <summary>The first page: the texture of sprites added without one of their own.</summary>
    public Texture texture { get; }

    /// <summary>The atlas sprite widgets use when they name no other.</summary>
    public static Atlas? main { get; set; }

    public Atlas(string name, Texture texture)
    {
        this.name = name;
        this.texture = texture;
    }

    public Sprite Add(string spriteName, int x, int y, int w, int h) => Add(spriteName, texture, x, y, w, h);

    /// <summary>A sprite on another page of the atlas: one atlas may name sprites of several textures.</summary>
    public Sprite Add(string spriteName, Texture page, int x, int y, int w, int h)
    {
        var s = new Sprite(spriteName, page, x, y, w, h);
        _sprites[spriteName] = s;
        return s;
    }

    public Sprite? GetSprite(string? spriteName) =>
        spriteName != null && _sprites.TryGetValue(spriteName, out var s) ? s : null;

    public bool Has(string spriteName) => _sprites.ContainsKey(spriteName);
    public IEnumerable<string> SpriteNames => _sprites.Keys;
    public int Count => _sprites.Count;
}
