using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The layer of flying reward icons, above every panel, with the templates of its burst icons, of
/// the single flying icon and of the dropped reward item.
/// </summary>
public static class MoveItemTemplate
{
    public const int Depth = 90;

    public static readonly Template BurstIcon = new("moveItemIcon", BuildBurstIcon);
    public static readonly Template FlyingIcon = new("uiMoveItem", BuildFlyingIcon);
    public static readonly Template DropItem = new("dropItem", BuildDropItem);

    /// <summary>Builds the layer under the main screen and hooks it and the icon templates into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var root = PanelKit.Root(ui, "moveItemUI", Depth);
        var layer = root.AddComponent<UIMoveItemUI>();
        layer.moveItemDataCom = BurstIcon.prefab.GetComponent<UIMoveItemDataCom>();
        ui.moveItemUI = layer;
        ui.uiMoveItemCom = FlyingIcon.prefab.GetComponent<UIMoveItemCom>();
        ui.dropItemCom = DropItem.prefab.GetComponent<DropItemCom>();
    }

    // The horizontal leg eases out and the vertical one eases in, so an icon curves towards its counter.
    private static AnimationCurve EaseOut() => new(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
    private static AnimationCurve EaseIn() => new(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 0));

    private static SceneObject BuildBurstIcon()
    {
        var root = new SceneObject("moveItemIcon");
        var item = root.AddComponent<UIMoveItemDataCom>();
        item.icon = root.AddComponent<SpriteWidget>();
        item.icon.spriteName = "icon_coin";
        item.icon.depth = 5;
        item.icon.MakePixelPerfect();
        item.tpX = Axis<TweenPositionX>(root, 0.2f, EaseOut());
        item.tpY = Axis<TweenPositionY>(root, 0.2f, EaseIn());
        return root;
    }

    private static SceneObject BuildFlyingIcon()
    {
        var root = new SceneObject("uiMoveItem");
        var item = root.AddComponent<UIMoveItemCom>();
        // It flies over the panels it starts from, so it draws in its own top layer.
        root.AddComponent<Panel>().depth = Depth;
        var fly = Ui.Node("fly", root.transform);
        item.icon = fly.AddComponent<SpriteWidget>();
        item.icon.depth = 30;
        item.tpX = Axis<TweenPositionX>(fly, 0.8f, EaseOut());
        item.tpY = Axis<TweenPositionY>(fly, 0.8f, EaseIn());
        return root;
    }

    private static SceneObject BuildDropItem()
    {
        var root = new SceneObject("dropItem");
        var item = root.AddComponent<DropItemCom>();
        item.icon = root.AddComponent<SpriteWidget>();
        item.icon.spriteName = "icon_coin";
        item.icon.depth = 20;
        item.icon.MakePixelPerfect();
        item.trigger = Ui.Collider(root, 120, 120);
        item.listener = root.AddComponent<EventListener>();
        var move = root.AddComponent<TweenPosition>();
        move.animationCurve = EaseOut();
        move.enabled = false;
        item.moveTw = move;

        var pop = root.AddComponent<TweenScale>();
        pop.from = new Vector3(0.3f, 0.3f, 1);
        pop.to = Vector3.One;
        pop.duration = 0.25f;
        pop.animationCurve = PanelKit.PopCurve();
        pop.enabled = false;
        var appear = root.AddComponent<Effect_TweenCtr>();
        appear.tweens.Add(pop);
        item.appearEffect = appear;
        return root;
    }

    private static T Axis<T>(SceneObject o, float duration, AnimationCurve curve) where T : TweenPositionAxis, new()
    {
        var tw = o.AddComponent<T>();
        tw.duration = duration;
        tw.animationCurve = curve;
        tw.enabled = false;
        return tw;
    }
}
