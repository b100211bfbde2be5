namespace Quillmarsh.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content: the bytes go
/// to a temporary file in the same folder, are flushed to the disk, and the temporary file is renamed over
/// the target; on Linux and macOS the folder is synced too, so the rename itself survives a power cut.
/// The temporary file is always made new: a leftover one, or a link put in its place, is removed first
/// (the link itself, never what it points to), and the rename replaces a link at the target the same way.
/// </summary>
public static class DurableFile
{
    public const string TempSuffix = ".tmp";
    private const int ReplaceAttempts = 6;

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new content of <paramref name="path"/>; throws on failure.
    /// With <paramref name="syncFolder"/> false the rename waits for a folder sync that the caller makes next
    /// in the same folder (one sync of the folder then keeps both renames). <paramref name="synced"/> is told
    /// each time a sync returns, so that someone waiting can tell a slow disk from a stuck one.
    /// </summary>
    public static void Replace(string path, byte[] bytes, bool syncFolder = true, Action? synced = null) =>
        Replace(path, fs => fs.Write(bytes, 0, bytes.Length), syncFolder, synced);

    /// <summary>
    /// The new content of <paramref name="path"/> as <paramref name="write"/> streams it (a large file need
    /// not be held whole in memory first); throws on failure. The folder sync and <paramref name="synced"/>
    /// as for the bytes.
    /// </summary>
    public static void Replace(string path, Action<Stream> write, bool syncFolder = true, Action? synced = null) =>
        Replace(path, write, toDisk: true, syncFolder, synced);

    /// <summary>
    /// The same replace for content that is checked when it is read and can be made again (the caches):
    /// a reader never meets a half-written file under the name, but nothing waits for the disk, so after a
    /// power cut the file may be old, empty or cut short, which its check then finds.
    /// </summary>
    public static void ReplaceUnsynced(string path, Action<Stream> write) => Replace(path, write, toDisk: false, syncFolder: false, synced: null);

    private static void Replace(string path, Action<Stream> write, bool toDisk, bool syncFolder, Action? synced)
    {
        string temp = path + TempSuffix;
        try
        {
            File.Delete(temp);
            using var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16, FileOptions.None);
            write(fs);
            fs.Flush(flushToDisk: toDisk);
        }
        catch
        {
            // A half-written temporary file on a full disk only takes the room the next attempt needs.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        synced?.Invoke();
        if (OperatingSystem.IsWindows()) ReplaceOnWindows(temp, path);
        else
        {
            File.Move(temp, path, overwrite: true);
            if (!syncFolder) return;
            SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            synced?.Invoke();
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
        int fd = Posix.open(folder, Posix.ReadOnly);
        if (fd < 0) return false;
        try { return Posix.fsync(fd) == 0; }
        finally { Posix.close(fd); }
    }
}
