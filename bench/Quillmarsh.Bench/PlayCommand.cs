using System.Diagnostics;
using System.Globalization;
using Quillmarsh.Bots;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// "play --stages A-B [--seed N | --seeds A-B] [--mode 0|1] [--game-speed 100|85|70] [--jobs N]": plays
/// each stage headless with the scripted player, each from a fresh save, and prints one line per stage,
/// then the totals ("stages completed: N/M"), the dead-end layouts met (see <see cref="DeadEndCounter"/>)
/// and the wall time; over several seeds also a table with one row per seed.
/// With "--human" the player has a person's limits (<see cref="HumanLimits"/>: --reaction-ms, --jitter-ms,
/// --look-ahead seconds; --no-lateness-planning plays what it saw as if it were now), each stage is played
/// once per seed and noise seed (--noise-seeds N, the noise of the hand's lateness), the first death ends
/// a stage, and the report is each stage's clear rate, in one table per band of stages.
/// The game keeps process-wide state, so seeds run one after another in this process, or with --jobs N
/// in up to N child processes at once.
/// </summary>
internal static class PlayCommand
{
    /// <summary>Marks the lines a child process reports to its parent.</summary>
    private const string ResultMark = "result\t";

    private sealed record StageRun(int seed, int noise, FloorStageResult result, int oneExit, int deadEnds, int deepDeadEnds);

    /// <summary>What every stage of a command is played with.</summary>
    private sealed record PlaySettings(byte? mode, int gameSpeed, HumanLimits? human)
    {
        /// <summary>The options that tell a child process the same.</summary>
        public IEnumerable<string> Arguments()
        {
            if (mode.HasValue) yield return "--mode " + Text(mode.Value);
            yield return "--game-speed " + Text(gameSpeed);
            if (human == null) yield break;
            yield return "--human";
            yield return "--reaction-ms " + Text((int)MathF.Round(human.reactionSeconds * 1000));
            yield return "--jitter-ms " + Text((int)MathF.Round(human.jitterSeconds * 1000));
            yield return "--look-ahead " + Text(human.lookAheadSeconds);
            if (!human.plansForLateness) yield return "--no-lateness-planning";
        }
    }

    /// <summary>The bands of stages that share their kinds of floor, as the stage table lays them out.</summary>
    private static readonly (int from, int to, string name)[] Bands =
    {
        (1, 2, "plain floors"), (3, 4, "crumbling floors"), (5, 9, "conveyors"), (10, 14, "floors swinging sideways"),
        (15, 19, "springs"), (20, 24, "floors swinging up and down"), (25, 29, "spiked floors"),
        (30, 34, "rising movers and spikes"), (35, 39, "sinking movers and spikes"), (40, 44, "circling floors and spikes"),
        (45, 49, "springs, crumbling and spiked floors"),
    };

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        if (ModePlayCommand.Handles(a.Get("mode"))) return ModePlayCommand.Run(a);
        if (!TryRange(a.Get("stages") ?? "1-49", 1, 49, out int from, out int to))
        {
            Console.Error.WriteLine("--stages takes A-B with 1 <= A <= B <= 49");
            return 2;
        }
        int firstSeed = a.Int("seed", 1), lastSeed = firstSeed;
        if (a.Get("seeds") is { } seedText && !TryRange(seedText, int.MinValue, int.MaxValue, out firstSeed, out lastSeed))
        {
            Console.Error.WriteLine("--seeds takes A-B with A <= B");
            return 2;
        }
        int gameSpeed = a.Int("game-speed", GameSpeed.Full);
        if (Array.IndexOf(GameSpeed.Choices, gameSpeed) < 0)
        {
            Console.Error.WriteLine("--game-speed takes " + string.Join(", ", GameSpeed.Choices));
            return 2;
        }
        var defaults = new HumanLimits();
        var human = a.Get("human") == null ? null : new HumanLimits(
            a.Int("reaction-ms", (int)(defaults.reactionSeconds * 1000)) / 1000f,
            a.Int("jitter-ms", (int)(defaults.jitterSeconds * 1000)) / 1000f,
            float.TryParse(a.Get("look-ahead"), NumberStyles.Float, CultureInfo.InvariantCulture, out float ahead) ? ahead : defaults.lookAheadSeconds,
            plansForLateness: a.Get("no-lateness-planning") == null);
        byte? mode = a.Get("mode") is { } m && byte.TryParse(m, out byte b) ? b : null;
        var settings = new PlaySettings(mode, gameSpeed, human);
        int noiseSeeds = human == null ? 1 : Math.Max(1, a.Int("noise-seeds", 5));
        if (a.Get("report") != null)
        {
            foreach (var run in PlaySeed(firstSeed, a.Int("noise", 1), from, to, settings))
                Console.WriteLine(ResultMark + string.Join('\t', run.result.stage, run.result.success, Text(run.result.gameSeconds),
                    run.result.coins, run.result.revives, run.result.end, run.oneExit, run.deadEnds, run.deepDeadEnds));
            return 0;
        }

