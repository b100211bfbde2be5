using System.Buffers.Binary;
using System.Text;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>
/// The Windows program's resources as a compiled resource file (.res), which the compiler embeds in
/// place of its own: the game's icon (each image of the ICO file and the group that lists them), the
/// version resource naming the game, its version and file name, and the manifest (the game's
/// identity, per-monitor DPI awareness). A .res file is a row of entries, each a header (data size,
/// header size, type and name as numbers, flags, language) and its data, aligned to 4 bytes, after
/// one empty entry that marks the format.
/// </summary>
internal static class WindowsResources
{
    public const string ProgramFile = "Quillmarsh.exe";
    private const ushort TypeIcon = 3, TypeGroupIcon = 14, TypeVersion = 16, TypeManifest = 24;
    private const ushort MoveableDiscardable = 0x1010, Pure = 0x0030;

    /// <summary>The .res file for the game at <paramref name="version"/> ("1.2.3"), with the images of <paramref name="ico"/> and <paramref name="manifest"/>.</summary>
    public static byte[] Build(string version, byte[] ico, string manifest)
    {
        var numeric = Version.Parse(version.Split('-', '+')[0]);
        var res = new MemoryStream();
        Entry(res, 0, 0, 0, []);
        var images = IcoImages(ico);
        var group = new MemoryStream();
        var head = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)images.Count);
        group.Write(head);
        for (int i = 0; i < images.Count; i++)
        {
            var (directoryEntry, image) = images[i];
            ushort id = (ushort)(i + 1);
            Entry(res, TypeIcon, id, MoveableDiscardable, image);
            // A group entry is the ICO directory entry with the image's resource id in place of its file offset.
            var g = new byte[14];
            directoryEntry.AsSpan(0, 12).CopyTo(g);
            BinaryPrimitives.WriteUInt16LittleEndian(g.AsSpan(12), id);
            group.Write(g);
        }
        Entry(res, TypeGroupIcon, 1, MoveableDiscardable | 0x20, group.ToArray());
        Entry(res, TypeVersion, 1, Pure, VersionResource.Build(numeric, Strings(version)));
        Entry(res, TypeManifest, 1, Pure, Encoding.UTF8.GetBytes(manifest));
        return res.ToArray();
    }

    /// <summary>What the version resource says of the game: its name in every field, its version and its file name.</summary>
    public static IReadOnlyList<(string key, string value)> Strings(string version) =>
    [
        ("CompanyName", "Quillmarsh"),
        ("FileDescription", "Quillmarsh"),
        ("FileVersion", version),
        ("InternalName", "Quillmarsh"),
        ("LegalCopyright", "Copyright © Quillmarsh"),
        ("OriginalFilename", ProgramFile),
        ("ProductName", "Quillmarsh"),
        ("ProductVersion", version),
    ];

    /// <summary>The images of an ICO file, each with its 16-byte directory entry.</summary>
    private static List<(byte[] entry, byte[] image)> IcoImages(byte[] ico)
    {
        if (ico.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)) != 1) throw new InvalidDataException("not an ICO file");
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var images = new List<(byte[], byte[])>(count);
        for (int i = 0; i < count; i++)
        {
            int at = 6 + 16 * i;
            if (at + 16 > ico.Length) throw new InvalidDataException("the ICO directory is cut short");
            var entry = ico.AsSpan(at, 16).ToArray();
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry.AsSpan(8)), offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry.AsSpan(12));
            if (offset < 0 || size < 0 || offset > ico.Length - size) throw new InvalidDataException($"ICO image {i} lies outside the file");
            images.Add((entry, ico.AsSpan(offset, size).ToArray()));
        }
        return images;
    }

    private static void Entry(MemoryStream res, ushort type, ushort name, ushort flags, byte[] data)
    {
        var header = new byte[32];
        BinaryPrimitives.WriteUInt32LittleEndian(header, (uint)data.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), (uint)header.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(8), 0xFFFF); // the type is a number
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(10), type);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(12), 0xFFFF); // so is the name
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(14), name);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), flags);
        // language 0 (neutral), versions and characteristics 0
        res.Write(header);
        res.Write(data);
        while (res.Length % 4 != 0) res.WriteByte(0);
    }
}
