using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Quillmarsh.Desktop;

namespace Quillmarsh.Bench;

/// <summary>
/// "startup [--runs N] [--frames F] [--size WxH] [--cold] [--release]" (run by hand, needs a display): starts
/// the game N times in a fresh process, each paired with a bare Raylib-cs window of the same size and flags
/// that draws one rectangle a frame (`Quillmarsh.BareWindow`), in turn (game, bare, game, bare …), after one
/// unmeasured pair of 300 frames or more. Prints the median and spread of each figure and of the game-to-bare
/// ratio taken pair by pair. The game runs on a data folder of its own, kept over the runs, so the runs after
/// the first see the caches (art, sounds) a player's second start sees. With --cold each measured game run
/// has an empty data folder instead: a first start, with nothing cached. In the release runs both programs'
/// XDG folders, where the graphics driver keeps its compiled shaders, are the bench's own, one for each, and
/// a cold run empties the bare window's as it empties the game's: both then compile their shaders afresh.
/// Without --release both are this bench's own build (the development build) and each process reports the
/// time from just before its start to its first frame on the screen and, after F frames, its peak working
/// set. With --release the game and the bare window are first published as the player release is
/// (PlayerRelease, for this machine's platform) and timed as whole processes, start to exit, with the peak
/// resident memory the system counts for each (GNU time).
/// </summary>
internal static class StartupCommand
{
    private const int WarmupFrames = 300;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        int runs = Math.Max(1, a.Int("runs", 7));
        int frames = Math.Max(1, a.Int("frames", 1));
        string size = a.Get("size") ?? "966x2125";
        bool cold = a.Get("cold") != null;
        bool release = a.Get("release") != null;
        string work = Path.Combine(Path.GetTempPath(), "quillmarsh-startup-" + Environment.ProcessId);
        string dataDir = Path.Combine(work, "data");
        string bareHome = Path.Combine(work, "bare-home");
        var game = new List<(double ms, double mib)>();
        var bare = new List<(double ms, double mib)>();
        try
        {
            Func<int, (double ms, double mib)?> runGame, runBare;
            if (release)
            {
                if (!File.Exists(GnuTime)) { Console.Error.WriteLine($"--release needs GNU time at {GnuTime} (Debian's package time)"); return 1; }
                string? gameProgram = Publish("src/Quillmarsh.Desktop", "Quillmarsh.Desktop", Path.Combine(work, "game"));
                string? bareProgram = Publish("bench/Quillmarsh.BareWindow", "Quillmarsh.BareWindow", Path.Combine(work, "bare"));
                if (gameProgram == null || bareProgram == null) return 1;
                runGame = n => WholeProcess(gameProgram, size, n, dataDir, dataDir, work);
                runBare = n => WholeProcess(bareProgram, size, n, null, bareHome, work);
            }
            else
            {
                runGame = n => Child("startup-game", size, n, dataDir);
                runBare = n => Child("startup-bare", size, n, null);
            }
            for (int r = -1; r < runs; r++)
            {
                // The unmeasured first pair runs long enough for the game to write its caches (art, sounds).
                int n = r < 0 ? Math.Max(frames, WarmupFrames) : frames;
                if (cold && r >= 0)
                {
                    DeleteFolder(dataDir);
                    DeleteFolder(bareHome);
                }
                var g = runGame(n);
                var b = runBare(n);
                if (g == null || b == null) return 1;
                if (r < 0) continue;
                game.Add(g.Value);
                bare.Add(b.Value);
                Console.WriteLine(FormattableString.Invariant($"run {r + 1}: game {g.Value.ms:F0} ms {g.Value.mib:F0} MiB, bare {b.Value.ms:F0} ms {b.Value.mib:F0} MiB"));
            }
        }
        finally
        {
            DeleteFolder(work);
        }
        string what = release ? "whole_process_ms" : "first_frame_ms";
        string memory = release ? "peak_rss_mib" : "peak_working_set_mib";
        Console.WriteLine($"size={size} frames={frames} runs={runs}{(cold ? " cold" : "")}{(release ? " release" : " development")} load={LoadAverage()}");
        Console.WriteLine(Spread($"{what} game", game.Select(x => x.ms)));
        Console.WriteLine(Spread($"{what} bare", bare.Select(x => x.ms)));
        Console.WriteLine(Spread($"{what} ratio game/bare", game.Zip(bare, (x, y) => x.ms / y.ms), "F2"));
        Console.WriteLine(Spread($"{memory} game", game.Select(x => x.mib)));
        Console.WriteLine(Spread($"{memory} bare", bare.Select(x => x.mib)));
        return 0;
    }

    private const string GnuTime = "/usr/bin/time";

    /// <summary>The system's load averages (1, 5, 15 minutes), as the figures' context; empty where there are none.</summary>
    private static string LoadAverage()
    {
        try { return string.Join('/', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
        catch (UnauthorizedAccessException) { return "?"; }
    }

    /// <summary>Publishes a project of the repository as the player release is; returns its program, or null (said why).</summary>
    private static string? Publish(string project, string assembly, string output)
    {
        string? root = RepositoryRoot();
        if (root == null) { Console.Error.WriteLine("--release: run the bench from inside the repository"); return null; }
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = root, UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-p:PlayerRelease=true", "-nologo", "-v", "quiet", "-o", output })
            info.ArgumentList.Add(arg);
        using var p = Process.Start(info)!;
        string log = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        string program = Path.Combine(output, assembly + (OperatingSystem.IsWindows() ? ".exe" : ""));
        if (p.ExitCode == 0 && File.Exists(program)) return program;
        Console.Error.WriteLine($"publishing {project} failed (exit {p.ExitCode}):\n{log}");
        return null;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmarsh.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>
    /// One run of a published program, timed start to exit. Its XDG folders point into <paramref name="home"/>,
    /// so that whatever it or the graphics driver keeps outside a data folder is as fresh (or as warm) as that.
    /// </summary>
    private static (double ms, double mib)? WholeProcess(string program, string size, int frames, string? dataDir, string home, string work)
    {
        string report = Path.Combine(work, "rusage.txt");
        var info = new ProcessStartInfo(GnuTime) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-f", "%M", "-o", report, program, "--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(arg);
        if (dataDir != null)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
        }
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg-data");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "xdg-cache");
        long since = Stopwatch.GetTimestamp();
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(since).TotalMilliseconds;
        string kib = File.Exists(report) ? File.ReadAllText(report).Trim().Split('\n')[^1] : "";
        if (p.ExitCode != 0 || !double.TryParse(kib, CultureInfo.InvariantCulture, out double peak))
        {
            Console.Error.WriteLine($"{program} failed (exit {p.ExitCode}): {err.Result}");
            return null;
        }
        return (ms, peak / 1024.0);
    }

    private static void DeleteFolder(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }

    /// <summary>In the child: the game itself, as the desktop program runs it.</summary>
    public static int Game(string[] args)
    {
        var a = new BenchArgs(args);
        long since = long.Parse(a.Get("since")!, CultureInfo.InvariantCulture);
        var options = DesktopOptions.Parse(new[] { "--data-dir", a.Get("data-dir")!, "--frames", a.Get("frames")!, "--size", a.Get("size")! });
        long first = 0;
        var host = new DesktopHost(options) { framePresented = n => { if (n == 1) first = Stopwatch.GetTimestamp(); } };
        int code = host.Run();
        Report(since, first);
        return code;
    }

    /// <summary>In the child: the floor, a bare window with the game's window flags.</summary>
    public static int Bare(string[] args)
    {
        var a = new BenchArgs(args);
        long since = long.Parse(a.Get("since")!, CultureInfo.InvariantCulture);
        var s = a.Get("size")!.Split('x');
        int w = int.Parse(s[0], CultureInfo.InvariantCulture), h = int.Parse(s[1], CultureInfo.InvariantCulture);
        long first = 0;
        int code = BareWindow.BareWindow.Run(w, h, a.Int("frames", 1), () => first = Stopwatch.GetTimestamp());
        if (code != 0) return code;
        Report(since, first);
        return 0;
    }

    private static void Report(long since, long first)
    {
        double ms = (first - since) * 1000.0 / Stopwatch.Frequency;
        double mib = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(FormattableString.Invariant($"first_frame_ms={ms:F1} peak_working_set_mib={mib:F1}"));
    }

    /// <summary>Runs this program as a child; the monotonic clock is shared by the processes of one machine.</summary>
    private static (double ms, double mib)? Child(string command, string size, int frames, string? dataDir)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { command, "--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(arg);
        if (dataDir != null) { info.ArgumentList.Add("--data-dir"); info.ArgumentList.Add(dataDir); }
        info.ArgumentList.Add("--since");
        long since = Stopwatch.GetTimestamp();
        info.ArgumentList.Add(since.ToString(CultureInfo.InvariantCulture));
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("first_frame_ms=", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"{command} failed (exit {p.ExitCode}): {err.Result}");
            return null;
        }
        var parts = line.Split(' ').Select(x => double.Parse(x.Split('=')[1], CultureInfo.InvariantCulture)).ToArray();
        return (parts[0], parts[1]);
    }

    private static string Spread(string what, IEnumerable<double> values, string format = "F0")
    {
        var v = values.Order().ToArray();
        double median = v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"{what}: median {median.ToString(format, CultureInfo.InvariantCulture)}, min {v[0].ToString(format, CultureInfo.InvariantCulture)}, max {v[^1].ToString(format, CultureInfo.InvariantCulture)}");
    }
}
