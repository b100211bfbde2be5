using System.Diagnostics;
using System.Globalization;
using Quillmarsh.Bots;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// "play --mode fall|fly|run [--seeds A-B] [--seconds N]": plays an arcade mode headless with the
/// scripted player, once per seed from a fresh save, until the first death or the time limit, and
/// prints one line per seed and the mean time survived. The down mode has no way to lose (nothing
/// lowers its health and its spikes only rise), so a scripted player has nothing to show there.
/// </summary>
internal static class ModePlayCommand
{
    public static bool Handles(string? mode) => mode is "fall" or "fly" or "run";

    public static int Run(BenchArgs a)
    {
        ModeLauncher.TryParse(a.Get("mode"), out var kind);
        string seeds = a.Get("seeds") ?? a.Get("seed") ?? "1-10";
        var range = seeds.Split('-');
        if (!int.TryParse(range[0], out int from) || !int.TryParse(range[^1], out int to) || from > to)
        {
            Console.Error.WriteLine("--seeds takes A-B");
            return 2;
        }
        float limit = a.Int("seconds", 120);
        var watch = Stopwatch.StartNew();
        float total = 0;
        for (int seed = from; seed <= to; seed++)
        {
            var (seconds, hp, hits, died) = PlayOnce(kind, seed, limit);
            total += seconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind} seed {seed,2}  {(died ? "died    " : "time out")}  {seconds,6:F1} s  health {hp,2}  pips lost {hits}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall time {watch.Elapsed.TotalSeconds:F1} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean survived: {total / (to - from + 1):F1} s of {limit:F0}"));
        return 0;
    }

    /// <summary>Opens the mode as a tester would, starts it with the first key and plays to the first death or the limit.</summary>
    private static (float seconds, int hp, int hits, bool died) PlayOnce(ModeKind kind, int seed, float limit)
    {
        var host = FloorStagePlayer.Boot(seed).host;
        if (!ModeLauncher.Open(kind)) throw new InvalidOperationException("the mode did not open");
        var ui = StaticMgr.levelMgr!.controllerUI!;
        DownModeMgr? family = kind switch { ModeKind.fall => ui.fallMgrUI, ModeKind.fly => ui.flyMgrUI, _ => null };
        var run = ui.runMgrUI!;
        Func<int> health = family != null ? () => family.hpNow : () => run.HpNow;
        // The family shows its revive panel; the run's runner falls and lies still before his next round.
        Func<bool> dead = family != null ? () => family.reviveUINode?.activeSelf ?? false : () => run.player?.dead ?? false;
        var bot = new ArcadeModeBot(host, (Component?)family ?? run);
        host.PressKey(Key.D);
        float start = Time.time;
        int frames = (int)(limit / host.frameTime), hits = 0;
        for (int i = 0; i < frames && !dead(); i++)
        {
            bot.BeforeFrame();
            int before = health();
            host.Step();
            if (health() < before) hits += before - health();
        }
        bot.Release();
        return (Time.time - start, health(), hits, dead());
    }
}