        var watch = Stopwatch.StartNew();
        int jobs = Math.Clamp(a.Int("jobs", 1), 1, 8);
        // One item per seed, and per noise seed of a humanlike player.
        var items = Enumerable.Range(firstSeed, lastSeed - firstSeed + 1).SelectMany(s => Enumerable.Range(1, noiseSeeds).Select(n => (seed: s, noise: n))).ToArray();
        bool perStage = human == null;
        var results = new List<StageRun>[items.Length];
        var itemSeconds = new double[items.Length];
        if (jobs == 1)
        {
            for (int i = 0; i < items.Length; i++)
            {
                var started = watch.Elapsed;
                results[i] = new List<StageRun>();
                foreach (var run in PlaySeed(items[i].seed, items[i].noise, from, to, settings))
                {
                    results[i].Add(run);
                    if (perStage) PrintStage(run, items.Length > 1);
                }
                itemSeconds[i] = (watch.Elapsed - started).TotalSeconds;
                if (!perStage) PrintItem(results[i], items[i]);
            }
        }
        else
        {
            int next = 0, printed = 0;
            var gate = new object();
            var workers = Enumerable.Range(0, Math.Min(jobs, items.Length)).Select(_ => Task.Run(() =>
            {
                while (true)
                {
                    int i;
                    lock (gate)
                    {
                        if (next >= items.Length) return;
                        i = next++;
                    }
                    var started = watch.Elapsed;
                    var runs = PlayInChild(items[i].seed, items[i].noise, from, to, settings);
                    lock (gate)
                    {
                        results[i] = runs;
                        itemSeconds[i] = (watch.Elapsed - started).TotalSeconds;
                        // Lines come out in seed order, as soon as every earlier seed is done.
                        while (printed < items.Length && results[printed] != null)
                        {
                            if (perStage) foreach (var run in results[printed]) PrintStage(run, true);
                            else PrintItem(results[printed], items[printed]);
                            printed++;
                        }
                    }
                }
            })).ToArray();
            Task.WaitAll(workers);
        }

