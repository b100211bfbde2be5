using System.Diagnostics;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// The built program run as a player's system runs it, but with no display: whatever must end before the
/// window opens (a bad option, a data folder in use) ends the same way here, and anything that would open a
/// window ends instead with the program's "no display" exit (1), so a check that did not stop it shows.
/// </summary>
internal static class GameProcess
{
    public readonly record struct Result(int exitCode, string stdout, string stderr);

    public static Result Run(params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quillmarsh.Desktop.exe" : "Quillmarsh.Desktop");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A generous bound for a loaded machine: a start that hangs fails the test rather than the run.
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
