using System.Diagnostics;
using System.Globalization;
using Quillmarsh.Desktop;
using Raylib_cs;

namespace Quillmarsh.Bench;

/// <summary>
/// "startup [--runs N] [--frames F] [--size WxH] [--cold]" (run by hand, needs a display): starts the game N times
/// in a fresh process, each paired with a bare Raylib-cs window of the same size and flags that draws one
/// rectangle a frame, in turn (game, bare, game, bare …), after one unmeasured pair of 300 frames or more.
/// Each process reports the time from just before its start to its first frame on the screen and, after
/// F frames, its peak working set. Prints the median and spread of each and of the game-to-bare ratio
/// taken pair by pair. The game runs on a data folder of its own, kept over the runs, so the runs after
/// the first see the caches (art, sounds, start-up profile) a player's second start sees. With --cold each
/// measured game run has an empty data folder instead: a first start, with nothing cached.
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
        string dataDir = Path.Combine(Path.GetTempPath(), "quillmarsh-startup-" + Environment.ProcessId);
        var game = new List<(double ms, double mib)>();
        var bare = new List<(double ms, double mib)>();
        try
        {
            for (int r = -1; r < runs; r++)
            {
                // The unmeasured first pair runs long enough for the game to write its caches (art, sounds, start-up profile).
                int n = r < 0 ? Math.Max(frames, WarmupFrames) : frames;
                if (cold && r >= 0) DeleteFolder(dataDir);
                var g = Child("startup-game", size, n, dataDir);
                var b = Child("startup-bare", size, n, null);
                if (g == null || b == null) return 1;
                if (r < 0) continue;
                game.Add(g.Value);
                bare.Add(b.Value);
                Console.WriteLine(FormattableString.Invariant($"run {r + 1}: game {g.Value.ms:F0} ms {g.Value.mib:F0} MiB, bare {b.Value.ms:F0} ms {b.Value.mib:F0} MiB"));
            }
        }
        finally
        {
            DeleteFolder(dataDir);
        }
        Console.WriteLine($"size={size} frames={frames} runs={runs}{(cold ? " cold" : "")}");
        Console.WriteLine(Spread("first_frame_ms game", game.Select(x => x.ms)));
        Console.WriteLine(Spread("first_frame_ms bare", bare.Select(x => x.ms)));
        Console.WriteLine(Spread("first_frame ratio game/bare", game.Zip(bare, (x, y) => x.ms / y.ms), "F2"));
        Console.WriteLine(Spread("peak_working_set_mib game", game.Select(x => x.mib)));
        Console.WriteLine(Spread("peak_working_set_mib bare", bare.Select(x => x.mib)));
        return 0;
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
        int frames = a.Int("frames", 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "bare");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        long first = 0;
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(63, 143, 159, 255));
            Raylib.DrawRectangle(0, 0, w, h, new Color(200, 230, 240, 255));
            Raylib.EndDrawing();
            if (i == 0) first = Stopwatch.GetTimestamp();
        }
        Raylib.CloseWindow();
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
