namespace Quillmarsh.Engine;

/// <summary>Why the newest save is not on the disk, in the few kinds a player can act on.</summary>
public enum SaveProblem
{
    /// <summary>The last write landed (or none was needed yet).</summary>
    None,
    /// <summary>No room left on the disk (or the user's quota is used up).</summary>
    DiskFull,
    /// <summary>The folder or the disk takes no writes: read-only, or no permission.</summary>
    NotWritable,
    /// <summary>The data folder is missing and cannot be made (its path runs through a file, say).</summary>
    NoFolder,
    /// <summary>Any other refusal of the disk.</summary>
    Refused,
}

public static class SaveProblems
{
    // Linux and macOS report the errno as the exception's HResult; Windows its own error codes.
    private const int ENOTDIR = 20, ENOSPC = 28, EROFS = 30, EDQUOT_Mac = 69, EDQUOT_Linux = 122;
    private const int WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027);
    private const int WinWriteProtect = unchecked((int)0x80070013);

    /// <summary>The kind of a failed write.</summary>
    public static SaveProblem Of(Exception e) => e switch
    {
        UnauthorizedAccessException => SaveProblem.NotWritable,
        DirectoryNotFoundException => SaveProblem.NoFolder,
        IOException { HResult: ENOSPC or EDQUOT_Linux or WinDiskFull or WinHandleDiskFull } => SaveProblem.DiskFull,
        IOException { HResult: EDQUOT_Mac } when OperatingSystem.IsMacOS() => SaveProblem.DiskFull,
        IOException { HResult: EROFS or WinWriteProtect } => SaveProblem.NotWritable,
        IOException { HResult: ENOTDIR } => SaveProblem.NoFolder,
        _ => SaveProblem.Refused,
    };
}
