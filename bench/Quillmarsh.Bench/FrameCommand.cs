using System.Diagnostics;
using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Bench;

/// <summary>
/// "frame --scene NAME [--stage N] [--frames N] [--repeats R] [--warmup-seconds S] [--window] [--each-allocating-frame]": runs a
/// scene and measures what one frame costs the game (its step and the drawing-list build): time and bytes
/// allocated per frame, and the most bytes a single frame allocated (a restart is one frame). Scenes:
/// main (the idle main screen), focus (the main screen steered by keys and the pad), run (a stage played
/// and reopened whenever it ends; --stage, default 1), effects. Warm-up runs for at least S seconds (default 3) and then until the cost of a
/// block of frames stops falling, so the figures are those of the optimised code, not of the JIT's
/// first tier. Then R repeats (default 5) of N frames each; the figures are the median over the
/// repeats with their spread. With --window (run by hand, needs a display) every frame is also drawn
/// in a real 1080 × 2376 window with vsync off, and the whole frame's wall time is reported as well.
/// With --each-allocating-frame every frame that allocated, warm-up included, is named on stderr with its
/// frame number and bytes (to find what a rare allocation coincides with).
/// The last line is always "cpu_us_per_frame=… alloc_bytes_per_frame=…" (the medians).
/// </summary>
internal static class FrameCommand
{
    /// <summary>A scene builds itself and returns its frame: it does its own driving, then calls the measured part.</summary>
    public delegate Action<Action<Action>> SceneSetup(BenchArgs args);

    public static readonly Dictionary<string, SceneSetup> Scenes = new(StringComparer.Ordinal)
    {
        ["main"] = _ => MainScene.Setup(),
        ["focus"] = _ => FocusScene.Setup(),
        ["run"] = RunScene.Setup,
        ["effects"] = _ => EffectsScene.Setup(),
    };

    private const int WarmupBlock = 200;
    private const double MaxWarmupSeconds = 30;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        string name = a.Get("scene") ?? "";
        if (!Scenes.TryGetValue(name, out var setup))
        {
            Console.Error.WriteLine($"unknown scene '{name}'; scenes: {string.Join(", ", Scenes.Keys)}");
            return 2;
        }
        int frames = Math.Max(1, a.Int("frames", 3000));
        int repeats = Math.Max(1, a.Int("repeats", 5));
        double warmupSeconds = double.TryParse(a.Get("warmup-seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : 3;
        bool eachAllocatingFrame = a.Get("each-allocating-frame") != null;
        using var window = a.Get("window") != null ? BenchWindow.Open() : null;
        if (a.Get("window") != null && window == null) return 1;

        var frame = setup(a);
        var list = window != null ? World.Current!.BuildDrawList() : null;
        long ticks = 0, bytes = 0, frameMost = 0;
        bool measuring = false;
        void Measured(Action work)
        {
            if (!measuring)
            {
                work();
                return;
            }
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            work();
            ticks += Stopwatch.GetTimestamp() - t0;
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
        }
        // One delegate for the whole run, so the harness itself allocates nothing per frame.
        Action<Action> measured = Measured;

        // Returns the wall ticks of the block; the measured part accumulates in ticks and bytes.
        long Block(int count)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < count; i++)
            {
                long before = bytes;
                frame(measured);
                long frameBytes = bytes - before;
                frameMost = Math.Max(frameMost, frameBytes);
                if (eachAllocatingFrame && frameBytes > 0) Console.Error.WriteLine($"frame {Time.frameCount} allocated {frameBytes} B");
                window?.Present(list!);
            }
            return Stopwatch.GetTimestamp() - start;
        }

        int warmupFrames = WarmUp(Block, ref measuring, ref ticks, ref bytes, warmupSeconds);

        var cpu = new double[repeats];
        var alloc = new double[repeats];
        var wall = new double[repeats];
        frameMost = 0;
        for (int r = 0; r < repeats; r++)
        {
            ticks = bytes = 0;
            long w = Block(frames);
            cpu[r] = ticks * 1e6 / Stopwatch.Frequency / frames;
            alloc[r] = (double)bytes / frames;
            wall[r] = w * 1e6 / Stopwatch.Frequency / frames;
        }
        Console.WriteLine($"scene={name}{(a.Get("stage") is { } st ? " stage=" + st : "")} frames={frames} repeats={repeats} warmup_frames={warmupFrames}{(window != null ? " window" : "")}");
        Console.WriteLine(Spread("cpu_us_per_frame", cpu));
        Console.WriteLine(Spread("alloc_bytes_per_frame", alloc));
        Console.WriteLine($"alloc_bytes_most_in_one_frame: {frameMost}");
        if (window != null) Console.WriteLine(Spread("window_frame_us (vsync off, drawn)", wall));
        Console.WriteLine(FormattableString.Invariant($"cpu_us_per_frame={Median(cpu):F1} alloc_bytes_per_frame={Median(alloc):F1}"));
        return 0;
    }

    /// <summary>
    /// Runs blocks of frames for at least <paramref name="minSeconds"/>, then until a block costs no less
    /// than 97 % of the best block before it (the tiered JIT has stopped improving the hot paths).
    /// </summary>
    private static int WarmUp(Func<int, long> block, ref bool measuring, ref long ticks, ref long bytes, double minSeconds)
    {
        measuring = true;
        var watch = Stopwatch.StartNew();
        double best = double.MaxValue;
        int frames = 0;
        while (watch.Elapsed.TotalSeconds < MaxWarmupSeconds)
        {
            ticks = bytes = 0;
            block(WarmupBlock);
            frames += WarmupBlock;
            double cost = ticks;
            bool settled = cost >= 0.97 * best;
            best = Math.Min(best, cost);
            if (watch.Elapsed.TotalSeconds >= minSeconds && settled) break;
        }
        return frames;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Spread(string what, double[] values) =>
        FormattableString.Invariant($"{what}: median {Median(values):F1}, min {values.Min():F1}, max {values.Max():F1} over {values.Length} repeats");
}
