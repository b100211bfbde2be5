using System.Diagnostics;

namespace Quillmarsh.Bench;

/// <summary>
/// "frame --scene NAME [--frames N] [--warmup N]": runs a scene headless and measures what one frame
/// costs the game (its step and the drawing-list build): time and bytes allocated per frame after
/// warm-up. The last line is always "cpu_us_per_frame=… alloc_bytes_per_frame=…".
/// </summary>
internal static class FrameCommand
{
    /// <summary>A scene builds itself and returns its frame: it does its own driving, then calls the measured part.</summary>
    public delegate Action<Action<Action>> SceneSetup();

    public static readonly Dictionary<string, SceneSetup> Scenes = new(StringComparer.Ordinal)
    {
        ["main"] = MainScene.Setup,
        ["run"] = RunScene.Setup,
        ["effects"] = EffectsScene.Setup,
    };

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        string name = a.Get("scene") ?? "";
        if (!Scenes.TryGetValue(name, out var setup))
        {
            Console.Error.WriteLine($"unknown scene '{name}'; scenes: {string.Join(", ", Scenes.Keys)}");
            return 2;
        }
        int frames = a.Int("frames", 3000);
        int warmup = a.Int("warmup", Math.Min(1200, Math.Max(60, frames / 4)));
        var frame = setup();

        long ticks = 0, bytes = 0;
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
        for (int i = 0; i < warmup; i++) frame(measured);
        measuring = true;
        for (int i = 0; i < frames; i++) frame(measured);
        double us = ticks * 1e6 / Stopwatch.Frequency / frames;
        double perFrame = (double)bytes / frames;
        Console.WriteLine($"scene={name} frames={frames} warmup={warmup}");
        Console.WriteLine(FormattableString.Invariant($"cpu_us_per_frame={us:F1} alloc_bytes_per_frame={perFrame:F1}"));
        return 0;
    }
}
