using System.Buffers.Binary;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>What a file in a release is, told by its content rather than its name.</summary>
internal enum FileKind { Program, Library, Data }

/// <summary>
/// The modes a release's files must have: programs (and the folders) 755, libraries and everything
/// else 644. A program is a script that starts with "#!", an ELF file that names a program
/// interpreter (a library of the same build names none), a PE file that is not a library, or a Mach-O
/// file of the program type.
/// </summary>
internal static class FileModes
{
    public const UnixFileMode Program = (UnixFileMode)0b111_101_101, Plain = (UnixFileMode)0b110_100_100;

    public static UnixFileMode Expected(ArchiveEntry entry) =>
        entry.kind == ArchiveEntryKind.Directory || Classify(entry.content) == FileKind.Program ? Program : Plain;

    public static FileKind Classify(byte[] bytes)
    {
        if (bytes.Length >= 2 && bytes[0] == '#' && bytes[1] == '!') return FileKind.Program;
        if (IsElf(bytes)) return ElfHasInterpreter(bytes) ? FileKind.Program : FileKind.Library;
        if (PeFile.IsPe(bytes))
        {
            try { return PeFile.Read(bytes).isLibrary ? FileKind.Library : FileKind.Program; }
            catch (InvalidDataException) { return FileKind.Data; }
        }
        if (MachOFile.IsMachO(bytes))
        {
            try
            {
                var slices = MachOFile.Read(bytes);
                if (slices.Any(s => s.kind == MachOKind.Program)) return FileKind.Program;
                return slices.Any(s => s.kind == MachOKind.Library) ? FileKind.Library : FileKind.Data;
            }
            catch (InvalidDataException) { return FileKind.Data; }
        }
        return FileKind.Data;
    }

    /// <summary>"rwxr-xr-x" for 755, as ls shows a mode.</summary>
    public static string Describe(UnixFileMode mode)
    {
        var chars = new char[9];
        for (int i = 0; i < 9; i++) chars[i] = ((int)mode & (1 << (8 - i))) != 0 ? "rwx"[i % 3] : '-';
        return $"{new string(chars)} ({Convert.ToString((int)mode & 0x1FF, 8)})";
    }

    private static bool IsElf(byte[] b) => b.Length >= 0x40 && b[0] == 0x7F && b[1] == 'E' && b[2] == 'L' && b[3] == 'F';

    /// <summary>True when a program header of type PT_INTERP is there (little-endian files, 32- or 64-bit).</summary>
    private static bool ElfHasInterpreter(byte[] b)
    {
        const uint interpreter = 3;
        bool wide = b[4] == 2;
        if (b[5] != 1) return false;
        long table = wide ? (long)BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(0x20)) : BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(0x1C));
        int size = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(wide ? 0x36 : 0x2A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(wide ? 0x38 : 0x2C));
        for (int i = 0; i < count; i++)
        {
            long at = table + (long)i * size;
            if (at < 0 || at + 4 > b.Length) return false;
            if (BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at)) == interpreter) return true;
        }
        return false;
    }
}
