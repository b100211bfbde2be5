using System.Diagnostics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Desktop;

/// <summary>
/// Opens a web address in the system browser: xdg-open on Linux, open on macOS, the shell on Windows.
/// The address is checked again here and passed as one argument, never through a command line that
/// a shell would parse.
/// </summary>
internal static class UrlOpener
{
    public static void Open(string address)
    {
        if (!DocumentLinks.TryGetWebAddress(address, out var url))
        {
            ErrorLog.Write($"refused to open \"{address}\": not an http or https address");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
        }
        catch (Exception e)
        {
            ErrorLog.Write(e, "opening " + url);
        }
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
            // The shell hands a validated http(s) address to the default browser.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
