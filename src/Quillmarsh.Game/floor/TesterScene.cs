using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A tester's door (the desktop's --scene option) to a state that is slow to reach by hand, for
/// screenshots: the game itself never opens one. Each scene plays the way a player would reach it
/// (buttons are pressed as taps press them) on a small routine object, once start-up has finished.
/// Progress (coins, stages cleared) comes from the saves, so a tester sets it there.
/// </summary>
public sealed class TesterScene : Component
{
    /// <summary>The scenes, by the name the option takes.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "restart", "next", "clear", "revive", "revive-tips", "player-top", "player-right", "coin-gift", "random-gift", "map-far",
        "ceiling-warn", "ceiling-last", "ceiling-death", "revive-fall", "map-end",
        "refuse-stamina", "refuse-full", "refuse-upgrade", "refuse-item", "refuse-gift", "leave-gift", "sound-toast",
        "settings", "run-settings", "speed-hint",
    };

    private string _name = "";

    private static ControllerUI? Ui => StaticMgr.levelMgr?.controllerUI;
    private static FloorMgrUI? Run => Ui?.floorMgrUI;

    /// <summary>Starts the named scene; false while the main screen is not up yet (ask again next frame).</summary>
    public static bool Open(string name)
    {
        var level = StaticMgr.levelMgr;
        if (level == null || !level.enabled || !level.GameStarted || Ui == null || Run == null) return false;
        var host = new SceneObject("testerScene");
        var scene = host.AddComponent<TesterScene>();
        scene._name = name;
        host.AddToWorld();
        scene.StartRoutine(scene.Play());
        return true;
    }

    private static void Press(EventListener? button)
    {
        if (button != null) World.Current?.Click(button.sceneObject);
    }

    private IEnumerator Refusals(ControllerUI ui)
    {
        EventListener? button = null;
        switch (_name)
        {
            case "refuse-stamina":
                if (StaticMgr.PLNum >= StaticMgr.PLMax) StaticMgr.PLNum = StaticMgr.PLMax - 1;
                ui.addPLUI?.Open();
                button = ui.addPLUI?.ADListener;
                break;
            case "refuse-full":
                StaticMgr.PLNum = Math.Max(StaticMgr.PLNum, StaticMgr.PLMax);
                button = ui.addPLBtn;
                break;
            case "refuse-upgrade":
                ui.strengthenUI?.Open();
                button = ui.strengthenUI?.listener_speed;
                break;
            case "refuse-item":
                ui.startUI?.Open(0);
                button = ui.startUI?.items.FirstOrDefault(s => StaticMgr.GetItemNum(s.type) <= 0)?.listener;
                break;
            case "refuse-gift" or "leave-gift":
                ui.timeRewardRandomUI?.Open();
                button = ui.timeRewardRandomUI?.ADListener;
                break;
        }
        yield return Wait.RealSeconds(0.8f);
        while (true)
        {
            switch (_name)
            {
                case "sound-toast": SoundMute.Toggle(); break;
                case "leave-gift": ui.timeRewardRandomUI?.AskBeforeLeaving(); break;
                default: Press(button); break;
            }
            // Asked only once per question: the question comes back after its message has gone.
            yield return Wait.RealSeconds(_name == "leave-gift" ? Notice.Life + 0.1f : 1.2f);
        }
    }

    private IEnumerator Play()
    {
        var ui = Ui!;
        var run = Run!;
        switch (_name)
        {
            case "coin-gift":
                ui.timeRewardCoinUI?.Open();
                yield break;
            case "random-gift":
                ui.timeRewardRandomUI?.Open();
                yield break;
            case "settings":
                Press(ui.settingBtn);
                yield break;
            case "map-end":
                ui.levelModeUICom?.endlessCom?.scrollCustom?.Fling(1e6f);
                yield break;
            case "refuse-stamina" or "refuse-full" or "refuse-upgrade" or "refuse-item" or "refuse-gift" or "leave-gift" or "sound-toast":
                // Opens the panel and presses the refused button (or the key) again and again, so that the
                // answer is on the screen whenever the shot is taken.
                yield return Refusals(ui);
                yield break;
            case "map-far":
                // Away from the newest stage, towards the end of the map that has more of it (the map
                // opens on the newest stage and a push past its near end only springs back).
                var scroll = ui.levelModeUICom?.endlessCom?.scrollCustom;
                bool towardsLater = StaticMgr.stageGotRecord < StageTable.StageCount / 2;
                scroll?.Fling((towardsLater ? 1 : -1) * 160 * ScrollView_Custom.ReferenceFrameRate);
                yield break;
        }

        // Into the run through the pre-stage panel, as a player starts it (it spends the stamina).
        FloorRunLauncher.OpenStage((int)Math.Max(1, StaticMgr.stageNow));
        yield return Wait.RealSeconds(0.6f);
        Press(ui.startUI?.startListener);
        yield return Wait.RealSeconds(1.8f);
        switch (_name)
        {
            case "player-top":
            case "player-right":
                var at = _name == "player-top" ? new Vector3(60, 780, 0) : new Vector3(470, 300, 0);
                if (run.player != null) run.player.transform.position = run.transform.TransformPoint(at);
                yield break;
            case "clear":
                run.CoinGotNum = 1200;
                run.StageSuccess();
                yield break;
            case "run-settings":
                run.Continue();
                yield return Wait.RealSeconds(0.5f);
                Press(run.settingBtn);
                yield break;
            case "next":
                run.StageSuccess();
                yield return Wait.RealSeconds(1f);
                Press(run.successNextListener);
                yield break;
        }

        // Two runs lost before the one below, so that the restart panel after it offers a slower speed.
        for (int lost = 0; _name == "speed-hint" && lost < SpeedHint.LossesBeforeHint - 1; lost++)
        {
            run.Continue();
            yield return Wait.RealSeconds(0.3f);
            run.AddHP(-Math.Max(1, run.hpNow));
            yield return Wait.RealSeconds(0.6f);
            Press(run.reviveOverListener);
            yield return Wait.RealSeconds(0.6f);
            Press(ui.startUI?.startListener);
            yield return Wait.RealSeconds(1.8f);
        }

        run.Continue();
        if (_name.StartsWith("ceiling-", StringComparison.Ordinal))
        {
            // Standing still on the first floor, the rising layer carries the player up into the spikes;
            // the game stops (time scale 0) at the moment the scene names, for a screenshot of it.
            while (_name switch
            {
                "ceiling-warn" => run.CeilingHeadroom > CeilingWarning.WarnDistance * 0.45f,
                // Stopped while the next frame's rise (with room for a slow frame) would reach the tips.
                "ceiling-last" => run.CeilingHeadroom > run.speed * Time.unscaledDeltaTime * 1.5f,
                _ => !run.dead,
            }) yield return null;
            Time.timeScale = 0;
            yield break;
        }
        yield return Wait.RealSeconds(0.5f);
        if (_name == "revive-tips")
        {
            // Low on the screen, so the tips float where the revive panel's window does not hide them.
            if (run.player != null) run.player.transform.position = run.transform.TransformPoint(new Vector3(-120, -980, 0));
            for (int i = 0; i < 3; i++)
            {
                run.CoinGotNum += 100;
                run.ShowTip("+100", 2);
                yield return Wait.RealSeconds(0.12f);
            }
        }
        if (_name == "revive-fall")
        {
            run.Die(DeathCause.Fall); // as the bottom edge ends the run
            yield break;
        }
        run.AddHP(-Math.Max(1, run.hpNow)); // as a fall or the spikes end the run
        if (_name != "restart" && _name != "speed-hint") yield break;
        yield return Wait.RealSeconds(0.6f);
        Press(run.reviveOverListener);
    }
}
