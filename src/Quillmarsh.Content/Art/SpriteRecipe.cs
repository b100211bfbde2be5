namespace Quillmarsh.Content.Art;

/// <summary>
/// One sprite of the atlas: its name, pixel size, how to paint it and, for sliced sprites, its
/// nine-slice borders (left, bottom, right, top, in pixels).
/// </summary>
internal sealed record SpriteRecipe(string name, int width, int height, Action<Canvas> paint)
{
    public (int left, int bottom, int right, int top)? border { get; init; }

    public SpriteRecipe Sliced(int left, int bottom, int right, int top) => this with { border = (left, bottom, right, top) };
    public SpriteRecipe Sliced(int all) => Sliced(all, all, all, all);
}
