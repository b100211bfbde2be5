using System.Text;

namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// The characters a font must hold: printable ASCII, a few symbols, one language column of the text
/// tables, and the documents written in that language.
/// </summary>
internal static class CharacterSet
{
    /// <summary>Symbols that numbers and counters use in every language.</summary>
    public const string CommonSymbols = "×:/%+-.,!?()[]·…—“”‘’";

    /// <summary>Chinese punctuation, cheap to carry so that an edit of a text rarely needs a new font.</summary>
    public const string ChinesePunctuation = "，。！？：；、（）《》【】～￥「」";

    /// <summary>The pad buttons' symbols the game writes itself; the Chinese font carries them and lends them to English labels, whose face lacks them.</summary>
    public const string PadSymbols = "○";

    public static readonly string[] TextFiles = { "Charactors.txt", "Names.txt", "opening.txt" };

    /// <summary>The documents' folder under the texts, and their file names' language codes by column (as the game names them).</summary>
    public const string DocumentsFolder = "Documents";
    public static readonly string[] DocumentLanguages = { "zh", "en" };

    /// <summary>
    /// Codepoints of column <paramref name="column"/> of every text file in <paramref name="textsDir"/>
    /// and of every document in that column's language (Documents/NAME.LANGUAGE.txt), plus ASCII
    /// 32..126, the common symbols and <paramref name="extra"/>, sorted.
    /// </summary>
    public static int[] Collect(string textsDir, int column, string extra)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        AddAll(set, CommonSymbols);
        AddAll(set, extra);
        foreach (var file in TextFiles)
        {
            foreach (var line in File.ReadAllText(Path.Combine(textsDir, file), Encoding.UTF8).Split('\n'))
            {
                var pieces = line.Split('/');
                if (column < pieces.Length) AddAll(set, pieces[column]);
            }
        }
        string documents = Path.Combine(textsDir, DocumentsFolder);
        if (column < DocumentLanguages.Length && Directory.Exists(documents))
        {
            foreach (var file in Directory.EnumerateFiles(documents, $"*.{DocumentLanguages[column]}.txt"))
                AddAll(set, File.ReadAllText(file, Encoding.UTF8));
        }
        return set.ToArray();
    }

    private static void AddAll(SortedSet<int> set, string s)
    {
        foreach (var rune in s.EnumerateRunes())
        {
            if (rune.Value >= 32) set.Add(rune.Value);
        }
    }
}
