using System.Text;
using System.Text.Json;

namespace Quillmarsh.Engine;

/// <summary>
/// The JSON form of the preference store: one object per key naming its one type, e.g.
/// <c>{"format":1,"values":{"PlayTimes":{"int":2},"PD0":{"text":"0_0_1_60"},"vol.x":{"float":0.5}}}</c>.
/// Entries and top-level members this version does not understand are carried over unchanged, so a
/// newer or foreign writer loses nothing when this one rewrites the file. An entry that names a kind this
/// version knows but holds something else (<c>{"int":"ten"}</c>) is damaged, not foreign: it is listed in
/// <see cref="damagedEntries"/> and left out of the document. A file that is not whole UTF-8 JSON text
/// (a stray byte, a lone surrogate escape) is no document at all.
/// </summary>
public sealed class PreferenceDocument
{
    public const int Format = 1;
    private const string FormatMember = "format", ValuesMember = "values";
    private const string IntKind = "int", FloatKind = "float", TextKind = "text";

    public Dictionary<string, PrefValue> values { get; } = new(StringComparer.Ordinal);
    /// <summary>Entries of a form this version cannot read, as raw JSON, by key.</summary>
    public Dictionary<string, string> unknownEntries { get; } = new(StringComparer.Ordinal);
    /// <summary>Top-level members other than the format and the values, as raw JSON, in file order.</summary>
    public List<KeyValuePair<string, string>> unknownMembers { get; } = new();
    /// <summary>Entries of a known kind whose value does not fit it, as raw JSON, by key.</summary>
    public Dictionary<string, string> damagedEntries { get; } = new(StringComparer.Ordinal);

    /// <summary>Empties the document for reuse (the store's snapshots reuse the documents already written).</summary>
    public void Clear()
    {
        values.Clear();
        unknownEntries.Clear();
        unknownMembers.Clear();
        damagedEntries.Clear();
    }

    /// <summary>Parses a whole document; false with a short reason when it is not one.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out PreferenceDocument document, out string reason)
    {
        document = new PreferenceDocument();
        if (utf8.Length == 0)
        {
            reason = "the file is empty";
            return false;
        }
        // An editor may have saved the file with a byte order mark.
        if (utf8.StartsWith(Encoding.UTF8.Preamble)) utf8 = utf8[Encoding.UTF8.Preamble.Length..];
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            reason = "the text is not valid UTF-8";
            return false;
        }
        try
        {
            using var json = JsonDocument.Parse(utf8.ToArray());
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the document is not a JSON object";
                return false;
            }
            bool sawValues = false;
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals(ValuesMember))
                {
                    if (member.Value.ValueKind != JsonValueKind.Object)
                    {
                        reason = "\"values\" is not an object";
                        return false;
                    }
                    sawValues = true;
                    foreach (var entry in member.Value.EnumerateObject())
                    {
                        switch (ReadEntry(entry.Value, out var v))
                        {
                            case EntryForm.Read: document.values[entry.Name] = v; break;
                            case EntryForm.Damaged: document.damagedEntries[entry.Name] = entry.Value.GetRawText(); break;
                            default: document.unknownEntries[entry.Name] = entry.Value.GetRawText(); break;
                        }
                    }
                }
                else if (!member.NameEquals(FormatMember))
                {
                    document.unknownMembers.Add(new(member.Name, member.Value.GetRawText()));
                }
            }
            if (!sawValues)
            {
                reason = "the document has no \"values\"";
                return false;
            }
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A text the reader cannot turn into a string, such as a lone surrogate escape.
            reason = "a text in it cannot be read: " + e.Message;
            return false;
        }
    }

    private enum EntryForm { Read, Unknown, Damaged }

    private static EntryForm ReadEntry(JsonElement e, out PrefValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object) return EntryForm.Damaged;
        int count = 0;
        JsonProperty only = default;
        foreach (var p in e.EnumerateObject())
        {
            only = p;
            count++;
        }
        if (count != 1) return EntryForm.Unknown;
        var v = only.Value;
        switch (only.Name)
        {
            case IntKind when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PrefValue.Of(i);
                return EntryForm.Read;
            case FloatKind when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = PrefValue.Of(f);
                return EntryForm.Read;
            case FloatKind when v.ValueKind == JsonValueKind.String && TryNonFinite(v.GetString(), out float nf):
                value = PrefValue.Of(nf);
                return EntryForm.Read;
            case TextKind when v.ValueKind == JsonValueKind.String:
                value = PrefValue.Of(v.GetString() ?? "");
                return EntryForm.Read;
            case IntKind or FloatKind or TextKind:
                return EntryForm.Damaged;
            default:
                return EntryForm.Unknown;
        }
    }

    private static bool TryNonFinite(string? s, out float f)
    {
        switch (s)
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: f = 0; return false;
        }
    }

    /// <summary>The document as indented UTF-8 JSON, keys in ordinal order so that equal stores give equal files.</summary>
    public byte[] ToUtf8()
    {
        var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber(FormatMember, Format);
            w.WritePropertyName(ValuesMember);
            w.WriteStartObject();
            var keys = new List<string>(values.Count + unknownEntries.Count);
            keys.AddRange(values.Keys);
            foreach (var k in unknownEntries.Keys) if (!values.ContainsKey(k)) keys.Add(k);
            keys.Sort(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                w.WritePropertyName(key);
                if (values.TryGetValue(key, out var v)) WriteEntry(w, v);
                else w.WriteRawValue(unknownEntries[key], skipInputValidation: true);
            }
            w.WriteEndObject();
            foreach (var m in unknownMembers)
            {
                if (m.Key == FormatMember || m.Key == ValuesMember) continue;
                w.WritePropertyName(m.Key);
                w.WriteRawValue(m.Value, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteEntry(Utf8JsonWriter w, PrefValue v)
    {
        w.WriteStartObject();
        switch (v.Kind)
        {
            case PrefKind.Int:
                w.WriteNumber(IntKind, v.Int);
                break;
            case PrefKind.Float:
                if (float.IsFinite(v.Float)) w.WriteNumber(FloatKind, v.Float);
                else w.WriteString(FloatKind, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                break;
            default:
                w.WriteString(TextKind, v.Text ?? "");
                break;
        }
        w.WriteEndObject();
    }

    public override string ToString() => Encoding.UTF8.GetString(ToUtf8());
}
