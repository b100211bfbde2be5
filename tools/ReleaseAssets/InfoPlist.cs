using System.Xml;
using System.Xml.Linq;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>The macOS bundle's Info.plist: its top dictionary read as keys and texts, and the minimum system it should claim.</summary>
internal static class InfoPlist
{
    /// <summary>The top dictionary's keys with their string values ("true"/"false" for booleans; other kinds are left out).</summary>
    public static Dictionary<string, string> Read(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        var dict = XDocument.Load(reader).Root?.Element("dict") ?? throw new InvalidDataException("no top dictionary");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? key = null;
        foreach (var e in dict.Elements())
        {
            if (e.Name == "key")
            {
                key = e.Value;
                continue;
            }
            if (key == null) continue;
            string? value = e.Name.LocalName switch { "string" or "integer" or "real" => e.Value, "true" => "true", "false" => "false", _ => null };
            if (value != null) values[key] = value;
            key = null;
        }
        return values;
    }

    /// <summary>
    /// The highest minimum macOS of every Mach-O file under <paramref name="folder"/> (all their
    /// architectures): the oldest system the whole bundle starts on. Null when no file states one.
    /// </summary>
    public static MacOSVersion? MinimumSystem(string folder)
    {
        MacOSVersion? highest = null;
        foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(path);
            if (!MachOFile.IsMachO(bytes)) continue;
            foreach (var slice in MachOFile.Read(bytes))
                if (slice.minimum is { } m && (highest is not { } h || m > h)) highest = m;
        }
        return highest;
    }
}
