using System.Runtime.InteropServices;

namespace Quillmarsh.Engine;

/// <summary>The few C library calls the file code needs on Linux and macOS, where .NET has no form of them.</summary>
internal static class Posix
{
    public const int ReadOnly = 0;
    public static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    public static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    [DllImport("libc", SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
