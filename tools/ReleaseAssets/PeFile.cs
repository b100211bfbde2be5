using System.Buffers.Binary;
using System.Text;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>
/// What a release needs to know of a Windows program or library (a PE file): whether it is a library,
/// its subsystem (2 a windowed program, 3 a console program), whether it carries an icon, the strings of
/// its version resource and the text of its manifest. Read from the headers, the section table and the resource tree alone, so
/// a single-file program with its bundle appended reads the same as a plain one.
/// </summary>
internal sealed class PeFile
{
    public const ushort SubsystemWindows = 2, SubsystemConsole = 3;
    private const ushort FlagDll = 0x2000;
    private const uint ResourceGroupIcon = 14, ResourceVersion = 16, ResourceManifest = 24;

    public ushort subsystem { get; private init; }
    public bool isLibrary { get; private init; }
    /// <summary>The first language's strings of the version resource (CompanyName, FileDescription, OriginalFilename…).</summary>
    public IReadOnlyDictionary<string, string> versionStrings { get; private init; } = new Dictionary<string, string>();
    /// <summary>The fixed part's file version ("1.0.0.0"), when there is a version resource.</summary>
    public Version? fileVersion { get; private init; }
    public string? manifest { get; private init; }
    /// <summary>True when it carries an icon group (what Explorer shows for the file).</summary>
    public bool hasIcon { get; private init; }

    public static bool IsPe(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 0x40 || bytes[0] != 'M' || bytes[1] != 'Z') return false;
        int pe = BinaryPrimitives.ReadInt32LittleEndian(bytes[0x3C..]);
        return pe > 0 && pe <= bytes.Length - 4 && bytes.Slice(pe, 4).SequenceEqual("PE\0\0"u8);
    }

    /// <summary>Reads the file; throws <see cref="InvalidDataException"/> when it is not a PE file or is cut short.</summary>
    public static PeFile Read(byte[] bytes)
    {
        if (!IsPe(bytes)) throw new InvalidDataException("not a PE file");
        int pe = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(0x3C));
        var coff = At(bytes, pe + 4, 20);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(coff[2..]);
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(coff[16..]);
        ushort characteristics = BinaryPrimitives.ReadUInt16LittleEndian(coff[18..]);
        int optionalAt = pe + 24;
        var optional = At(bytes, optionalAt, optionalSize);
        ushort magic = BinaryPrimitives.ReadUInt16LittleEndian(optional);
        int directories = magic switch { 0x20B => 112, 0x10B => 96, _ => throw new InvalidDataException($"unknown optional header magic {magic:X}") };
        ushort subsystem = BinaryPrimitives.ReadUInt16LittleEndian(At(optional, 68, 2));
        int directoryCount = (int)BinaryPrimitives.ReadUInt32LittleEndian(At(optional, directories - 4, 4));
        var sections = new Section[sectionCount];
        for (int i = 0; i < sectionCount; i++)
        {
            var s = At(bytes, optionalAt + optionalSize + 40 * i, 40);
            sections[i] = new Section(BinaryPrimitives.ReadUInt32LittleEndian(s[12..]), Math.Max(BinaryPrimitives.ReadUInt32LittleEndian(s[8..]), BinaryPrimitives.ReadUInt32LittleEndian(s[16..])),
                BinaryPrimitives.ReadUInt32LittleEndian(s[20..]));
        }
        var file = new PeFile { subsystem = subsystem, isLibrary = (characteristics & FlagDll) != 0 };
        if (directoryCount <= 2) return file;
        var resourceDirectory = At(optional, directories + 2 * 8, 8);
        uint resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(resourceDirectory);
        if (resourceRva == 0) return file;
        var resources = new ResourceTree(bytes, sections, resourceRva);
        var version = resources.First(ResourceVersion);
        var manifest = resources.First(ResourceManifest);
        var (strings, fileVersion) = version is { } v ? VersionResource.Read(v) : (new Dictionary<string, string>(), null);
        return new PeFile
        {
            subsystem = file.subsystem,
            isLibrary = file.isLibrary,
            versionStrings = strings,
            fileVersion = fileVersion,
            manifest = manifest is { } m ? Encoding.UTF8.GetString(m).TrimStart('\uFEFF') : null,
            hasIcon = resources.First(ResourceGroupIcon) != null,
        };
    }

    private readonly record struct Section(uint rva, uint size, uint fileOffset);

    /// <summary>The resource tree: type, then name, then language; the first leaf under a type is what the loader takes.</summary>
    private sealed class ResourceTree(byte[] bytes, Section[] sections, uint rootRva)
    {
        public byte[]? First(uint type)
        {
            uint? names = Find(rootRva, type);
            if (names is not { } n || !IsDirectory(n)) return null;
            uint at = rootRva + (n & 0x7FFFFFFF);
            // Name, then language: the first entry at each level.
            for (int level = 0; level < 2; level++)
            {
                uint? first = FirstEntry(at);
                if (first is not { } f) return null;
                if (!IsDirectory(f)) return Leaf(rootRva + f);
                at = rootRva + (f & 0x7FFFFFFF);
            }
            return null;
        }

        private static bool IsDirectory(uint offset) => (offset & 0x80000000) != 0;

        private uint? Find(uint directoryRva, uint id)
        {
            var dir = Read(directoryRva, 16);
            int named = BinaryPrimitives.ReadUInt16LittleEndian(dir[12..]), ids = BinaryPrimitives.ReadUInt16LittleEndian(dir[14..]);
            for (int i = named; i < named + ids; i++)
            {
                var entry = Read(directoryRva + 16 + (uint)(8 * i), 8);
                if (BinaryPrimitives.ReadUInt32LittleEndian(entry) == id) return BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]);
            }
            return null;
        }

        private uint? FirstEntry(uint directoryRva)
        {
            var dir = Read(directoryRva, 16);
            int count = BinaryPrimitives.ReadUInt16LittleEndian(dir[12..]) + BinaryPrimitives.ReadUInt16LittleEndian(dir[14..]);
            return count == 0 ? null : BinaryPrimitives.ReadUInt32LittleEndian(Read(directoryRva + 16 + 4, 4));
        }

        private byte[] Leaf(uint entryRva)
        {
            var entry = Read(entryRva, 16);
            uint dataRva = BinaryPrimitives.ReadUInt32LittleEndian(entry), size = BinaryPrimitives.ReadUInt32LittleEndian(entry[4..]);
            return Read(dataRva, (int)size).ToArray();
        }

        private ReadOnlySpan<byte> Read(uint rva, int length)
        {
            foreach (var s in sections)
            {
                if (rva < s.rva || rva - s.rva >= s.size) continue;
                return At(bytes, checked((int)(s.fileOffset + (rva - s.rva))), length);
            }
            throw new InvalidDataException($"resource address {rva:X} lies in no section");
        }
    }

    private static ReadOnlySpan<byte> At(ReadOnlySpan<byte> bytes, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset > bytes.Length - length) throw new InvalidDataException("the PE file is cut short");
        return bytes.Slice(offset, length);
    }
}
