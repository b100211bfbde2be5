namespace Quillmarsh.Game;

/// <summary>
/// A text line with a number in it, written "{0}" where the number goes ("Not enough coins: {0} needed"):
/// its words before and after the number, split once per language and kept, so a label can show it with
/// <c>Label.SetNumber</c> and no new string.
/// </summary>
public static class NumberLine
{
    public const string Slot = "{0}";

    private static readonly Dictionary<int, (string line, string prefix, string suffix)> Splits = new();

    public static (string prefix, string suffix) Split(int line)
    {
        string text = StaticMgr.GetCharator(line);
        if (Splits.TryGetValue(line, out var known) && ReferenceEquals(known.line, text)) return (known.prefix, known.suffix);
        int at = text.IndexOf(Slot, StringComparison.Ordinal);
        var parts = at < 0 ? (text + " ", "") : (text[..at], text[(at + Slot.Length)..]);
        Splits[line] = (text, parts.Item1, parts.Item2);
        return parts;
    }

    static NumberLine() => GameState.Join(typeof(NumberLine), Splits.Clear);
}
