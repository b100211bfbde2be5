using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The fly mode under the main screen (hidden until a set-up call opens it): a bright sky, the map
/// layer that brings the items down, the player on a paper plane in the middle, the HUD and the
/// revive panel. Stones cost a pip, hearts give one back, rocket bubbles pass by.
/// </summary>
public static class FlyModeTemplate
{
    public static void Build(ControllerUI ui)
    {
        var root = DownModeParts.Root(ui, "flyMgrUI");
        var mgr = root.AddComponent<FlyMgrUI>();
        // The plane's wings stay on the screen at either limit.
        mgr.width = new Vector2(-400, 400);
        ui.flyMgrUI = mgr;
        var kit = new PanelKit(ui);
        var t = root.transform;

        DownModeParts.Backdrop(t, "#7CCBFF", "#E6F6FF");
        DownModeParts.Cloud(t, -320, 900, 1.4f, 0.9f);
        DownModeParts.Cloud(t, 360, 520, 1.0f, 0.8f);
        DownModeParts.Cloud(t, -380, 60, 0.8f, 0.7f);
        DownModeParts.Cloud(t, 330, -420, 1.2f, 0.75f);
        DownModeParts.Cloud(t, -260, -860, 1.0f, 0.65f);

        var map = Ui.Node("mapNode", t);
        mgr.mapNode = map.transform;
        mgr.itemTemplates = new[]
        {
            Item(mgr, "flyItem_stone", "stone", 110, 100, flyItemType.coin, -1, ItemsType.hp),
            Item(mgr, "flyItem_heart", "pickup_stageHp", 96, 96, flyItemType.coin, 1, ItemsType.lucky),
            Item(mgr, "flyItem_speed", "pickup_speed", 112, 112, flyItemType.speed, 0, ItemsType.speed),
        };

        var player = DownModeParts.Player<FlyPlayerCom>(t, Animations(), "player_idle_0");
        player.mgr = mgr;
        var plane = Ui.Sprite("plane", player.transform, "paper_plane", -6, -22, 220, 140, 7);
        plane.pivot = new Vector2(0.5f, 0.5f);
        var body = player.sceneObject.AddComponent<BoxCollider2D>();
        body.layer = ColliderLayer.World;
        body.size = new Vector2(150, 150);
        body.offset = new Vector2(0, 55);
        body.swept = true;
        mgr.player = player;

        DownModeParts.Hud(mgr, t);
        DownModeParts.RevivePanel(mgr, t, kit);
        kit.FinishOnScreen();
    }

    private static FlyItemComBase Item(FlyMgrUI mgr, string name, string sprite, float w, float h, flyItemType type, int value, ItemsType tint)
    {
        var burst = new Template("flyTaken_" + tint, () => PickupTemplates.BuildBurst(tint)).prefab;
        return new Template(name, () =>
        {
            var root = new SceneObject(name);
            var item = root.AddComponent<FlyItemComBase>();
            item.mgr = mgr;
            item.type = type;
            item.value = value;
            item.dieEffectTemplate = burst;
            Ui.Sprite("art", root.transform, sprite, 0, 0, w, h, 4);
            var c = root.AddComponent<BoxCollider2D>();
            c.layer = ColliderLayer.World;
            c.size = new Vector2(w * 0.75f, h * 0.75f);
            c.swept = true;
            return root;
        }).prefab.GetComponent<FlyItemComBase>()!;
    }

    /// <summary>The flyer's animations by <see cref="FlyPlayerAnim"/> index: cheering while it steers.</summary>
    private static SpriteAnimMulti_UIData[] Animations()
    {
        var a = new SpriteAnimMulti_UIData[8];
        a[(int)FlyPlayerAnim.idle] = DownModeParts.Anim(true, 0.16f, "idle", 4);
        a[(int)FlyPlayerAnim.move] = DownModeParts.Anim(true, 0.1f, "jumpUp", 3);
        a[(int)FlyPlayerAnim.down0] = DownModeParts.Anim(true, 0.06f, "down0", 3);
        a[(int)FlyPlayerAnim.down] = DownModeParts.Anim(true, 0.08f, "down", 4);
        a[(int)FlyPlayerAnim.downTouchGround] = DownModeParts.Anim(false, 0.05f, "touch", 4);
        a[(int)FlyPlayerAnim.jumpUp] = DownModeParts.Anim(true, 0.08f, "jumpUp", 3);
        a[6] = DownModeParts.Anim(true, 0.16f, "idle", 4);
        a[(int)FlyPlayerAnim.jumpDown] = DownModeParts.Anim(true, 0.08f, "jumpDown", 3);
        return a;
    }
}
