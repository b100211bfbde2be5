/*
 * Plays a range of stages with the scripted player for one or more seeds, then prints a line per
 * stage and the totals. Run either hands an arcade mode to ModePlayCommand, reports one seed in
 * machine-readable lines, plays the seeds here, or shares them among worker tasks. Each worker
 * calls PlayInChild, which starts this program again with --report, so the child's Run takes the
 * reporting path and the parent parses its lines. Both ways of playing fill the same array, one
 * slot per seed, and the totals are read from it once every slot is filled.
 */
using System.Diagnostics;
using System.Globalization;
using Quillmarsh.Content;

namespace Quillmarsh.Bench;

/// <summary>
/// "play --stages A-B [--seed N | --seeds A-B] [--mode 0|1] [--jobs N]": plays each stage headless with
/// the scripted player, each from a fresh save, and prints one line per stage, then the totals
/// ("stages completed: N/M"), the dead-end layouts met (see <see cref="DeadEndCounter"/>) and the wall
/// time; over several seeds also a table with one row per seed. The game keeps process-wide state, so
/// seeds run one after another in this process, or with --jobs N in up to N child processes at once.
/// </summary>
internal static class PlayCommand
{
    /// <summary>Marks the lines a child process reports to its parent.</summary>
    private const string ResultMark = "result\t";

    private sealed record StageRun(int seed, FloorStageResult result, int oneExit, int deadEnds, int deepDeadEnds);

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        // The one --mode option carries either an arcade name or a number, so the names have to be
        // taken out before the byte parse below.
        if (ModePlayCommand.Handles(a.Get("mode"))) return ModePlayCommand.Run(a);
        if (!TryRange(a.Get("stages") ?? "1-49", 1, 49, out int from, out int to))
        {
            Console.Error.WriteLine("--stages takes A-B with 1 <= A <= B <= 49");
            return 2;
        }
        int firstSeed = a.Int("seed", 1), lastSeed = firstSeed;
        // Without --seeds the && stops before TryRange, so both ends keep the --seed value; with
        // it, the range replaces that value.
        if (a.Get("seeds") is { } seedText && !TryRange(seedText, int.MinValue, int.MaxValue, out firstSeed, out lastSeed))
        {
            Console.Error.WriteLine("--seeds takes A-B with A <= B");
            return 2;
        }
        byte? mode = a.Get("mode") is { } m && byte.TryParse(m, out byte b) ? b : null;
        if (a.Get("report") != null)
        {
            // PlayInChild reads these nine fields by position, so a change here needs the same
            // change there, and the end text must hold no tab or line break. Stages are written as
            // they finish, so a child that dies later has still delivered the earlier ones.
            foreach (var run in PlaySeed(firstSeed, from, to, mode))
                Console.WriteLine(ResultMark + string.Join('\t', run.result.stage, run.result.success, Text(run.result.gameSeconds),
                    run.result.coins, run.result.revives, run.result.end, run.oneExit, run.deadEnds, run.deepDeadEnds));
            return 0;
        }

        var watch = Stopwatch.StartNew();
        // Out-of-range values are pulled in rather than refused: 0 becomes 1, 20 becomes 8.
        int jobs = Math.Clamp(a.Int("jobs", 1), 1, 8);
        var seeds = Enumerable.Range(firstSeed, lastSeed - firstSeed + 1).ToArray();
        // In the parallel branch a null slot means that seed is not finished, which the ordered
        // printing relies on.
        var results = new List<StageRun>[seeds.Length];
        var seedSeconds = new double[seeds.Length];
        if (jobs == 1)
        {
            for (int i = 0; i < seeds.Length; i++)
            {
                var started = watch.Elapsed;
                results[i] = new List<StageRun>();
                // PlaySeed is lazy, so each line appears as soon as its stage ends, and the time
                // taken below includes the playing itself.
                foreach (var run in PlaySeed(seeds[i], from, to, mode))
                {
                    results[i].Add(run);
                    PrintStage(run, seeds.Length > 1);
                }
                seedSeconds[i] = (watch.Elapsed - started).TotalSeconds;
            }
        }
        else
        {
            // Shared by the workers and touched only while holding gate: next is the first
            // unclaimed seed index, printed the first one not yet written out.
            int next = 0, printed = 0;
            var gate = new object();
            var workers = Enumerable.Range(0, Math.Min(jobs, seeds.Length)).Select(_ => Task.Run(() =>
            {
                while (true)
                {
                    int i;
                    lock (gate)
                    {
                        if (next >= seeds.Length) return;
                        i = next++;
                    }
                    var started = watch.Elapsed;
                    // Runs outside the lock; holding it here would let only one child play at a
                    // time.
                    var runs = PlayInChild(seeds[i], from, to, mode);
                    lock (gate)
                    {
                        // If the second of three seeds finishes first, slot 0 is still null and
                        // nothing is printed; when the first arrives, the loop prints both and
                        // stops at the third.
                        results[i] = runs;
                        seedSeconds[i] = (watch.Elapsed - started).TotalSeconds;
                        // Lines come out in seed order, as soon as every earlier seed is done.
                        while (printed < seeds.Length && results[printed] != null)
                        {
                            foreach (var run in results[printed]) PrintStage(run, true);
                            printed++;
                        }
                    }
                }
            })).ToArray();
            // Rethrows a worker's exception, so the totals below never meet an empty slot.
            Task.WaitAll(workers);
        }

