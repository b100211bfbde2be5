using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The down mode under the main screen (hidden until a set-up call opens it): a dusky shaft between
/// two stone walls, the moving layer with its floors and the spiked ceiling, the player beside the
/// layer, the HUD and the revive panel.
/// </summary>
public static class DownModeTemplate
{
    /// <summary>
    /// The player's side limits: with the layer scrolled its 500 to a side, he reaches 730 across the
    /// layer, just where the farthest floors end (600 plus half a floor).
    /// </summary>
    public static readonly Vector2 PlayerWidth = new(-230, 230);
    /// <summary>Half the walls' width: their inner faces stand 730 from the middle, the edge of the floors' reach.</summary>
    public const float WallHalfWidth = DownMgrUI.WallX - 730;

    public static void Build(ControllerUI ui)
    {
        var root = DownModeParts.Root(ui, "downMgrUI");
        var mgr = root.AddComponent<DownMgrUI>();
        mgr.width = PlayerWidth;
        ui.downMgrUI = mgr;
        var kit = new PanelKit(ui);
        var t = root.transform;

        DownModeParts.Backdrop(t, "#5B6FB0", "#1E2447");
        DownModeParts.Cloud(t, -330, 760, 1.2f, 0.18f);
        DownModeParts.Cloud(t, 350, 120, 0.9f, 0.14f);
        DownModeParts.Cloud(t, -280, -620, 1.0f, 0.12f);
        mgr.leftWall = Wall(t, "leftWall", -DownMgrUI.WallX, true);
        mgr.rightWall = Wall(t, "rightWall", DownMgrUI.WallX, false);

        var layer = Ui.Node("floorMoveNode", t);
        mgr.floorMoveNode = layer.transform;
        mgr.topObs = DownModeParts.TopObstacle(layer.transform, 2600);
        mgr.floorTemplates = DownModeParts.Floors<DownFloorComBase>("downFloor", FloorType.normal, FloorType.ci, FloorType.moveLeft);
        mgr.itemTemplates = DownModeParts.Pickups(ui);

        var player = DownModeParts.Player<DownPlayerCom>(t, DownModeParts.WalkerAnimations(), "player_idle_0");
        player.mgr = mgr;
        DownModeParts.Feet<DownGroundCollider>(player).parent = player;
        mgr.player = player;

        DownModeParts.Hud(mgr, t);
        DownModeParts.RevivePanel(mgr, t, kit);
        kit.FinishOnScreen();
    }

    /// <summary>A full-height stone wall; its inner face is lit.</summary>
    private static SceneObject Wall(Transform parent, string name, float x, bool left)
    {
        var wall = Ui.Node(name, parent, x, 0);
        var body = Ui.Rect("body", wall.transform, 0, 0, WallHalfWidth * 2, DownModeParts.HalfHeight * 2 + 40, Color.FromHex("#3B3556"), -50);
        body.applyGradient = true;
        body.gradientTop = Color.FromHex("#4B4470");
        body.gradientBottom = Color.FromHex("#2A2540");
        float face = left ? WallHalfWidth - 7 : -WallHalfWidth + 7;
        Ui.Rect("face", wall.transform, face, 0, 14, DownModeParts.HalfHeight * 2 + 40, Color.FromHex("#8E86B8"), -49);
        // Mortar lines, so a sideways scroll reads as the wall moving.
        for (int i = 0; i < 12; i++)
        {
            float y = -DownModeParts.HalfHeight + 100 + i * 200;
            Ui.Rect("joint" + i, wall.transform, 0, y, WallHalfWidth * 2, 8, Color.FromHex("#241F38"), -48);
            for (int k = 0; k < 3; k++)
            {
                float jx = (k - 1) * WallHalfWidth * 0.62f + (i % 2 == 0 ? -WallHalfWidth * 0.31f : 0);
                Ui.Rect("joint" + i + "v" + k, wall.transform, jx, y + 100, 8, 200, Color.FromHex("#241F38"), -48);
            }
        }
        return wall;
    }
}
