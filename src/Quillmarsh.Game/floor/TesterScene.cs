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
            case "map-far":
                // Away from the newest stage, towards the end of the map that has more of it (the map
                // opens on the newest stage and a push past its near end only springs back).
                var scroll = ui.levelModeUICom?.endlessCom?.scrollCustom;
                bool towardsLater = StaticMgr.stageGotRecord < StageTable.StageCount / 2;
                scroll?.dragActionVertical(scroll.sceneObject, new Vector2(0, towardsLater ? 160 : -160));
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
        run.AddHP(-Math.Max(1, run.hpNow)); // as a fall or the spikes end the run
        if (_name != "restart" && _name != "speed-hint") yield break;
        yield return Wait.RealSeconds(0.6f);
        Press(run.reviveOverListener);
    }
}
