namespace Quillmarsh.Engine;

/// <summary>
/// The file operations of the preference store, one overridable method each. The store uses
/// <see cref="Real"/>; a test hands it one that fails the way a full, broken or slow disk does.
/// </summary>
public class StoreFileSystem
{
    public static readonly StoreFileSystem Real = new();

    public virtual bool Exists(string path) => File.Exists(path);
    public virtual bool IsFolder(string path) => Directory.Exists(path);

    /// <summary>
    /// The whole file, or null when it is longer than <paramref name="limit"/> bytes (read no further, so a
    /// device without end is no danger). A pipe in the file's place reads as empty instead of waiting for a writer.
    /// </summary>
    public virtual byte[]? ReadAtMost(string path, int limit)
    {
        using var fs = OpenToRead(path);
        using var copy = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = fs.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1L - copy.Length))) > 0)
        {
            copy.Write(chunk, 0, n);
            if (copy.Length > limit) return null;
        }
        return copy.ToArray();
    }

    private static FileStream OpenToRead(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            int fd = Posix.open(path, Posix.ReadOnly | Posix.NonBlocking | Posix.CloseOnExec);
            if (fd >= 0) return new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
        }
        // Windows, or an open that failed: the runtime's own open, which names the failure.
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
    }

    /// <summary>Replaces the content of <paramref name="path"/> as <see cref="DurableFile.Replace"/> does; throws on failure.</summary>
    public virtual void Replace(string path, byte[] bytes, bool syncFolder, Action? synced) => DurableFile.Replace(path, bytes, syncFolder, synced);

    /// <summary>Renames a file, or a folder standing where a file belongs.</summary>
    public virtual void Move(string from, string to)
    {
        if (Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to);
    }

    public virtual void Copy(string from, string to) => File.Copy(from, to);
    public virtual void Delete(string path) => File.Delete(path);
}
