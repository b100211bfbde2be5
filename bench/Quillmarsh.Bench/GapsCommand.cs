namespace Quillmarsh.Bench;

/// <summary>
/// Counts dropouts in a recording of the game's output: raw 16-bit little-endian samples (as
/// <c>parec --format=s16le</c> writes them). Between the first and the last sound heard, a run of
/// digital silence (every channel exactly 0) of at least 5 ms is a dropout: the game's music never
/// rests on exact zeros, while a device that ran dry pads with them. Runs of a second or more are listed
/// apart (the game itself fell silent). The dropouts of the first seconds (<c>--start-up</c>, 3 by
/// default: the game starting while its music fades in) are counted apart from those of the play after.
/// </summary>
internal static class GapsCommand
{
    public const double ShortestGap = 0.005, LongSilence = 1.0;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        string? file = a.Get("file");
        if (file == null || !File.Exists(file))
        {
            Console.Error.WriteLine("gaps --file REC.raw [--rate 44100] [--channels 2] [--start-up 3]: no such recording");
            return 2;
        }
        int rate = a.Int("rate", 44100), channels = a.Int("channels", 2), startUp = a.Int("start-up", 3);
        var bytes = File.ReadAllBytes(file);
        var r = Count(bytes, rate, channels);
        Console.WriteLine($"sound for {r.seconds:F1} s; {r.gaps.Count} dropouts ({r.perMinute:F1} a minute)" +
            (r.gaps.Count > 0 ? $", {string.Join(", ", r.gaps.Select(g => $"{g.at:F1} s: {g.length * 1000:F0} ms"))}" : ""));
        int early = r.gaps.Count(g => g.at < startUp);
        double played = Math.Max(0, r.seconds - startUp);
        Console.WriteLine($"in the first {startUp} s (start-up): {early}; in the {played:F1} s of play after: {r.gaps.Count - early}" +
            $" ({(played > 0 ? (r.gaps.Count - early) * 60 / played : 0):F1} a minute)");
        if (r.silences.Count > 0)
            Console.WriteLine($"silences of a second or more: {string.Join(", ", r.silences.Select(g => $"{g.at:F1} s: {g.length:F1} s"))}");
        return 0;
    }

    public readonly record struct Gap(double at, double length);

    public sealed record Result(double seconds, List<Gap> gaps, List<Gap> silences)
    {
        public double perMinute => seconds > 0 ? gaps.Count * 60 / seconds : 0;
    }

    public static Result Count(byte[] raw, int rate, int channels)
    {
        int frames = raw.Length / (2 * channels);
        bool Silent(int f)
        {
            for (int c = 0; c < channels; c++)
            {
                int o = 2 * (f * channels + c);
                if (raw[o] != 0 || raw[o + 1] != 0) return false;
            }
            return true;
        }
        int first = 0, last = frames - 1;
        while (first < frames && Silent(first)) first++;
        while (last > first && Silent(last)) last--;
        var gaps = new List<Gap>();
        var silences = new List<Gap>();
        int run = 0;
        for (int f = first; f <= last; f++)
        {
            if (Silent(f)) { run++; continue; }
            if (run > 0)
            {
                double length = (double)run / rate, at = (double)(f - run - first) / rate;
                if (length >= LongSilence) silences.Add(new Gap(at, length));
                else if (length >= ShortestGap) gaps.Add(new Gap(at, length));
            }
            run = 0;
        }
        return new Result(first < frames ? (double)(last - first) / rate : 0, gaps, silences);
    }
}
