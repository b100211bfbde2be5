using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The fall mode under the main screen (hidden until a set-up call opens it): an evening sky, the
/// moving layer with its floors, their pickups and the sinking spiked ceiling, the player, the HUD
/// and the revive panel. There are no walls.
/// </summary>
public static class FallModeTemplate
{
    public static void Build(ControllerUI ui)
    {
        var root = DownModeParts.Root(ui, "fallMgrUI");
        var mgr = root.AddComponent<FallMgrUI>();
        ui.fallMgrUI = mgr;
        var kit = new PanelKit(ui);
        var t = root.transform;

        DownModeParts.Backdrop(t, "#FFB88C", "#6A4C93");
        DownModeParts.Cloud(t, -300, 820, 1.3f, 0.45f);
        DownModeParts.Cloud(t, 340, 380, 1.0f, 0.35f);
        DownModeParts.Cloud(t, -360, -240, 0.9f, 0.3f);
        DownModeParts.Cloud(t, 300, -820, 1.1f, 0.25f);

        var layer = Ui.Node("floorMoveNode", t);
        mgr.floorMoveNode = layer.transform;
        mgr.topObs = DownModeParts.TopObstacle(layer.transform, 1300);
        mgr.floorTemplates = DownModeParts.Floors<FallFloorComBase>("fallFloor", FloorType.normal, FloorType.ci, FloorType.moveRight);
        mgr.itemTemplates = DownModeParts.Pickups(ui);

        var player = DownModeParts.Player<FallPlayerCom>(t, DownModeParts.WalkerAnimations(), "player_idle_0");
        player.mgr = mgr;
        DownModeParts.Feet<FallGroundCollider>(player).parent = player;
        mgr.player = player;

        DownModeParts.Hud(mgr, t);
        DownModeParts.RevivePanel(mgr, t, kit);
        kit.FinishOnScreen();
    }
}
