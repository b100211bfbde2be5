namespace Quillmarsh.Content.Art;

/// <summary>
/// One texture's worth of sprites: their recipes and where the packer places them on a sheet of
/// <see cref="ArtPainter.SheetWidth"/> pixels, as tall as the art needs in whole 64 px steps.
/// </summary>
internal sealed class ArtPage
{
    private (int x, int y)[]? _places;
    private int _height;

    public ArtPage(string name, IReadOnlyList<SpriteRecipe> recipes)
    {
        this.name = name;
        this.recipes = recipes;
    }

    public string name { get; }
    public IReadOnlyList<SpriteRecipe> recipes { get; }

    /// <summary>The top-left corner of each recipe's pixels on the sheet, in recipe order.</summary>
    public IReadOnlyList<(int x, int y)> places
    {
        get { Layout(); return _places!; }
    }

    public int height
    {
        get { Layout(); return _height; }
    }

    private void Layout()
    {
        if (_places != null) return;
        var sizes = new (int w, int h)[recipes.Count];
        for (int i = 0; i < recipes.Count; i++) sizes[i] = (recipes[i].width, recipes[i].height);
        var places = SkylinePacker.Pack(sizes, ArtPainter.SheetWidth, ArtPainter.Padding, out int used);
        int height = (used + 63) / 64 * 64;
        if (height > ArtPainter.MaxSheetHeight)
            throw new InvalidOperationException($"the {name} art needs {used} px of sheet height, more than {ArtPainter.MaxSheetHeight}");
        _height = height;
        _places = places;
    }
}
