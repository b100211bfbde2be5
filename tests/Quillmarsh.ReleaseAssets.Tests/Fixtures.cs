using System.Buffers.Binary;
using System.Text;

namespace Quillmarsh.ReleaseAssets.Tests;

/// <summary>
/// Small binaries written from the formats' own layouts (not from the readers under test): Mach-O
/// images and universal files, ELF headers, and a real PE file: a library of the game as the compiler
/// wrote it, with its own version resource.
/// </summary>
internal static class Fixtures
{
    public const int CpuX64 = 0x01000007, CpuArm64 = 0x0100000C;
    public const uint Execute = 2, Dylib = 6;

    /// <summary>A thin 64-bit Mach-O image with one LC_BUILD_VERSION (or, with <paramref name="oldStyle"/>, LC_VERSION_MIN_MACOSX).</summary>
    public static byte[] MachO(int cpu, uint fileType, int major, int minor, int patch = 0, uint platform = 1, bool oldStyle = false)
    {
        uint packed = (uint)(major << 16 | minor << 8 | patch);
        var commands = new MemoryStream();
        // An unrelated command first (LC_UUID, 24 bytes), as real images have.
        commands.Write(U32(0x1B));
        commands.Write(U32(24));
        commands.Write(new byte[16]);
        if (oldStyle)
        {
            commands.Write(U32(0x24));
            commands.Write(U32(16));
            commands.Write(U32(packed));
            commands.Write(U32(packed)); // sdk
        }
        else
        {
            commands.Write(U32(0x32));
            commands.Write(U32(24));
            commands.Write(U32(platform));
            commands.Write(U32(packed));
            commands.Write(U32(packed)); // sdk
            commands.Write(U32(0));      // no tools
        }
        var image = new MemoryStream();
        image.Write(U32(0xFEEDFACF));
        image.Write(U32((uint)cpu));
        image.Write(U32(0));
        image.Write(U32(fileType));
        image.Write(U32(2));
        image.Write(U32((uint)commands.Length));
        image.Write(U32(0));
        image.Write(U32(0));
        image.Write(commands.ToArray());
        image.Write(new byte[64]); // a little "code"
        return image.ToArray();
    }

    /// <summary>A universal file of the given images, each at a 4 KiB boundary, with the big-endian fat header.</summary>
    public static byte[] Fat(params (int cpu, byte[] image)[] slices)
    {
        var file = new MemoryStream();
        file.Write(U32Be(0xCAFEBABE));
        file.Write(U32Be((uint)slices.Length));
        long offset = 4096;
        var offsets = new List<long>();
        foreach (var (cpu, image) in slices)
        {
            offsets.Add(offset);
            file.Write(U32Be((uint)cpu));
            file.Write(U32Be(0));
            file.Write(U32Be((uint)offset));
            file.Write(U32Be((uint)image.Length));
            file.Write(U32Be(12)); // 2^12 alignment
            offset += (image.Length + 4095) / 4096 * 4096;
        }
        for (int i = 0; i < slices.Length; i++)
        {
            file.SetLength(offsets[i]);
            file.Position = offsets[i];
            file.Write(slices[i].image);
        }
        return file.ToArray();
    }

    /// <summary>A 64-bit little-endian ELF header with one program header: PT_INTERP for a program, PT_LOAD for a library.</summary>
    public static byte[] Elf(bool program)
    {
        var b = new byte[64 + 56 + 32];
        b[0] = 0x7F; b[1] = (byte)'E'; b[2] = (byte)'L'; b[3] = (byte)'F';
        b[4] = 2; b[5] = 1; b[6] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(16), 3);  // ET_DYN, as both PIE programs and libraries are
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(18), 62); // x86-64
        BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(0x20), 64);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(0x36), 56);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(0x38), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(64), program ? 3u : 1u);
        return b;
    }

    /// <summary>The game's content library: a PE library whose version resource the compiler made from the assembly's attributes.</summary>
    public static System.Reflection.Assembly CompilerMadeLibrary => typeof(Quillmarsh.Content.GameBoot).Assembly;

    public static byte[] CompilerMadePe() => File.ReadAllBytes(CompilerMadeLibrary.Location);

    /// <summary>
    /// A copy of <paramref name="pe"/> with its optional header's subsystem and its library flag changed,
    /// found through the PE signature's offset as the format lays it out.
    /// </summary>
    public static byte[] WithHeader(byte[] pe, ushort subsystem, bool library)
    {
        var copy = (byte[])pe.Clone();
        int signature = BinaryPrimitives.ReadInt32LittleEndian(copy.AsSpan(0x3C));
        int characteristics = signature + 4 + 18, subsystemAt = signature + 24 + 68;
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(copy.AsSpan(characteristics));
        flags = library ? (ushort)(flags | 0x2000) : (ushort)(flags & ~0x2000);
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(characteristics), flags);
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(subsystemAt), subsystem);
        return copy;
    }

    public static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }

    private static byte[] U32Be(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
