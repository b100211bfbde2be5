using System.Globalization;

namespace Quillmarsh.Game;

/// <summary>
/// "+N" and "-N" texts of floating tips (a heal, a spike's damage), made once per value: a run shows the
/// same few values again and again. A value past the kept ones gets a new text each time.
/// </summary>
[KeptAcrossResets("the texts of numbers: the same in every process")]
public static class SignedTexts
{
    private const int Kept = 256;
    private static readonly Dictionary<int, string> Texts = new(Kept);

    public static string Of(int value)
    {
        if (Texts.TryGetValue(value, out var text)) return text;
        text = value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
        if (Texts.Count < Kept) Texts[value] = text;
        return text;
    }
}
