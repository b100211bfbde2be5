using System.Text;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The game's two documents, the terms of use and what it keeps where, as text resources of their own:
/// "Documents/terms.zh", "Documents/privacy.en" and so on, one per document and language. A line
/// starting with "# " is a heading (shown in the heading colour), a blank line parts paragraphs, and
/// "{data}" and "{cache}" stand for the game's data and cache folders on this machine.
/// </summary>
public static class GameDocuments
{
    /// <summary>The resource names' language codes, by language number (0 Chinese, 1 English).</summary>
    public static readonly string[] LanguageCodes = { "zh", "en" };
    public const string HeadingColour = "9C2F5C";

    public static string Name(GameDocument document) => document == GameDocument.UserAgreement ? "terms" : "privacy";

    /// <summary>The text-table line of the document's title (its button's caption).</summary>
    public static int TitleLine(GameDocument document) =>
        document == GameDocument.UserAgreement ? TextLines.UserAgreement : TextLines.PrivacyPolicy;

    public static string ResourcePath(GameDocument document, int language) =>
        $"Documents/{Name(document)}.{LanguageCodes[Math.Clamp(language, 0, LanguageCodes.Length - 1)]}";

    /// <summary>The document in <paramref name="language"/> as a label shows it, with this machine's folders in it.</summary>
    public static string Text(GameDocument document, int language)
    {
        string source = Resources.LoadText(ResourcePath(document, language)) ?? "";
        var shown = new StringBuilder(source.Length + 128);
        foreach (var raw in source.Replace("\r\n", "\n").TrimEnd('\n').Split('\n'))
        {
            string line = raw.Replace("{data}", DataFolder.Display(Application.persistentDataPath))
                .Replace("{cache}", DataFolder.Display(Application.temporaryCachePath));
            if (shown.Length > 0) shown.Append('\n');
            if (line.StartsWith("# ", StringComparison.Ordinal)) shown.Append('[').Append(HeadingColour).Append(']').Append(line, 2, line.Length - 2).Append("[-]");
            else shown.Append(line);
        }
        return shown.ToString();
    }
}
