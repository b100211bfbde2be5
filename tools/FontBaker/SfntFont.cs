/*
 * Reads the table directory, metrics, names and character map out of font bytes, taking every
 * number as big-endian. Open is the way in: it either wraps a single-font file directly or walks
 * the faces of a collection, turning each into its own file with Extract before comparing names.
 * The private constructor then does the parsing. It fills _tables first, because Table serves the
 * metric, name and cmap reads from it, and ReadCmap finally fills _mapped, which Maps queries.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// One face of a TrueType/OpenType file (.ttf, .otf, or one face of a .ttc collection), read far enough
/// to answer which characters it maps and what its vertical metrics are. Raylib's rasteriser reads
/// only a single font at offset 0, so a face of a collection is rewritten as a standalone font.
/// </summary>
internal sealed class SfntFont
{
    /// <summary>
    /// Table tag to byte position and length within data. If a directory repeats a tag, the later
    /// record wins.
    /// </summary>
    private readonly Dictionary<string, (int offset, int length)> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<int> _mapped = new();

    /// <summary>The face as a standalone font file.</summary>
    public byte[] data { get; }
    public string familyName { get; }
    public string fullName { get; }
    public int ascender { get; }
    public int descender { get; }
    public int unitsPerEm { get; }

    /// <summary>
    /// The order matters: data and _tables must be filled before Table, ReadName or ReadCmap run,
    /// and familyName must be set before fullName falls back to it. A font lacking hhea, head, name
    /// or cmap throws here.
    /// </summary>
    private SfntFont(byte[] standalone)
    {
        data = standalone;
        ReadDirectory(data, 0, _tables);
        var hhea = Table("hhea");
        // Both metrics are signed, in font units; divide by unitsPerEm to scale them. With 2048
        // units per em, an ascender of 1536 is 0.75 em.
        ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea.offset + 4));
        descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea.offset + 6));
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(Table("head").offset + 18));
        familyName = ReadName(1) ?? "";
        fullName = ReadName(4) ?? familyName;
        ReadCmap();
    }

    public bool Maps(int codepoint) => _mapped.Contains(codepoint);

    /// <summary>
    /// Opens a font file; for a collection, picks the face whose family or full name equals
    /// <paramref name="faceName"/> (or face 0 when none is given).
    /// </summary>
    public static SfntFont Open(string path, string? faceName)
    {
        byte[] file = File.ReadAllBytes(path);
        // A single font is used as it stands; faceName is compared only for collections.
        if (Tag(file, 0) != "ttcf") return new SfntFont(file);

        // The collection header holds the face count at byte 8 and one 4-byte directory offset per
        // face from byte 12, so face 2 has its offset at byte 20.
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * i));
            var face = new SfntFont(Extract(file, start));
            if (faceName == null || face.familyName == faceName || face.fullName == faceName) return face;
            seen.Add(face.familyName);
        }
        throw new ArgumentException($"no face named '{faceName}' in {path}; faces: {string.Join(", ", seen)}");
    }

    private (int offset, int length) Table(string tag) =>
        _tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"font has no '{tag}' table");

    private static string Tag(byte[] d, int at) => Encoding.ASCII.GetString(d, at, 4);

    /// <summary>
    /// The directory is a 12-byte header, with the table count at byte 4, followed by 16-byte
    /// records: tag, checksum, offset, length. Record 2 of a directory at 0 starts at 44. Table
    /// offsets count from the start of the file, not from start, so Extract can use them unchanged
    /// on a collection.
    /// </summary>
    private static void ReadDirectory(byte[] d, int start, Dictionary<string, (int, int)> into)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(start + 4));
        for (int i = 0; i < n; i++)
        {
            int rec = start + 12 + 16 * i;
            into[Tag(d, rec)] = ((int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8)),
                                 (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 12)));
        }
    }

    /// <summary>Copies one face of a collection into a font file of its own (tables 4-byte aligned).</summary>
    private static byte[] Extract(byte[] file, int start)
    {
        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        ReadDirectory(file, start, tables);
        int n = tables.Count;
        int header = 12 + 16 * n;
        // Adding 3 and clearing the low two bits rounds up to a multiple of 4: 10 becomes 12, and
        // 12 stays 12.
        int total = header + tables.Values.Sum(t => (t.length + 3) & ~3);
        var outp = new byte[total];
        // The version, table count and search fields carry over unchanged, which holds as long as
        // the face's tags are distinct and so as many records are written as were read.
        Array.Copy(file, start, outp, 0, 12);
        int cursor = header, rec = 12;
        // The format wants directory records in ascending tag order, hence the ordinal sort. Each
        // table body is placed in that same order, with cursor tracking the body and rec the
        // record.
        foreach (var (tag, t) in tables.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            Encoding.ASCII.GetBytes(tag, outp.AsSpan(rec));
            // The dictionary keeps no checksum, so the source record is looked up again. The
            // checksum can be copied because the table's bytes are.
            int srcRec = FindRecord(file, start, tag);
            Array.Copy(file, srcRec + 4, outp, rec + 4, 4); // checksum
            BinaryPrimitives.WriteUInt32BigEndian(outp.AsSpan(rec + 8), (uint)cursor);
            BinaryPrimitives.WriteUInt32BigEndian(outp.AsSpan(rec + 12), (uint)t.length);
            Array.Copy(file, t.offset, outp, cursor, t.length);
            // Padding bytes between tables are already zero in the new array.
            cursor += (t.length + 3) & ~3;
            rec += 16;
        }
        return outp;
    }

    private static int FindRecord(byte[] d, int start, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(start + 4));
        for (int i = 0; i < n; i++)
        {
            int rec = start + 12 + 16 * i;
            if (Tag(d, rec) == tag) return rec;
        }
        throw new InvalidDataException(tag);
    }

    /// <summary>
    /// Scans the 12-byte name records for nameId (1 is the family, 4 the full name). A Windows US
    /// English record is returned at once; otherwise the first other readable record is used, and
    /// null means there was none.
    /// </summary>
    private string? ReadName(int nameId)
    {
        var (off, _) = Table("name");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(off + 2));
        // String offsets in the records count from this storage area, not from the table start.
        int strings = off + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(off + 4));
        string? fallback = null;
        for (int i = 0; i < count; i++)
        {
            int r = off + 6 + 12 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r));
            int language = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r + 4));
            int id = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r + 6));
            int len = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r + 8));
            int at = strings + BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r + 10));
            if (id != nameId) continue;
            if (platform == 3 || platform == 0)
            {
                string s = Encoding.BigEndianUnicode.GetString(data, at, len);
                // 0x409 is the Windows language id for US English.
                if (platform == 3 && language == 0x409) return s;
                fallback ??= s;
            }
            else if (platform == 1) fallback ??= Encoding.Latin1.GetString(data, at, len);
        }
        return fallback;
    }

    /// <summary>Collects every codepoint the Unicode cmap maps to a real glyph (formats 4 and 12).</summary>
    private void ReadCmap()
    {
        var (off, _) = Table("cmap");
        int n = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(off + 2));
        // Position and rank of the best subtable so far. Only a strictly higher rank replaces it,
        // so the first of equals is kept.
        int best = -1, bestRank = -1;
        for (int i = 0; i < n; i++)
        {
            int r = off + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(r + 2));
            int sub = off + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub));
            // Rank 3 subtables can reach beyond U+FFFF, while format 4 stops there. Unlisted
            // combinations get -1, which never beats the starting value, so they are ignored. A
            // font with (3, 1, 4) and (3, 10, 12) ends up with the second.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode cmap of format 4 or 12");
        // Ranking admits only formats 4 and 12, so anything but 12 here is 4.
        if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(best)) == 12) ReadFormat12(best);
        else ReadFormat4(best);
    }

    /// <summary>
    /// Each 12-byte group maps a run of codepoints to consecutive glyphs: first 0x41, last 0x43,
    /// glyph 10 gives 10, 11 and 12.
    /// </summary>
    private void ReadFormat12(int sub)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(sub + 12));
        for (int g = 0; g < groups; g++)
        {
            int r = sub + 16 + 12 * g;
            uint first = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r));
            uint last = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 4));
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(r + 8));
            for (uint c = first; c <= last; c++)
            {
                // Glyph 0 is the missing-glyph shape, so a codepoint landing on it does not count
                // as mapped.
                if (glyph + (c - first) != 0) _mapped.Add((int)c);
            }
        }
    }

    /// <summary>
    /// Segments are stored as four parallel arrays of 16-bit values, and segX2 is the byte size of
    /// each. The extra 2 skips a padding word after the end codes. With sub 100 and segX2 8, the
    /// arrays begin at 114, 124, 132 and 140.
    /// </summary>
    private void ReadFormat4(int sub)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(sub + 6));
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(ends + 2 * s));
            int start = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(starts + 2 * s));
            int delta = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(deltas + 2 * s));
            int roAt = rangeOffsets + 2 * s;
            int ro = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(roAt));
            // U+FFFF is left out because the closing segment holds it only as an end marker.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph ids wrap at 65536: c 65 with delta -29 gives 36.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset is a byte distance from its own array entry to the
                    // glyph id of the segment's first character, hence roAt in the sum.
                    int g = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(roAt + ro + 2 * (c - start)));
                    // A stored 0 means no glyph and must stay 0; adding delta would make it look
                    // mapped.
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) _mapped.Add(c);
            }
        }
    }
}