        int stages = to - from + 1;
        int done = results.Sum(r => r.Count(x => x.result.success));
        if (human != null) PrintHumanTables(results, settings, from, to, firstSeed, lastSeed, noiseSeeds);
        else
        {
            int deadEnds = results.Sum(r => r.Sum(x => x.deadEnds)), deep = results.Sum(r => r.Sum(x => x.deepDeadEnds));
            int oneExit = results.Sum(r => r.Sum(x => x.oneExit));
            if (items.Length > 1)
            {
                Console.WriteLine();
                Console.WriteLine("seed  completed  one-exit  dead ends  deep  wall s  failed stages");
                for (int i = 0; i < items.Length; i++)
                {
                    var r = results[i];
                    var failed = r.Where(x => !x.result.success).Select(x => $"{x.result.stage} ({x.result.end})").ToArray();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{items[i].seed,4}  {r.Count(x => x.result.success),5}/{stages,-3}  {r.Sum(x => x.oneExit),8}  {r.Sum(x => x.deadEnds),9}  {r.Sum(x => x.deepDeadEnds),4}  {itemSeconds[i],6:F1}  {(failed.Length == 0 ? "-" : string.Join(", ", failed))}"));
                }
                Console.WriteLine($"seeds cleared: {results.Count(r => r.All(x => x.result.success))}/{items.Length}");
            }
            Console.WriteLine($"dead-end layouts: {deadEnds} one floor down, {deep} up to {DeadEndCounter.DeepFloors} floors down (one-exit floors: {oneExit})");
            Console.WriteLine($"revives used: {results.Sum(r => r.Sum(x => x.result.revives))}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time {watch.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine($"stages completed: {done}/{stages * items.Length}");
        return 0;
    }

    private static IEnumerable<StageRun> PlaySeed(int seed, int noise, int from, int to, PlaySettings settings)
    {
        var human = settings.human == null ? null : settings.human with { noiseSeed = noise };
        for (int s = from; s <= to; s++)
        {
            DeadEndCounter? counter = null;
            var result = FloorStagePlayer.PlayFresh(s, seed, settings.mode, p =>
            {
                var c = new DeadEndCounter(p.Run);
                counter = c;
                p.afterFrame = c.AfterFrame;
            }, human, settings.gameSpeed);
            yield return new StageRun(seed, noise, result, counter?.oneExit ?? 0, counter?.deadEnds ?? 0, counter?.deepDeadEnds ?? 0);
        }
    }

    /// <summary>Plays one seed (and noise seed) in a child process of this program and reads back its stage results.</summary>
    private static List<StageRun> PlayInChild(int seed, int noise, int from, int to, PlaySettings settings)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under "dotnet bench.dll" the process is the .NET host: the child needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(PlayCommand).Assembly.Location);
        foreach (var arg in new[] { "play", "--stages", $"{from}-{to}", "--seed", Text(seed), "--noise", Text(noise), "--report" }) start.ArgumentList.Add(arg);
        foreach (var option in settings.Arguments())
            foreach (var word in option.Split(' ')) start.ArgumentList.Add(word);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var runs = new List<StageRun>();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            if (!line.StartsWith(ResultMark, StringComparison.Ordinal)) continue;
            var f = line[ResultMark.Length..].Split('\t');
            var result = new FloorStageResult(int.Parse(f[0], CultureInfo.InvariantCulture), bool.Parse(f[1]),
                float.Parse(f[2], CultureInfo.InvariantCulture), long.Parse(f[3], CultureInfo.InvariantCulture),
                int.Parse(f[4], CultureInfo.InvariantCulture), f[5]);
            runs.Add(new StageRun(seed, noise, result, int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture),
                int.Parse(f[8], CultureInfo.InvariantCulture)));
        }
        child.WaitForExit();
        // A child that died part way leaves its missing stages as failures, not as silently skipped.
        string why = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        for (int s = from; s <= to; s++)
            if (!runs.Any(r => r.result.stage == s)) runs.Add(new StageRun(seed, noise, new FloorStageResult(s, false, 0, 0, 0, $"no result (exit code {child.ExitCode}) {why}".TrimEnd()), 0, 0, 0));
        runs.Sort((x, y) => x.result.stage.CompareTo(y.result.stage));
        return runs;
    }

    private static void PrintStage(StageRun run, bool withSeed)
    {
        var r = run.result;
        string seed = withSeed ? $"seed {run.seed,3}  " : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seed}stage {r.stage,2}  {(r.success ? "success" : "FAILED "),-7}  {r.gameSeconds,6:F1} s  coins {r.coins,5}  revives {r.revives}  dead ends {run.deadEnds} (deep {run.deepDeadEnds})  {(r.success ? "" : r.end)}"));
    }

    /// <summary>One line per seed and noise seed of a humanlike player: the stages cleared and the ones lost.</summary>
    private static void PrintItem(List<StageRun> runs, (int seed, int noise) item)
    {
        var lost = runs.Where(x => !x.result.success).Select(x => Text(x.result.stage)).ToArray();
        Console.WriteLine($"seed {item.seed,3} noise {item.noise}  cleared {runs.Count(x => x.result.success),2}/{runs.Count}  lost: {(lost.Length == 0 ? "-" : string.Join(" ", lost))}");
    }

    /// <summary>Each stage's clear rate over the seeds and noise seeds, in one table per band, with how the lost runs ended.</summary>
    private static void PrintHumanTables(List<StageRun>[] results, PlaySettings settings, int from, int to, int firstSeed, int lastSeed, int noiseSeeds)
    {
        var h = settings.human!;
        var all = results.SelectMany(r => r).ToList();
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"humanlike player: reaction {h.reactionSeconds * 1000:F0} ms, each input 0-{h.jitterSeconds * 1000:F0} ms later, look-ahead {h.lookAheadSeconds:F1} s, {(h.plansForLateness ? "plans for its lateness" : "plans as if what it saw were now")}"));
        Console.WriteLine($"game speed {settings.gameSpeed} %, {(settings.mode == 0 ? "buttons" : "whole-area touch")}; seeds {firstSeed}-{lastSeed} x noise seeds 1-{noiseSeeds}; the first death ends a stage");
        foreach (var band in Bands)
        {
            int lo = Math.Max(band.from, from), hi = Math.Min(band.to, to);
            if (lo > hi) continue;
            Console.WriteLine();
            Console.WriteLine($"stages {band.from}-{band.to}: {band.name}");
            Console.WriteLine(RateHeader);
            for (int s = lo; s <= hi; s++) PrintRateRow(Text(s), all.Where(x => x.result.stage == s).ToList());
            if (hi > lo) PrintRateRow("band", all.Where(x => x.result.stage >= lo && x.result.stage <= hi).ToList());
        }
        Console.WriteLine();
        Console.WriteLine(RateHeader);
        PrintRateRow("all", all);
    }

    /// <summary>The columns of <see cref="PrintRateRow"/>: how the lost runs ended, on a spiked floor, at the spiked top, out of the bottom.</summary>
    private static readonly string RateHeader = $"{"stage",7}  {"cleared",9}  {"rate",7}  {"lost: spikes",12}  {"top",5}  {"bottom",6}  {"other",5}";

    private static void PrintRateRow(string name, List<StageRun> runs)
    {
        int cleared = runs.Count(x => x.result.success);
        int Ended(string cause) => runs.Count(x => !x.result.success && x.result.end.Contains(cause, StringComparison.Ordinal));
        int spikes = Ended("spiked floor"), top = Ended("spiked top"), bottom = Ended("bottom");
        int other = runs.Count - cleared - spikes - top - bottom;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,7}  {$"{cleared}/{runs.Count}",9}  {100.0 * cleared / Math.Max(1, runs.Count),5:F1} %  {spikes,12}  {top,5}  {bottom,6}  {other,5}"));
    }

    /// <summary>
    /// The round-trip format lets the parent parse back exactly the float the child measured.
    /// </summary>
    private static string Text(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    /// <summary>
    /// Int and byte arguments bind here rather than to the float overload, so large seeds keep all
    /// their digits.
    /// </summary>
    private static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts "7" as 7 to 7 and "3-9" as 3 to 9, both ends included. A leading minus leaves an
    /// empty first part, so "-5" is refused. The out values are meaningful only when this returns
    /// true.
    /// </summary>
    private static bool TryRange(string text, int min, int max, out int from, out int to)
    {
        from = to = 0;
        var parts = text.Split('-');
        if (parts.Length == 1 && int.TryParse(parts[0], out from)) to = from;
        else if (parts.Length != 2 || !int.TryParse(parts[0], out from) || !int.TryParse(parts[1], out to)) return false;
        return from >= min && to <= max && from <= to;
    }
}
