using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// The game's art as the program loads it. Each page comes from its cache file in the data folder when
/// that is sound and is painted (and cached) otherwise: at start-up the cover's page, then the game's;
/// the opening story's page joins the atlas the first time the story is built.
/// </summary>
public static class GameArt
{
    /// <summary>An atlas of every start-up page, loaded at once (tests and tools).</summary>
    public static Atlas Load()
    {
        var atlas = LoadCover();
        atlas.Add(LoadGamePage());
        return atlas;
    }

    /// <summary>
    /// An atlas of the cover's page alone: what the loading cover draws. The first frame waits for it, so a
    /// freshly painted cover is written to its cache on a worker meanwhile.
    /// </summary>
    public static Atlas LoadCover() => new(ArtPainter.AtlasName, LoadPage(SpriteCatalog.Cover, writeSoon: true));

    /// <summary>The game's page, to join the cover's atlas; painting it stops when <paramref name="stop"/> is cancelled (see <see cref="ArtPainter.Paint"/>).</summary>
    public static AtlasPage LoadGamePage(CancellationToken stop = default) => LoadPage(SpriteCatalog.Game, stop: stop);

    /// <summary>Adds the opening story's pictures to <paramref name="atlas"/> unless it has them already.</summary>
    public static void AddOpening(Atlas atlas)
    {
        var page = SpriteCatalog.Opening;
        if (atlas.Has(page.recipes[0].name)) return;
        atlas.Add(LoadPage(page));
    }

    private static AtlasPage LoadPage(ArtPage page, bool writeSoon = false, CancellationToken stop = default)
    {
        var texture = ArtCache.Load(page, CacheFile.folder, out _, writeSoon: writeSoon, stop: stop);
        texture.releaseAfterUpload = true;
        return ArtPainter.Sprites(page, texture);
    }
}
