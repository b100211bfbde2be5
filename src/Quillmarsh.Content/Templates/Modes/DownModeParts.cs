using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// Pieces the down mode shares with its fall and fly variants: the hidden root, the backdrop, the
/// HUD (pause, health pips, close, steering buttons), the revive panel with its countdown, the
/// players, the floors and the spiked top obstacle. The modes draw above the main screen's HUD and
/// below its pop-up panels.
/// </summary>
internal static class DownModeParts
{
    public const int Depth = 36, PopupDepth = 38;
    public const float HalfWidth = 540, HalfHeight = 1188;
    public const float HudY = 1060, SteerY = -980;
    /// <summary>The top obstacle's origin lies this far below its spikes' tips (a player's height), so it kills when the tips reach the head.</summary>
    public const float SpikeTipsAbove = 160;

    public static SceneObject Root(ControllerUI ui, string name)
    {
        var root = Ui.Node(name, ui.transform);
        root.SetActive(false);
        root.AddComponent<Panel>().depth = Depth;
        return root;
    }

    /// <summary>A full-screen gradient.</summary>
    public static void Backdrop(Transform parent, string top, string bottom)
    {
        var bg = Ui.Sprite("bg", parent, "white", 0, 0, HalfWidth * 2 + 40, HalfHeight * 2 + 40, -100);
        bg.applyGradient = true;
        bg.gradientTop = Color.FromHex(top);
        bg.gradientBottom = Color.FromHex(bottom);
        // The background takes the touches the controls leave, so nothing under the mode reacts.
        Ui.Collider(bg.sceneObject, HalfWidth * 2 + 40, HalfHeight * 2 + 40);
    }

    public static void Cloud(Transform parent, float x, float y, float scale, float alpha, int depth = -90)
    {
        var c = Ui.Sprite("cloud", parent, "cloud", x, y, 220 * scale, 120 * scale, depth);
        c.alpha = alpha;
    }

    // ---- HUD ----

    /// <summary>Pause (left), health pips (middle), close (right) along the top; the steering buttons at the bottom.</summary>
    public static void Hud(DownModeMgr mgr, Transform parent)
    {
        (mgr.attack_pauseBtn, mgr.attack_pauseSprite) = PauseButton(parent, "attack_pauseBtn", -430, HudY, 40);

        var hp = Ui.Node("hp", parent, 0, HudY);
        Ui.Sprite("pill", hp.transform, "panel_dark", 0, 0, 640, 92, 40, SpriteType.Sliced).alpha = 0.75f;
        mgr.hpUI = Pips(hp.transform);

        mgr.closeBtn = PanelKit.CloseButton(parent, 430, HudY);
        mgr.closeBtn.GetComponent<SpriteWidget>()!.depth = 40;

        mgr.leftBtn = SteeringButton(parent, "leftBtn", "arrow_left", -330);
        mgr.rightBtn = SteeringButton(parent, "rightBtn", "arrow_right", 330);
    }

    /// <summary>The round pause button at the top left, its icon showing "play" until the mode runs.</summary>
    public static (EventListener button, SpriteWidget icon) PauseButton(Transform parent, string name, float x, float y, int depth)
    {
        var pause = Ui.Sprite(name, parent, "button_round", x, y, 130, 130, depth);
        Ui.Collider(pause.sceneObject, 160, 160);
        var icon = Ui.Sprite("icon", pause.transform, DownModeMgr.PlaySprite, 0, 4, 64, 64, depth + 1);
        pause.sceneObject.AddComponent<ModePauseButton>();
        return (pause.sceneObject.AddComponent<EventListener>(), icon);
    }

    /// <summary>Ten pips by default: a pip template of a background and a filled picture, 58 units apart.</summary>
    private static PowerUI_NumWithBg Pips(Transform parent)
    {
        var node = Ui.Node("hpUI", parent);
        var gauge = node.AddComponent<PowerUI_NumWithBg>();
        gauge.itemTemplate = new Template("modeHpPip", BuildPip).prefab.GetComponent<PowerUINumWithBgDataCom>();
        gauge.itemWidth = 58;
        gauge.startPoint = Ui.Node("startPoint", node.transform, -261, 0);
        return gauge;
    }

    private static SceneObject BuildPip()
    {
        var root = new SceneObject("modeHpPip");
        var pip = root.AddComponent<PowerUINumWithBgDataCom>();
        pip.bg = Ui.Sprite("bg", root.transform, "pip_bg", 0, 0, 46, 46, 42).sceneObject;
        pip.icon = Ui.Sprite("icon", root.transform, "pip", 0, 0, 46, 46, 43).sceneObject;
        return root;
    }

