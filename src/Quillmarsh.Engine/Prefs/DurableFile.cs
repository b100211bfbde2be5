using System.Runtime.InteropServices;

namespace Quillmarsh.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the bytes go
/// to a temporary file in the same folder, are flushed to the disk, and the temporary file is renamed over
/// the target; on Linux and macOS the folder is synced too, so the rename itself survives a power cut.
/// </summary>
public static class DurableFile
{
    public const string TempSuffix = ".tmp";
    private const int ReplaceAttempts = 6;

    /// <summary>Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; throws on failure.</summary>
    public static void Replace(string path, byte[] bytes) => Replace(path, fs => fs.Write(bytes, 0, bytes.Length));

    /// <summary>
    /// The new content of <paramref name="path"/> as <paramref name="write"/> streams it (a large file need
    /// not be held whole in memory first); throws on failure.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        string temp = path + TempSuffix;
        try
        {
            using var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16, FileOptions.None);
            write(fs);
            fs.Flush(flushToDisk: true);
        }
        catch
        {
            // A half-written temporary file on a full disk only takes the room the next attempt needs.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        if (OperatingSystem.IsWindows()) ReplaceOnWindows(temp, path);
        else
        {
            File.Move(temp, path, overwrite: true);
            SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
    }

    // Another program (a virus scanner, a backup tool, an editor) may hold the file for a moment.
    private static void ReplaceOnWindows(string temp, string path)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                if (File.Exists(path)) File.Replace(temp, path, null, ignoreMetadataErrors: true);
                else File.Move(temp, path, overwrite: true);
                return;
            }
            catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && attempt < ReplaceAttempts)
            {
                Thread.Sleep(25 << attempt);
            }
        }
    }

    /// <summary>fsync of a folder, so that a rename inside it is on the disk. Best effort: some file systems refuse it.</summary>
    public static bool SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        int fd = Native.open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return false;
        try { return Native.fsync(fd) == 0; }
        finally { Native.close(fd); }
    }

    private static class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
