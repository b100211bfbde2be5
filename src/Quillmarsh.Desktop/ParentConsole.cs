using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// The Windows program is built as a windowed one, so double-clicking it opens no console; started
/// from a console (for --help, --version or to read the log as it is written), it writes to that
/// console instead. Elsewhere programs always have their terminal, and this does nothing.
/// </summary>
internal static class ParentConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(AttachParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);
}
