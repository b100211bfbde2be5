using System.Diagnostics;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// The built program run as a player's system runs it. With no display, whatever must end before the window
/// opens (a bad option, a data folder in use) ends the same way here, and anything that would open a window
/// ends instead with the program's "no display" exit (1), so a check that did not stop it shows. On a display
/// of a test's own (<see cref="VirtualDisplay"/>) it opens its real window.
/// </summary>
internal static class GameProcess
{
    public readonly record struct Result(int exitCode, string stdout, string stderr);

    public static Result Run(params string[] args)
    {
        using var game = Start(display: null, args);
        return End(game);
    }

    /// <summary>
    /// Starts the program on <paramref name="display"/> (an X display name), or with none; its output is read as it
    /// comes. On a display it starts as a desktop session starts it, with the system's requests to end (SIGTERM,
    /// SIGHUP, SIGINT) handled by default: a test run under nohup or in the background would otherwise hand the
    /// program those signals ignored (ignored signals are inherited), and it would rightly go on running.
    /// </summary>
    public static RunningGame Start(string? display, params string[] args)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quillmarsh.Desktop.exe" : "Quillmarsh.Desktop");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display != null && OperatingSystem.IsLinux())
        {
            // coreutils' env resets the signals and runs the program in its own place (the same process id).
            start.FileName = "env";
            start.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            start.ArgumentList.Add(exe);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        var p = Process.Start(start)!;
        return new RunningGame(p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
    }

    /// <summary>Waits for the program to end (a generous bound for a loaded machine: one that hangs fails the test rather than the run).</summary>
    public static Result End(RunningGame game)
    {
        var p = game.process;
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end: {string.Join(' ', p.StartInfo.ArgumentList)}");
        }
        return new Result(p.ExitCode, game.stdout.Result, game.stderr.Result);
    }

    public sealed record RunningGame(Process process, Task<string> stdout, Task<string> stderr) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
