using System.Buffers.Binary;
using System.Text;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>
/// The Windows version resource (VS_VERSIONINFO), written and read. It is a tree of nodes, each a
/// length, a value length, a type (0 binary, 1 text), a UTF-16 key and a value, with every part
/// aligned to 4 bytes: the root holds the fixed file information (the numeric versions), its child
/// "StringFileInfo" a table of strings per language and code page, "VarFileInfo" the list of them.
/// </summary>
internal static class VersionResource
{
    private const uint FixedSignature = 0xFEEF04BD;
    /// <summary>US English in the Unicode code page: the one string table the release writes.</summary>
    private const ushort Language = 0x0409, CodePage = 1200;

    public static byte[] Build(Version fileVersion, IReadOnlyList<(string key, string value)> strings)
    {
        var strs = strings.Select(s => Node(s.key, 1, Text(s.value), s.value.Length + 1, [])).ToArray();
        var table = Node($"{Language:X4}{CodePage:X4}", 1, [], 0, strs);
        var stringInfo = Node("StringFileInfo", 1, [], 0, [table]);
        var translation = new byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(translation, Language);
        BinaryPrimitives.WriteUInt16LittleEndian(translation.AsSpan(2), CodePage);
        var varInfo = Node("VarFileInfo", 1, [], 0, [Node("Translation", 0, translation, translation.Length, [])]);
        var fixedInfo = Fixed(fileVersion);
        return Node("VS_VERSION_INFO", 0, fixedInfo, fixedInfo.Length, [stringInfo, varInfo]);
    }

    /// <summary>The strings of the first string table, and the file version of the fixed part.</summary>
    public static (Dictionary<string, string> strings, Version? fileVersion) Read(ReadOnlySpan<byte> data)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var root = Parse(data, 0);
        Version? version = null;
        if (root.key != "VS_VERSION_INFO") throw new InvalidDataException($"the version resource starts with '{root.key}'");
        if (root.valueLength >= 52 && BinaryPrimitives.ReadUInt32LittleEndian(data[root.valueStart..]) == FixedSignature)
        {
            uint ms = BinaryPrimitives.ReadUInt32LittleEndian(data[(root.valueStart + 8)..]), ls = BinaryPrimitives.ReadUInt32LittleEndian(data[(root.valueStart + 12)..]);
            version = new Version((int)(ms >> 16), (int)(ms & 0xFFFF), (int)(ls >> 16), (int)(ls & 0xFFFF));
        }
        foreach (var info in Children(data, root))
        {
            if (info.key != "StringFileInfo") continue;
            foreach (var table in Children(data, info))
            {
                foreach (var s in Children(data, table))
                {
                    // The value runs to the node's end (writers disagree on whether its length counts bytes or characters).
                    var text = Encoding.Unicode.GetString(data[s.valueStart..Math.Max(s.valueStart, s.end)]);
                    int nul = text.IndexOf('\0');
                    strings.TryAdd(s.key, nul < 0 ? text : text[..nul]);
                }
                return (strings, version);
            }
        }
        return (strings, version);
    }

    private readonly record struct Parsed(string key, int valueStart, int valueLength, int childrenStart, int end);

    private static Parsed Parse(ReadOnlySpan<byte> data, int at)
    {
        if (at < 0 || at > data.Length - 6) throw new InvalidDataException("the version resource is cut short");
        int length = BinaryPrimitives.ReadUInt16LittleEndian(data[at..]);
        int valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 2)..]);
        int type = BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 4)..]);
        int end = at + length;
        if (length < 6 || end > data.Length) throw new InvalidDataException("a version resource node runs past its end");
        int keyEnd = at + 6;
        while (keyEnd + 1 < end && (data[keyEnd] != 0 || data[keyEnd + 1] != 0)) keyEnd += 2;
        string key = Encoding.Unicode.GetString(data[(at + 6)..keyEnd]);
        int valueStart = Align(keyEnd + 2);
        int valueBytes = type == 1 ? valueLength * 2 : valueLength;
        int childrenStart = Math.Min(end, Align(valueStart + valueBytes));
        return new Parsed(key, Math.Min(valueStart, end), valueBytes, childrenStart, end);
    }

    private static List<Parsed> Children(ReadOnlySpan<byte> data, Parsed parent)
    {
        var children = new List<Parsed>();
        for (int at = parent.childrenStart; at + 6 <= parent.end;)
        {
            var child = Parse(data, at);
            children.Add(child);
            at = Align(child.end);
        }
        return children;
    }

    private static int Align(int offset) => (offset + 3) & ~3;

    private static byte[] Text(string s) => Encoding.Unicode.GetBytes(s + "\0");

    /// <summary>One node: its length counts everything up to the end of its last child, not the padding after it.</summary>
    private static byte[] Node(string key, ushort type, byte[] value, int valueLength, byte[][] children)
    {
        var node = new MemoryStream();
        node.Write(new byte[6]);
        node.Write(Encoding.Unicode.GetBytes(key + "\0"));
        Pad(node);
        node.Write(value);
        foreach (var child in children)
        {
            Pad(node);
            node.Write(child);
        }
        var bytes = node.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, checked((ushort)bytes.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), checked((ushort)valueLength));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), type);
        return bytes;
    }

    private static void Pad(MemoryStream s)
    {
        while (s.Length % 4 != 0) s.WriteByte(0);
    }

    private static byte[] Fixed(Version v)
    {
        var f = new byte[52];
        uint ms = (uint)(Part(v.Major) << 16 | Part(v.Minor)), ls = (uint)(Part(v.Build) << 16 | Part(v.Revision));
        BinaryPrimitives.WriteUInt32LittleEndian(f, FixedSignature);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(4), 0x00010000); // structure version 1.0
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(8), ms);        // file version
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(12), ls);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(16), ms);       // product version
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(20), ls);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(24), 0x3F);     // which flags are meaningful; none is set
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(32), 0x00040004); // for Windows NT, 32-bit and later
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(36), 1);        // an application
        return f;
    }

    private static int Part(int p) => Math.Clamp(p, 0, ushort.MaxValue);
}
