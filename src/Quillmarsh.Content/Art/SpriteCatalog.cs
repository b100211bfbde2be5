namespace Quillmarsh.Content.Art;

/// <summary>
/// Every sprite the game paints, gathered from the painters into pages; names are unique across pages.
/// The game page holds everything the screens and runs draw; the opening story's pictures are a page of
/// their own, painted only when the story is opened.
/// </summary>
internal static class SpriteCatalog
{
    private static ArtPage? _game, _opening;
    private static IReadOnlyList<SpriteRecipe>? _all;

    public static ArtPage Game => _game ??= Page("art", UiPainter.AddTo, IconPainter.AddTo, DigitPainter.AddTo, PlayerPainter.AddTo,
        FloorPainter.AddTo, WorldPainter.AddTo, EffectPainter.AddTo, MetaPainter.AddTo, OpeningPainter.AddSharedTo,
        CoverPainter.AddTo);

    public static ArtPage Opening => _opening ??= Page("opening", OpeningPainter.AddTo);

    public static IReadOnlyList<ArtPage> Pages => new[] { Game, Opening };

    /// <summary>The recipes of every page, in page order.</summary>
    public static IReadOnlyList<SpriteRecipe> All => _all ??= Checked(Game.recipes.Concat(Opening.recipes).ToArray());

    private static ArtPage Page(string name, params Action<List<SpriteRecipe>>[] painters)
    {
        var list = new List<SpriteRecipe>();
        foreach (var add in painters) add(list);
        return new ArtPage(name, Checked(list));
    }

    private static IReadOnlyList<SpriteRecipe> Checked(IReadOnlyList<SpriteRecipe> list)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in list)
            if (!seen.Add(s.name)) throw new InvalidOperationException($"sprite \"{s.name}\" is painted twice");
        return list;
    }
}
