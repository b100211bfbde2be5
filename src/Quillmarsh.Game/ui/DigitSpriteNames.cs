namespace Quillmarsh.Game;

/// <summary>
/// The picture names of sprite-digit characters: "." text_point, "/" text_gang, ":" text_pointDouble,
/// "_" text_none, any other character "text_" + itself, then "_F" for the square face and "_b" for the
/// bordered variant. Names of ASCII characters are built once, so counters rewritten every frame allocate nothing.
/// </summary>
[KeptAcrossResets("the names, built once: the same in every process")]
public static class DigitSpriteNames
{
    private static readonly string?[] Cache = new string?[128 * 4];

    public static string Get(char c, bool fang, bool border)
    {
        int variant = (fang ? 1 : 0) | (border ? 2 : 0);
        if (c < 128)
        {
            int i = c * 4 + variant;
            return Cache[i] ??= Build(c, fang, border);
        }
        return Build(c, fang, border);
    }

    public static string Base(char c) => c switch
    {
        '.' => "text_point",
        '/' => "text_gang",
        ':' => "text_pointDouble",
        '_' => "text_none",
        _ => "text_" + c,
    };

    private static string Build(char c, bool fang, bool border) => Base(c) + (fang ? "_F" : "") + (border ? "_b" : "");
}
