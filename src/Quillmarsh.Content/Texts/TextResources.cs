using System.Text;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The text tables embedded in this assembly (Texts/*.txt), registered as text resources by name, and
/// the game's documents (Texts/Documents/NAME.LANGUAGE.txt) as "Documents/NAME.LANGUAGE".
/// </summary>
public static class TextResources
{
    public static readonly string[] Names = { StaticMgr.TextPath_Charactors, StaticMgr.TextPath_Names, StaticMgr.TextPath_Opening };

    private const string DocumentPrefix = "Documents.";

    /// <summary>Registers "Charactors", "Names", "opening" and the documents; each is read when it is first loaded.</summary>
    public static void Register()
    {
        foreach (var name in Names)
        {
            string resource = "Texts." + name;
            Resources.RegisterText(name, () => Read(resource));
        }
        foreach (var resource in typeof(TextResources).Assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(DocumentPrefix, StringComparison.Ordinal)) continue;
            Resources.RegisterText("Documents/" + resource[DocumentPrefix.Length..], () => Read(resource));
        }
    }

    private static string Read(string resource)
    {
        using var stream = typeof(TextResources).Assembly.GetManifestResourceStream(resource)
                           ?? throw new FileNotFoundException($"embedded text '{resource}' is missing");
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
