using System.Formats.Tar;
using System.IO.Compression;

namespace Quillmarsh.Tools.ReleaseAssets;

/// <summary>One entry of a packed release: its path inside the archive, its Unix mode, and a file's bytes.</summary>
internal sealed record ArchiveEntry(string path, UnixFileMode mode, ArchiveEntryKind kind, byte[] content);

internal enum ArchiveEntryKind { File, Directory, Other }

/// <summary>
/// Packs a release folder as the one archive players download (a .tar.gz for Linux, a .zip
/// elsewhere) and reads one back. Packing keeps each file's and folder's Unix mode as it is on the disk
/// (so the modes are set before packing), names every entry under the folder's own name, lists the
/// folders before their files in a fixed order, and owns the entries by no one in particular (user and
/// group 0), so that two packs of the same folder are the same.
/// </summary>
internal static class ReleaseArchive
{
    public static bool IsTarGz(string archive) => archive.EndsWith(".tar.gz", StringComparison.Ordinal);

    public static void Pack(string folder, string archive)
    {
        folder = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        string root = Path.GetFileName(folder);
        var items = new List<(string name, string path, bool directory)> { (root + "/", folder, true) };
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            bool directory = Directory.Exists(path);
            string name = root + "/" + Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/') + (directory ? "/" : "");
            items.Add((name, path, directory));
        }
        items.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        File.Delete(archive);
        if (IsTarGz(archive)) PackTarGz(items, archive);
        else PackZip(items, archive);
    }

    /// <summary>The mode on the disk; Windows keeps none, so there folders get 755 and files 644.</summary>
    private static UnixFileMode ModeOf(string path, bool directory) =>
        !OperatingSystem.IsWindows() ? File.GetUnixFileMode(path) : directory ? FileModes.Program : FileModes.Plain;

    private static void PackTarGz(List<(string name, string path, bool directory)> items, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Ustar, leaveOpen: false);
        foreach (var (name, path, directory) in items)
        {
            var entry = new UstarTarEntry(directory ? TarEntryType.Directory : TarEntryType.RegularFile, name)
            {
                Mode = ModeOf(path, directory),
                ModificationTime = File.GetLastWriteTimeUtc(path),
                Uid = 0,
                Gid = 0,
            };
            if (directory)
            {
                tar.WriteEntry(entry);
                continue;
            }
            using var content = File.OpenRead(path);
            entry.DataStream = content;
            tar.WriteEntry(entry);
        }
    }

    private static void PackZip(List<(string name, string path, bool directory)> items, string archive)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (name, path, directory) in items)
        {
            var entry = directory ? zip.CreateEntry(name) : zip.CreateEntryFromFile(path, name, CompressionLevel.SmallestSize);
            const int regularFile = 0x8000, folder = 0x4000; // S_IFREG, S_IFDIR
            entry.ExternalAttributes = ((directory ? folder : regularFile) | (int)ModeOf(path, directory)) << 16;
        }
    }

    public static List<ArchiveEntry> Read(string archive) => IsTarGz(archive) ? ReadTarGz(archive) : ReadZip(archive);

    private static List<ArchiveEntry> ReadTarGz(string archive)
    {
        var entries = new List<ArchiveEntry>();
        using var file = File.OpenRead(archive);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } e)
        {
            var kind = e.EntryType switch
            {
                TarEntryType.Directory => ArchiveEntryKind.Directory,
                TarEntryType.RegularFile or TarEntryType.V7RegularFile => ArchiveEntryKind.File,
                _ => ArchiveEntryKind.Other,
            };
            byte[] content = [];
            if (kind == ArchiveEntryKind.File && e.DataStream != null)
            {
                var bytes = new MemoryStream();
                e.DataStream.CopyTo(bytes);
                content = bytes.ToArray();
            }
            entries.Add(new ArchiveEntry(e.Name, e.Mode, kind, content));
        }
        return entries;
    }

    private static List<ArchiveEntry> ReadZip(string archive)
    {
        var entries = new List<ArchiveEntry>();
        using var zip = ZipFile.OpenRead(archive);
        foreach (var e in zip.Entries)
        {
            int unix = (e.ExternalAttributes >> 16) & 0xFFFF;
            int type = unix & 0xF000;
            var kind = e.FullName.EndsWith('/') || type == 0x4000 ? ArchiveEntryKind.Directory
                : type is 0x8000 or 0 ? ArchiveEntryKind.File : ArchiveEntryKind.Other;
            byte[] content = [];
            if (kind == ArchiveEntryKind.File)
            {
                using var s = e.Open();
                var bytes = new MemoryStream();
                s.CopyTo(bytes);
                content = bytes.ToArray();
            }
            entries.Add(new ArchiveEntry(e.FullName, (UnixFileMode)(unix & 0xFFF), kind, content));
        }
        return entries;
    }
}
