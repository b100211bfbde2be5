using Quillmarsh.Game;

namespace Quillmarsh.Content.Art;

/// <summary>
/// Every sprite the game paints, gathered from the painters into pages; names are unique across pages.
/// Start-up loads two pages: the cover's (what the loading cover draws, so that on a first start it is
/// painted and shown before anything else) and the game's (everything else the screens and runs draw,
/// painted behind the cover). The opening story's pictures are a page of their own, painted only when
/// the story is opened.
/// </summary>
[KeptAcrossResets("the pages of painted art: the same in every process")]
internal static class SpriteCatalog
{
    private static ArtPage? _cover, _game, _opening;
    private static IReadOnlyList<SpriteRecipe>? _all;

    public static ArtPage Cover => _cover ??= new ArtPage("cover", StartUpRecipes.Where(r => CoverNames.Contains(r.name)).ToArray());

    public static ArtPage Game => _game ??= new ArtPage("art", StartUpRecipes.Where(r => !CoverNames.Contains(r.name)).ToArray());

    public static ArtPage Opening => _opening ??= new ArtPage("opening", Recipes(OpeningPainter.AddTo));

    /// <summary>The pages start-up loads, the cover's first.</summary>
    public static IReadOnlyList<ArtPage> StartUp => new[] { Cover, Game };

    public static IReadOnlyList<ArtPage> Pages => new[] { Cover, Game, Opening };

    /// <summary>The recipes of every page, in page order.</summary>
    public static IReadOnlyList<SpriteRecipe> All => _all ??= Checked(Pages.SelectMany(p => p.recipes).ToArray());

    private static readonly HashSet<string> CoverNames = new(EnterGameTemplate.Pictures, StringComparer.Ordinal);

    private static IReadOnlyList<SpriteRecipe>? _startUp;

    private static IReadOnlyList<SpriteRecipe> StartUpRecipes => _startUp ??= Recipes(UiPainter.AddTo, IconPainter.AddTo,
        DigitPainter.AddTo, PlayerPainter.AddTo, FloorPainter.AddTo, WorldPainter.AddTo, EffectPainter.AddTo, MetaPainter.AddTo,
        OpeningPainter.AddSharedTo, CoverPainter.AddTo);

    private static IReadOnlyList<SpriteRecipe> Recipes(params Action<List<SpriteRecipe>>[] painters)
    {
        var list = new List<SpriteRecipe>();
        foreach (var add in painters) add(list);
        return Checked(list);
    }

    private static IReadOnlyList<SpriteRecipe> Checked(IReadOnlyList<SpriteRecipe> list)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in list)
            if (!seen.Add(s.name)) throw new InvalidOperationException($"sprite \"{s.name}\" is painted twice");
        return list;
    }
}
