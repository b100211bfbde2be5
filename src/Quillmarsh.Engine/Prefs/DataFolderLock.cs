namespace Quillmarsh.Engine;

/// <summary>
/// One running copy of the game per data folder. The copy that starts first holds an operating-system
/// lock on <see cref="FileName"/> in the folder for as long as it runs (FileShare.None: a share mode on
/// Windows, an exclusive flock elsewhere); the system releases it when the process ends, however it ends,
/// so a crash never leaves a lock to be cleared by hand. A second copy finds the lock taken and must leave
/// the folder alone. A folder the lock cannot be made in (read-only, not a folder) is not held by anyone:
/// the game runs and reports what it cannot save.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quillmarsh.lock";

    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Held,
        /// <summary>Another running copy holds it.</summary>
        TakenByAnother,
        /// <summary>No lock can be made there; <see cref="reason"/> says why.</summary>
        Unavailable,
    }

    private readonly FileStream? _file;

    public Outcome outcome { get; }
    public string? reason { get; }

    private DataFolderLock(Outcome outcome, FileStream? file, string? reason)
    {
        this.outcome = outcome;
        _file = file;
        this.reason = reason;
    }

    /// <summary>Takes the lock of <paramref name="folder"/> (made if missing). Never throws.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            DataFolder.ReplaceLink(path);
            return new DataFolderLock(Outcome.Held, Open(path, FileAccess.ReadWrite, FileMode.OpenOrCreate), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(Outcome.TakenByAnother, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder may still hold the lock file from an earlier start: a lock needs no writing.
            try { return new DataFolderLock(Outcome.Held, Open(path, FileAccess.Read, FileMode.Open), null); }
            catch (IOException e2) when (IsHeldElsewhere(e2)) { return new DataFolderLock(Outcome.TakenByAnother, null, e2.Message); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { return new DataFolderLock(Outcome.Unavailable, null, e.Message); }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(Outcome.Unavailable, null, e.Message);
        }
    }

    private static FileStream Open(string path, FileAccess access, FileMode mode) =>
        new(path, mode, access, FileShare.None, 1, FileOptions.None);

    // The sharing violation on Windows, EWOULDBLOCK from flock elsewhere.
    private const int WinSharingViolation = unchecked((int)0x80070020), WinLockViolation = unchecked((int)0x80070021), EWOULDBLOCK_Linux = 11, EWOULDBLOCK_Mac = 35;

    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is WinSharingViolation or WinLockViolation || (!OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsMacOS() ? EWOULDBLOCK_Mac : EWOULDBLOCK_Linux));

    /// <summary>Lets the folder go (the process's end does the same).</summary>
    public void Dispose() => _file?.Dispose();
}
