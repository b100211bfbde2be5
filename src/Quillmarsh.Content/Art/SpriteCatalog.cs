namespace Quillmarsh.Content.Art;

/// <summary>Every sprite the atlas holds, gathered from the painters; names are unique.</summary>
internal static class SpriteCatalog
{
    private static IReadOnlyList<SpriteRecipe>? _all;

    public static IReadOnlyList<SpriteRecipe> All => _all ??= Build();

    private static IReadOnlyList<SpriteRecipe> Build()
    {
        var list = new List<SpriteRecipe>();
        UiPainter.AddTo(list);
        IconPainter.AddTo(list);
        DigitPainter.AddTo(list);
        PlayerPainter.AddTo(list);
        FloorPainter.AddTo(list);
        WorldPainter.AddTo(list);
        EffectPainter.AddTo(list);
        MetaPainter.AddTo(list);
        OpeningPainter.AddTo(list);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in list)
            if (!seen.Add(s.name)) throw new InvalidOperationException($"sprite \"{s.name}\" is painted twice");
        return list;
    }
}
