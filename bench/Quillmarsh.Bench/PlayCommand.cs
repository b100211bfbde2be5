using System.Diagnostics;
using System.Globalization;
using Quillmarsh.Content;

namespace Quillmarsh.Bench;

/// <summary>
/// "play --stages A-B [--seed N] [--mode 0|1]": plays each stage headless with the scripted player,
/// each from a fresh save, and prints one line per stage and, last, "stages completed: N/M".
/// </summary>
internal static class PlayCommand
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        if (ModePlayCommand.Handles(a.Get("mode"))) return ModePlayCommand.Run(a);
        if (!TryRange(a.Get("stages") ?? "1-49", out int from, out int to))
        {
            Console.Error.WriteLine("--stages takes A-B with 1 <= A <= B <= 49");
            return 2;
        }
        int seed = a.Int("seed", 1);
        byte? mode = a.Get("mode") is { } m && byte.TryParse(m, out byte b) ? b : null;
        int done = 0;
        var watch = Stopwatch.StartNew();
        for (int s = from; s <= to; s++)
        {
            var r = FloorStagePlayer.PlayFresh(s, seed, mode);
            if (r.success) done++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"stage {r.stage,2}  {(r.success ? "success" : "FAILED "),-7}  {r.gameSeconds,6:F1} s  coins {r.coins,5}  revives {r.revives}  {(r.success ? "" : r.end)}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time {watch.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine($"stages completed: {done}/{to - from + 1}");
        return 0;
    }

    private static bool TryRange(string text, out int from, out int to)
    {
        from = to = 0;
        var parts = text.Split('-');
        if (parts.Length == 1 && int.TryParse(parts[0], out from)) to = from;
        else if (parts.Length != 2 || !int.TryParse(parts[0], out from) || !int.TryParse(parts[1], out to)) return false;
        return from >= 1 && to <= 49 && from <= to;
    }
}