    private static EventListener SteeringButton(Transform parent, string name, string arrow, float x)
    {
        var b = Ui.Sprite(name, parent, "button_round", x, SteerY, 230, 230, 46);
        b.alpha = 0.9f;
        Ui.Sprite("arrow", b.transform, arrow, 0, 6, 130, 130, 47);
        // A thumb-sized zone around the button: the whole lower corner of its side.
        Ui.Collider(b.sceneObject, 520, 420);
        return b.sceneObject.AddComponent<EventListener>();
    }

    // ---- the revive panel ----

    /// <summary>The countdown over a dark veil: watch an advertisement to revive (with a service to show one), try again, or give up.</summary>
    public static void RevivePanel(DownModeMgr mgr, Transform parent, PanelKit kit)
    {
        var root = Ui.Node("reviveUI", parent);
        root.AddComponent<Panel>().depth = PopupDepth;
        root.SetActive(false);
        mgr.reviveUINode = root;
        PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, 60);
        PanelKit.Window(body.transform, 0, 0, 820, 1000);
        kit.Title(body.transform, TextLines.ReviveTitle, 440);
        kit.Text("caption", body.transform, TextLines.ReviveCountdownCaption, 0, 290, 640, 70, 46, PanelKit.InkSoft);
        Ui.Sprite("ring", body.transform, "ring", 0, 150, 210, 210, 1, color: Color.FromHex("#FFB347"));
        mgr.reviveTimeLabel = PanelKit.Number("time", body.transform, "5.0", 0, 150, 300, 130, 88, PanelKit.Ink);

