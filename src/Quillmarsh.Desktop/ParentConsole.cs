using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// The Windows program is built as a windowed one, so double-clicking it opens no console; started
/// from a console (for --help, --version or to read the log as it is written), it writes to that
/// console instead, and started without one, a reason it cannot start is shown in a message box.
/// Elsewhere programs always have their terminal, and this does nothing.
/// </summary>
internal static class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const uint IconError = 0x10;
    private static bool _attached;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { _attached = AttachConsole(AttachParentProcess); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>On Windows with no console to read it in, <paramref name="text"/> in a message box (the log has it too).</summary>
    public static void TellIfNone(string text)
    {
        if (!OperatingSystem.IsWindows() || _attached) return;
        try { MessageBoxW(IntPtr.Zero, text, "Quillmarsh", IconError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
