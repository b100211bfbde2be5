using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The layer of floating numbers and tips above the panels, and the eight templates its controller
/// clones: each a label that pops in, rises and fades within its life time. The animations count
/// scaled time, as the pool's hide timer does, so a paused game freezes both together.
/// </summary>
public static class FloatingNumbersTemplate
{
    public const int Depth = 95;

    /// <summary>The look and motion of one kind.</summary>
    private readonly record struct Look(int fontSize, Color color, Color outline, float pop, float rise, float life, bool gradient = false);

    private static readonly Color Ink = Color.FromHex("#4A2A25");

    /// <summary>Builds the layer under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("attackNumNode", ui.transform);
        node.AddComponent<Panel>().depth = Depth;
        ui.attackNumNode = node;
        var ctr = node.AddComponent<AttackNumCtr>();
        ui.attackNumCtr = ctr;

        const float num = AttackNumCtr.NumLifeTime, tip = AttackNumCtr.TipLifeTime;
        ctr.numTemplate = Piece<AttackNumCom_normal>("attackNum_normal",
            new Look(64, Color.white, Color.FromHex("#B3261E"), 1.5f, 0, num));
        ctr.luckyNumTemplate = Piece<AttackNumCom_Lucky>("attackNum_lucky",
            new Look(92, Color.FromHex("#FFE27A"), Color.FromHex("#B3261E"), 2.2f, 0, num, gradient: true));
        ctr.expTipTemplate = Piece<AttackNumCom>("tip_exp",
            new Look(56, Color.FromHex("#BFE9FF"), Color.FromHex("#1F4E8C"), 1.3f, 160, tip));
        ctr.hpAddTipTemplate = Piece<AttackNumCom>("tip_hpAdd",
            new Look(68, Color.FromHex("#B8F5A0"), Color.FromHex("#1F6B2A"), 1.4f, 170, tip));
        ctr.hpLoseTipTemplate = Piece<AttackNumCom>("tip_hpLose",
            new Look(72, Color.FromHex("#FF8A7A"), Color.FromHex("#6E1410"), 1.6f, 150, tip));
        ctr.coinTipTemplate = Piece<AttackNumCom>("tip_coin",
            new Look(66, Color.FromHex("#FFE27A"), Ink, 1.4f, 170, tip, gradient: true));
        ctr.strengthenTipTemplate = Piece<AttackNumCom>("tip_strengthen",
            new Look(80, Color.FromHex("#9CF27A"), Color.FromHex("#1F6B2A"), 1.8f, 140, tip));
        ctr.errorTipTemplate = Piece<AttackNumCom>("tip_error",
            new Look(60, Color.white, Color.FromHex("#8C1F3A"), 1.2f, 90, tip));
    }

    /// <summary>A template of one kind; the returned component belongs to its stand-in object and is what the pool clones.</summary>
    private static T Piece<T>(string name, Look look) where T : AttackNumCom, new() =>
        new Template(name, () => BuildPiece<T>(name, look)).PrefabComponent<T>()!;

    private static SceneObject BuildPiece<T>(string name, Look look) where T : AttackNumCom, new()
    {
        var root = new SceneObject(name);
        var com = root.AddComponent<T>();
        var effect = root.AddComponent<Effect_TweenCtr>();
        com.effect = effect;

        var label = Ui.Label("label", root.transform, "", 0, 0, 700, look.fontSize * 1.6f, look.fontSize, 10, look.color);
        label.overflowMethod = LabelOverflow.ResizeFreely;
        label.effectStyle = LabelEffect.Outline8;
        label.effectColor = look.outline;
        label.effectDistance = new Vector2(4, 4);
        if (look.gradient)
        {
            label.applyGradient = true;
            label.gradientTop = Color.white;
            label.gradientBottom = Color.FromHex("#FFB648");
        }
        com.label = label;
        var go = label.sceneObject;

        // Scattered kinds fly to a target their SetData picks; tips rise straight up.
        if (com is AttackNumCom_normal or AttackNumCom_Lucky)
        {
            var x = Tween<TweenPositionX>(go, 0, look.life * 0.8f, AnimationCurve.EaseInOut(0, 0, 1, 1));
            var y = Tween<TweenPositionY>(go, 0, look.life * 0.8f, RiseCurve());
            effect.tweens.Add(x);
            effect.tweens.Add(y);
            if (com is AttackNumCom_normal n) { n.tpX = x; n.tpY = y; }
            if (com is AttackNumCom_Lucky l) { l.tpX = x; l.tpY = y; }
        }
        else
        {
            var y = Tween<TweenPositionY>(go, 0, look.life * 0.85f, RiseCurve());
            y.to = look.rise;
            effect.tweens.Add(y);
        }

        var pop = Tween<TweenScale>(go, 0, 0.2f, AnimationCurve.EaseInOut(0, 0, 1, 1));
        pop.from = new Vector3(look.pop, look.pop, 1);
        pop.to = Vector3.One;
        effect.tweens.Add(pop);

        var fade = Tween<TweenAlpha>(go, look.life * 0.6f, look.life * 0.35f, AnimationCurve.Linear(0, 0, 1, 1));
        fade.from = 1;
        fade.to = 0;
        effect.tweens.Add(fade);
        return root;
    }

    /// <summary>Fast at first, settling at the top.</summary>
    private static AnimationCurve RiseCurve() => new(new Keyframe(0, 0, 0, 2.4f), new Keyframe(1, 1, 0, 0));

    private static T Tween<T>(SceneObject o, float delay, float duration, AnimationCurve curve) where T : Tweener, new()
    {
        var tw = o.AddComponent<T>();
        tw.delay = delay;
        tw.duration = duration;
        tw.animationCurve = curve;
        tw.ignoreTimeScale = false;
        tw.enabled = false;
        return tw;
    }
}