        // Revive (only an advertisement pays for it), try again and give up, one under the other; without an
        // advertisement service the revive hides and the other two close up.
        var column = Ui.Node("buttons", body.transform, 0, -212).AddComponent<ButtonRow>();
        column.vertical = true;
        column.spacing = 172;
        var revive = kit.TextButton(column.transform, "revive", "button_orange", TextLines.ReviveByAd, 0, 172, 640, 150, 44);
        Ui.Sprite("video", revive.transform, "icon_video", -250, 4, 84, 84, 6);
        // The caption makes room for the camera on its left.
        var caption = StaticTools.FindGoInChildrenByName(revive.transform, "caption")!.GetComponent<Label>()!;
        caption.transform.localPosition += new Vector3(50, 0, 0);
        caption.SetSize(500, caption.height);
        mgr.reviveListener = revive;
        mgr.reviveTrigger = revive.GetComponent<BoxCollider2D>();
        revive.sceneObject.AddComponent<AdOffer>().row = column;
        mgr.reviveRestartListener = kit.TextButton(column.transform, "restart", "button_teal", TextLines.TryAgainButton, 0, 0, 520, 140, 54);
        mgr.reviveOverListener = kit.TextButton(column.transform, "giveUp", "button_grey", TextLines.GiveUpButton, 0, -172, 380, 120, 48);
        // Backing out of the panel gives up, as the close button does while the mode runs.
        mgr.reviveOverListener.sceneObject.AddComponent<BackButton>();
    }

    // ---- players ----

    /// <summary>
    /// A player whose origin is at its feet: the animated picture, the hit flash and, for the walking
    /// modes, the feet that land on floors (a <typeparamref name="TFeet"/> on a child).
    /// </summary>
    public static TPlayer Player<TPlayer>(Transform parent, SpriteAnimMulti_UIData[] animations, string firstFrame) where TPlayer : DownModePlayer, new()
    {
        var root = Ui.Node("player", parent);
        var player = root.AddComponent<TPlayer>();
        var art = Ui.Sprite("render", root.transform, firstFrame, 0, 0, 120, 140, 8);
        art.pivot = new Vector2(0.5f, 6f / 140f);
        var anim = art.sceneObject.AddComponent<SpriteAnimMulti_UI>();
        anim.render = art;
        anim.animDatas = animations;
        player.render = anim;

        var flash = FloorTweens.Make<TweenColor>(art.sceneObject, 0.5f, FloorTweens.Blink());
        flash.from = Color.white;
        flash.to = Color.FromHex("#FF5A5A");
        player.beHitEffect = FloorTweens.Effect(art.sceneObject, flash);
        return player;
    }

    public static TFeet Feet<TFeet>(DownModePlayer player) where TFeet : Component, new()
    {
        var sensor = Ui.Node("ground", player.transform);
        var feet = sensor.AddComponent<BoxCollider2D>();
        feet.layer = ColliderLayer.World;
        feet.size = new Vector2(70, 24);
        feet.swept = true;
        return sensor.AddComponent<TFeet>();
    }

    /// <summary>The walking modes' animations: 0 idle, 1 move, 2 jump (the fall), 3 die.</summary>
    public static SpriteAnimMulti_UIData[] WalkerAnimations() => new[]
    {
        Anim(true, 0.16f, "idle", 4),
        Anim(true, 0.07f, "move", 6),
        new SpriteAnimMulti_UIData(true, Frames(0.06f, "down0", 3).Concat(Frames(0.08f, "down", 4)).ToArray()),
        Anim(false, 0.09f, "die", 5),
    };

    public static SpriteAnimMulti_UIData Anim(bool loop, float duration, string prefix, int count) => new(loop, Frames(duration, prefix, count));

    private static SpriteAnim_UIData[] Frames(float duration, string prefix, int count)
    {
        var scale = new Vector3(PlayerTemplate.ArtScale, PlayerTemplate.ArtScale, 1);
        var list = new SpriteAnim_UIData[count];
        for (int i = 0; i < count; i++) list[i] = new SpriteAnim_UIData($"player_{prefix}_{i}", duration, SpriteFlip.Nothing, scale);
        return list;
    }

    // ---- floors and the top obstacle ----

    /// <summary>Floor templates named <paramref name="prefix"/> + "_" + kind; the prefix must contain "loor" so the feet know a floor.</summary>
    public static TFloor[] Floors<TFloor>(string prefix, params FloorType[] kinds) where TFloor : DownModeFloor, new()
    {
        var result = new TFloor[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            string name = prefix + "_" + kind;
            result[i] = new Template(name, () => BuildFloor<TFloor>(name, kind)).prefab.GetComponent<TFloor>()!;
        }
        return result;
    }

    /// <summary>A floor's origin lies 40 below where the player stands; its trigger is on the root, its top at the standing height.</summary>
    private static SceneObject BuildFloor<TFloor>(string name, FloorType kind) where TFloor : DownModeFloor, new()
    {
        var root = new SceneObject(name);
        var floor = root.AddComponent<TFloor>();
        floor.type = kind;
        var c = root.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.World;
        c.size = new Vector2(260, 34);
        c.offset = new Vector2(0, 27);
        c.swept = true;
        // How far each picture rises above the standing height: grass 6, conveyor belts 8, spikes 22.
        var (h, lift, type) = kind switch
        {
            FloorType.ci => (80f, 22f, SpriteType.Simple),
            FloorType.moveLeft or FloorType.moveRight => (56f, 8f, SpriteType.Simple),
            _ => (56f, 6f, SpriteType.Sliced),
        };
        float stand = DownModeFloorMgr<DownPlayerCom, DownFloorComBase>.StandHeight;
        Ui.Sprite("art", root.transform, SpriteNames.Floor(kind.ToString()), 0, stand + lift - h / 2, 300, h, 0, type);
        return root;
    }

    /// <summary>
    /// The spiked ceiling on the moving layer: a slab with a row of spikes pointing down, the tips
    /// <see cref="SpikeTipsAbove"/> above its origin, wide enough that a sideways scroll never shows its ends.
    /// </summary>
    public static SceneObject TopObstacle(Transform layer, float width)
    {
        var top = Ui.Node("topObs", layer, 0, HalfHeight);
        // The slab is a screen tall: where the fall mode's ceiling has sunk to, it still covers everything above.
        const float tileW = 128, tileH = 84, slab = HalfHeight * 2 + 100;
        int tiles = (int)MathF.Ceiling(width / tileW);
        float start = -(tiles - 1) * tileW / 2;
        for (int i = 0; i < tiles; i++) Ui.Sprite("spikes" + i, top.transform, "top_spikes", start + tileW * i, SpikeTipsAbove + tileH / 2, tileW, tileH, 32);
        var body = Ui.Rect("ceiling", top.transform, 0, SpikeTipsAbove + tileH - 12 + slab / 2, width, slab, Color.FromHex("#3A4470"), 30);
        body.applyGradient = true;
        body.gradientTop = Color.FromHex("#262C4D");
        body.gradientBottom = Color.FromHex("#4A5590");
        Ui.Rect("edge", top.transform, 0, SpikeTipsAbove + tileH - 8, width, 10, Color.FromHex("#262C4D"), 31);
        return top;
    }

    /// <summary>Three of the floor run's pickup templates: they act on the floor run's manager set on them.</summary>
    public static ItemCom[] Pickups(ControllerUI ui)
    {
        var all = ui.floorMgrUI?.itemTemplates ?? Array.Empty<ItemCom>();
        if (all.Length <= FloorMgrUI.ItemIndex_Hp) return Array.Empty<ItemCom>();
        return new[] { all[FloorMgrUI.ItemIndex_Coin], all[FloorMgrUI.ItemIndex_Coin], all[FloorMgrUI.ItemIndex_Hp] };
    }
}
