using Quillmarsh.Engine;
using Quillmarsh.Content;
using Quillmarsh.Game;

namespace Quillmarsh.Bots;

/// <summary>
/// Plays stages with the <see cref="FloorBot"/> in a headless game: a fresh save per stage, stamina
/// topped up, no items in use, the game speed chosen; the stage is opened through its pre-stage panel
/// and started with its start button, as a person would.
/// </summary>
public sealed class FloorStagePlayer
{
    public HeadlessHost host { get; }
    public FloorBot? bot { get; private set; }
    /// <summary>Runs after every stepped frame (benchmarks hook their measurements here).</summary>
    public Action? afterFrame;

    public FloorStagePlayer(HeadlessHost host) => this.host = host;

    /// <summary>A fresh headless game process with its own in-memory save, booted up to the main screen.</summary>
    public static FloorStagePlayer Boot(int seed, IPreferenceStore? store = null)
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        var host = new HeadlessHost(1080, 2376, store);
        Rng.Seed(seed);
        GameBoot.Boot();
        var player = new FloorStagePlayer(host);
        if (!host.StepUntil(() => StaticMgr.levelMgr != null && StaticMgr.levelMgr.enabled && StaticMgr.levelMgr.GameStarted, 3000))
            throw new InvalidOperationException("start-up did not finish: " + string.Join(" | ", ErrorLog.Lines.TakeLast(5)));
        return player;
    }

    public FloorMgrUI Run => StaticMgr.levelMgr?.controllerUI?.floorMgrUI ?? throw new InvalidOperationException("no floor run");

    /// <summary>Opens <paramref name="stage"/> at <paramref name="gameSpeed"/> percent and presses start; true once the run is open and waiting.</summary>
    public bool Open(int stage, byte? controlMode = null, int gameSpeed = GameSpeed.Full)
    {
        if (StaticMgr.PLNum < StaticMgr.PLMax) StaticMgr.PLNum = StaticMgr.PLMax;
        GameSpeed.percent = gameSpeed;
        foreach (var t in new[] { ItemsType.hp, ItemsType.hpMax, ItemsType.speed, ItemsType.lucky, ItemsType.itemCoin }) StaticMgr.SetItemUseByType(t, false);
        if (controlMode.HasValue) StaticMgr.ctrMode = controlMode.Value;
        var ui = StaticMgr.levelMgr!.controllerUI!;
        var run = Run;
        var start = ui.startUI?.startListener;
        bool viaPanel = start != null && FloorRunLauncher.OpenStage(stage);
        if (viaPanel)
        {
            host.Step(2);
            host.Tap(start!.sceneObject);
            if (!host.StepUntil(() => run.sceneObject.activeInHierarchy && !(ui.startUI?.sceneObject.activeSelf ?? false), 600)) viaPanel = false;
        }
        if (!viaPanel)
        {
            ui.startUI?.sceneObject.SetActive(false);
            if (!FloorRunLauncher.OpenStage(stage, skipStartPanel: true)) return false;
            host.Step(1);
        }
        run.inputCom?.ChangeInputMode((byte)StaticMgr.ctrMode);
        return run.sceneObject.activeInHierarchy;
    }

    /// <summary>
    /// Plays the open run to its end: success, a death with no revive left (with a person's
    /// <paramref name="human"/> limits, the first death), or <paramref name="maxSeconds"/> of real time.
    /// </summary>
    public FloorStageResult Play(int stage, float maxSeconds = 240, HumanLimits? human = null)
    {
        var run = Run;
        bot = new FloorBot(host, run, human);
        long coinsBefore = StaticMgr.coinNum;
        float started = -1;
        int revives = 0;
        string end = "time out";
        bool success = false;
        int frames = (int)(maxSeconds / host.frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (run.successUINode != null && run.successUINode.activeSelf)
            {
                success = true;
                end = "success";
                break;
            }
            if (run.dead)
            {
                bot.Release();
                var revive = run.reviveListener;
                bool canRevive = human == null && !run.hasRevived && StaticMgr.coinNum >= FloorMgrUI.RevivePrice && revive != null && revive.sceneObject.activeInHierarchy;
                if (!canRevive)
                {
                    end = DeathCause(run) + (run.hasRevived ? " after a revive" : "");
                    break;
                }
                host.Step(30);
                host.Tap(revive!.sceneObject);
                revives++;
                continue;
            }
            // The bot plans with the game time the frame is about to step by (the game speed slows it).
            bot.BeforeFrame(Time.ScaledDelta(host.frameTime));
            host.Step();
            afterFrame?.Invoke();
            if (started < 0 && run.enabled) started = Time.time;
        }
        bot.Release();
        float seconds = started < 0 ? 0 : Time.time - started;
        return new FloorStageResult(stage, success, seconds, StaticMgr.coinNum - coinsBefore + revives * FloorMgrUI.RevivePrice, revives, end);
    }

    /// <summary>What killed the player: a spiked floor (health gone), the spiked top or the bottom edge.</summary>
    private static string DeathCause(FloorMgrUI run)
    {
        if (run.hpNow <= 0) return "died on a spiked floor";
        return run.deathCause == Game.DeathCause.Spikes ? "died at the spiked top" : "fell out of the bottom";
    }

    /// <summary>One stage in a fresh process: boot, open, let <paramref name="beforePlay"/> hook its watchers, play.</summary>
    public static FloorStageResult PlayFresh(int stage, int seed, byte? controlMode = null, Action<FloorStagePlayer>? beforePlay = null,
        HumanLimits? human = null, int gameSpeed = GameSpeed.Full)
    {
        var p = Boot(seed + stage * 7919);
        if (!p.Open(stage, controlMode, gameSpeed)) return new FloorStageResult(stage, false, 0, 0, 0, "could not open");
        beforePlay?.Invoke(p);
        return p.Play(stage, human: human);
    }
}
