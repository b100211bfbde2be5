namespace Quillmarsh.Engine;

/// <summary>
/// Sprites looked up by name, on one texture or on several pages. An atlas is used from one thread
/// (the one that builds and draws the frames); a page still being made elsewhere can be promised to
/// it (<see cref="AddWhenReady"/>) and joins it on that thread.
/// </summary>
public sealed class Atlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture> _pages = new();
    private Task<AtlasPage>? _promised;

    public string name { get; }
    /// <summary>The first page: the texture of sprites added without one of their own.</summary>
    public Texture texture { get; }

    /// <summary>The atlas sprite widgets use when they name no other.</summary>
    public static Atlas? main { get; set; }

    public Atlas(string name, Texture texture)
    {
        this.name = name;
        this.texture = texture;
        _pages.Add(texture);
    }

    /// <summary>An atlas that starts with the sprites of <paramref name="first"/>.</summary>
    public Atlas(string name, AtlasPage first) : this(name, first.texture) => Add(first);

    /// <summary>Every texture the atlas's sprites lie on, in the order they joined.</summary>
    public IReadOnlyList<Texture> pages => _pages;

    public Sprite Add(string spriteName, int x, int y, int w, int h) => Add(spriteName, texture, x, y, w, h);

    /// <summary>A sprite on another page of the atlas: one atlas may name sprites of several textures.</summary>
    public Sprite Add(string spriteName, Texture page, int x, int y, int w, int h) =>
        Add(new Sprite(spriteName, page, x, y, w, h));

    public void Add(AtlasPage page)
    {
        foreach (var s in page.sprites) Add(s);
    }

    private Sprite Add(Sprite s)
    {
        if (!_pages.Contains(s.texture)) _pages.Add(s.texture);
        _sprites[s.name] = s;
        return s;
    }

    /// <summary>
    /// A page that is still being made: it joins when <see cref="TakeUpReadyPage"/> finds it made or, at
    /// the latest, when a name is asked for that the atlas does not have yet, which then waits for it (and
    /// makes it on the spot if its task has not been started yet). A page that failed to be made throws there;
    /// one whose making was called off (the game closing) never joins.
    /// </summary>
    public void AddWhenReady(Task<AtlasPage> page)
    {
        JoinPromised();
        _promised = page;
    }

    /// <summary>True while a promised page has not joined.</summary>
    public bool waitingForPage => _promised != null;

    /// <summary>Adds the promised page if it is made by now; true when it joined in this call.</summary>
    public bool TakeUpReadyPage()
    {
        if (_promised is not { IsCompleted: true }) return false;
        JoinPromised();
        return true;
    }

    private void JoinPromised()
    {
        if (_promised is not { } page) return;
        _promised = null;
        if (page.Status == TaskStatus.Created) page.RunSynchronously();
        try { Add(page.GetAwaiter().GetResult()); }
        catch (OperationCanceledException) when (page.IsCanceled) { }
    }

    public Sprite? GetSprite(string? spriteName)
    {
        if (spriteName == null) return null;
        if (_sprites.TryGetValue(spriteName, out var s)) return s;
        if (_promised == null) return null;
        JoinPromised();
        return _sprites.GetValueOrDefault(spriteName);
    }

    public bool Has(string spriteName) => GetSprite(spriteName) != null;

    public IEnumerable<string> SpriteNames
    {
        get
        {
            JoinPromised();
            return _sprites.Keys;
        }
    }

    public int Count
    {
        get
        {
            JoinPromised();
            return _sprites.Count;
        }
    }
}
