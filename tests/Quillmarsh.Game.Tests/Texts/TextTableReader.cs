using System.Text;
using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Texts;

/// <summary>
/// Reads the embedded text tables as the game splits them (lines at "\n", languages at "/"), and the
/// documents, one resource per document and language.
/// </summary>
internal static class TextTableReader
{
    public const string Charactors = "Charactors";
    public const string Names = "Names";
    public const string Opening = "opening";

    public static readonly string[] Tables = { Charactors, Names, Opening };

    public static string[] Lines(string table)
    {
        using var s = typeof(FontLibrary).Assembly.GetManifestResourceStream("Texts." + table)
                      ?? throw new InvalidOperationException($"text table '{table}' is not embedded");
        using var r = new StreamReader(s, Encoding.UTF8);
        return r.ReadToEnd().Split('\n');
    }

    /// <summary>Every embedded document: its resource name, its language (by its name's code) and its text.</summary>
    public static IEnumerable<(string name, int language, string text)> Documents()
    {
        var assembly = typeof(FontLibrary).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith("Documents.", StringComparison.Ordinal)))
        {
            string code = name.Split('.')[^1];
            int language = Array.IndexOf(GameDocuments.LanguageCodes, code);
            using var s = assembly.GetManifestResourceStream(name)!;
            using var r = new StreamReader(s, Encoding.UTF8);
            yield return (name, language, r.ReadToEnd());
        }
    }

    public static string Column(string line, int language)
    {
        var pieces = line.Split('/');
        return language < pieces.Length ? pieces[language] : "";
    }

    /// <summary>The characters a player sees of one language's text (separators and line breaks removed).</summary>
    public static string Shown(string table, string text) => table switch
    {
        Charactors => text.Replace("&", ""),
        Names => text.Replace("_", ""),
        _ => text,
    };
}
