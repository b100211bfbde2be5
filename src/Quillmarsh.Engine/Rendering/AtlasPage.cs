namespace Quillmarsh.Engine;

/// <summary>
/// The sprites of one texture, made apart from the atlas they are to join (for instance on a worker,
/// while the atlas is already being drawn from); <see cref="Atlas.Add(AtlasPage)"/> adds them all.
/// </summary>
public sealed class AtlasPage
{
    public AtlasPage(Texture texture, IReadOnlyList<Sprite> sprites)
    {
        this.texture = texture;
        this.sprites = sprites;
    }

    public Texture texture { get; }
    public IReadOnlyList<Sprite> sprites { get; }
}
