using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// The game's art as the program loads it. The game page comes from its cache file in the data folder
/// when that is sound and is painted (and cached) otherwise; the opening story's page joins the atlas
/// the first time the story is built, from the same cache.
/// </summary>
public static class GameArt
{
    /// <summary>The atlas of the game page, cached in <see cref="CacheFile.folder"/>.</summary>
    public static Atlas Load()
    {
        var page = SpriteCatalog.Game;
        var texture = ArtCache.Load(page, CacheFile.folder, out _);
        texture.releaseAfterUpload = true;
        var atlas = new Atlas(ArtPainter.AtlasName, texture);
        ArtPainter.AddSprites(atlas, page, texture);
        return atlas;
    }

    /// <summary>Adds the opening story's pictures to <paramref name="atlas"/> unless it has them already.</summary>
    public static void AddOpening(Atlas atlas)
    {
        var page = SpriteCatalog.Opening;
        if (atlas.Has(page.recipes[0].name)) return;
        var texture = ArtCache.Load(page, CacheFile.folder, out _);
        texture.releaseAfterUpload = true;
        ArtPainter.AddSprites(atlas, page, texture);
    }
}