        int stages = to - from + 1;
        int done = results.Sum(r => r.Count(x => x.result.success));
        int deadEnds = results.Sum(r => r.Sum(x => x.deadEnds)), deep = results.Sum(r => r.Sum(x => x.deepDeadEnds));
        int oneExit = results.Sum(r => r.Sum(x => x.oneExit));
        if (seeds.Length > 1)
        {
            Console.WriteLine();
            Console.WriteLine("seed  completed  one-exit  dead ends  deep  wall s  failed stages");
            for (int i = 0; i < seeds.Length; i++)
            {
                var r = results[i];
                var failed = r.Where(x => !x.result.success).Select(x => $"{x.result.stage} ({x.result.end})").ToArray();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{seeds[i],4}  {r.Count(x => x.result.success),5}/{stages,-3}  {r.Sum(x => x.oneExit),8}  {r.Sum(x => x.deadEnds),9}  {r.Sum(x => x.deepDeadEnds),4}  {seedSeconds[i],6:F1}  {(failed.Length == 0 ? "-" : string.Join(", ", failed))}"));
            }
            Console.WriteLine($"seeds cleared: {results.Count(r => r.All(x => x.result.success))}/{seeds.Length}");
        }
        Console.WriteLine($"dead-end layouts: {deadEnds} one floor down, {deep} up to {DeadEndCounter.DeepFloors} floors down (one-exit floors: {oneExit})");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time {watch.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine($"stages completed: {done}/{stages * seeds.Length}");
        // Failed stages show only in the printed totals; they do not change the exit code.
        return 0;
    }

    private static IEnumerable<StageRun> PlaySeed(int seed, int from, int to, byte? mode)
    {
        for (int s = from; s <= to; s++)
        {
            // Set from inside the callback, because the counter needs the player's Run; if the
            // callback is not called, the counts fall back to 0.
            DeadEndCounter? counter = null;
            var result = FloorStagePlayer.PlayFresh(s, seed, mode, p =>
            {
                var c = new DeadEndCounter(p.Run);
                counter = c;
                p.afterFrame = c.AfterFrame;
            });
            yield return new StageRun(seed, result, counter?.oneExit ?? 0, counter?.deadEnds ?? 0, counter?.deepDeadEnds ?? 0);
        }
    }

    /// <summary>Plays one seed in a child process of this program and reads back its stage results.</summary>
    private static List<StageRun> PlayInChild(int seed, int from, int to, byte? mode)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under "dotnet bench.dll" the process is the .NET host: the child needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(PlayCommand).Assembly.Location);
        foreach (var arg in new[] { "play", "--stages", $"{from}-{to}", "--seed", Text(seed), "--report" }) start.ArgumentList.Add(arg);
        if (mode.HasValue)
        {
            start.ArgumentList.Add("--mode");
            start.ArgumentList.Add(Text(mode.Value));
        }
        using var child = Process.Start(start)!;
        // Drained in the background while the loop reads standard output; otherwise a child that
        // filled the error pipe would block, and both processes would wait forever.
        var errors = child.StandardError.ReadToEndAsync();
        var runs = new List<StageRun>();
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            // Anything else the child prints is ignored.
            if (!line.StartsWith(ResultMark, StringComparison.Ordinal)) continue;
            var f = line[ResultMark.Length..].Split('\t');
            var result = new FloorStageResult(int.Parse(f[0], CultureInfo.InvariantCulture), bool.Parse(f[1]),
                float.Parse(f[2], CultureInfo.InvariantCulture), long.Parse(f[3], CultureInfo.InvariantCulture),
                int.Parse(f[4], CultureInfo.InvariantCulture), f[5]);
            runs.Add(new StageRun(seed, result, int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture),
                int.Parse(f[8], CultureInfo.InvariantCulture)));
        }
        // The exit code used below can be read only after the child has ended.
        child.WaitForExit();
        // A child that died part way leaves its missing stages as failures, not as silently skipped.
        string why = errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
        // For stages 1-5 with a child that stopped after 3, this adds 4 and 5 as failures carrying
        // the exit code and the first error line, so each seed still has one entry per stage.
        for (int s = from; s <= to; s++)
            if (!runs.Any(r => r.result.stage == s)) runs.Add(new StageRun(seed, new FloorStageResult(s, false, 0, 0, 0, $"no result (exit code {child.ExitCode}) {why}".TrimEnd()), 0, 0, 0));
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
