using System.Buffers.Binary;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>One architecture of a Mach-O file: its CPU, its kind, and the oldest macOS its load commands say it runs on.</summary>
internal readonly record struct MachOSlice(string architecture, MachOKind kind, MacOSVersion? minimum);

internal enum MachOKind { Other, Program, Library }

/// <summary>A macOS version as Mach-O load commands encode it: major in the high 16 bits, then minor and patch a byte each.</summary>
internal readonly record struct MacOSVersion(int major, int minor, int patch) : IComparable<MacOSVersion>
{
    public static MacOSVersion FromPacked(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));

    /// <summary>"15.0" or "10.13.4", as LSMinimumSystemVersion writes it.</summary>
    public static bool TryParse(string? text, out MacOSVersion version)
    {
        version = default;
        var parts = (text ?? "").Trim().Split('.');
        if (parts.Length is < 1 or > 3) return false;
        var n = new int[3];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, null, out n[i])) return false;
        version = new MacOSVersion(n[0], n[1], n[2]);
        return true;
    }

    public int CompareTo(MacOSVersion other) =>
        major != other.major ? major.CompareTo(other.major) : minor != other.minor ? minor.CompareTo(other.minor) : patch.CompareTo(other.patch);

    public static bool operator <(MacOSVersion a, MacOSVersion b) => a.CompareTo(b) < 0;
    public static bool operator >(MacOSVersion a, MacOSVersion b) => a.CompareTo(b) > 0;

    public override string ToString() => patch == 0 ? $"{major}.{minor}" : $"{major}.{minor}.{patch}";
}

/// <summary>
/// Reads what a release needs to know of a Mach-O file (a program or library for macOS): thin 32- or
/// 64-bit files and universal ("fat") files of several architectures, each slice's file type and its
/// minimum macOS from LC_BUILD_VERSION (platform macOS) or the older LC_VERSION_MIN_MACOSX.
/// </summary>
internal static class MachOFile
{
    private const uint Magic32 = 0xFEEDFACE, Magic64 = 0xFEEDFACF, FatMagic = 0xCAFEBABE, FatMagic64 = 0xCAFEBABF;
    private const uint LcVersionMinMacOS = 0x24, LcBuildVersion = 0x32;
    private const uint PlatformMacOS = 1;
    private const uint FileTypeExecute = 2, FileTypeDylib = 6;
    /// <summary>Java class files share the fat magic; no universal binary carries this many architectures.</summary>
    private const uint MostFatSlices = 32;

    public static bool IsMachO(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 8) return false;
        uint le = BinaryPrimitives.ReadUInt32LittleEndian(bytes), be = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (le is Magic32 or Magic64) return true;
        return be is FatMagic or FatMagic64 && BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]) is > 0 and <= MostFatSlices;
    }

    /// <summary>The slices of a Mach-O file; throws <see cref="InvalidDataException"/> when it is not one or is cut short.</summary>
    public static IReadOnlyList<MachOSlice> Read(ReadOnlySpan<byte> bytes)
    {
        if (!IsMachO(bytes)) throw new InvalidDataException("not a Mach-O file");
        uint be = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (be is not (FatMagic or FatMagic64)) return new[] { ReadThin(bytes) };
        bool wide = be == FatMagic64;
        int count = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]);
        int entrySize = wide ? 32 : 20;
        var slices = new List<MachOSlice>(count);
        for (int i = 0; i < count; i++)
        {
            var entry = Slice(bytes, 8 + i * entrySize, entrySize);
            long offset = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(entry[8..]) : BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long size = wide ? (long)BinaryPrimitives.ReadUInt64BigEndian(entry[16..]) : BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset < 0 || size < 0 || offset > bytes.Length || size > bytes.Length - offset)
                throw new InvalidDataException($"architecture {i} lies outside the file");
            slices.Add(ReadThin(bytes.Slice((int)offset, (int)size)));
        }
        return slices;
    }

    private static MachOSlice ReadThin(ReadOnlySpan<byte> bytes)
    {
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(Slice(bytes, 0, 4));
        if (magic is not (Magic32 or Magic64)) throw new InvalidDataException("an architecture is not a little-endian Mach-O image");
        int headerSize = magic == Magic64 ? 32 : 28;
        var header = Slice(bytes, 0, headerSize);
        int cpu = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        uint fileType = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(header[16..]);
        MacOSVersion? minimum = null;
        int at = headerSize;
        for (uint i = 0; i < commands; i++)
        {
            var head = Slice(bytes, at, 8);
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(head), size = BinaryPrimitives.ReadUInt32LittleEndian(head[4..]);
            if (size < 8) throw new InvalidDataException($"load command {i} has size {size}");
            var body = Slice(bytes, at, (int)size);
            if (cmd == LcBuildVersion && body.Length >= 16 && BinaryPrimitives.ReadUInt32LittleEndian(body[8..]) == PlatformMacOS)
                minimum = MacOSVersion.FromPacked(BinaryPrimitives.ReadUInt32LittleEndian(body[12..]));
            else if (cmd == LcVersionMinMacOS && body.Length >= 12)
                minimum = MacOSVersion.FromPacked(BinaryPrimitives.ReadUInt32LittleEndian(body[8..]));
            at += (int)size;
        }
        var kind = fileType switch { FileTypeExecute => MachOKind.Program, FileTypeDylib => MachOKind.Library, _ => MachOKind.Other };
        return new MachOSlice(Architecture(cpu), kind, minimum);
    }

    private static string Architecture(int cpu) => cpu switch
    {
        0x01000007 => "x86_64",
        0x0100000C => "arm64",
        7 => "i386",
        12 => "arm",
        _ => $"cpu {cpu:X}",
    };

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> bytes, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset > bytes.Length - length) throw new InvalidDataException("the Mach-O file is cut short");
        return bytes.Slice(offset, length);
    }
}
