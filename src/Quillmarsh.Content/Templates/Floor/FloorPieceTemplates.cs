using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The fifteen floor templates of a run. A floor's origin is its standing height: the art hangs
/// below it, the standing triggers ("fPb") sit on it, and everything that moves is under "render".
/// </summary>
public static class FloorPieceTemplates
{
    /// <summary>
    /// The full height of a standing trigger, and how far its centre sits from the standing height: it
    /// spans from 30 below the surface to 10 above it, so a landing is met a little early.
    /// </summary>
    public const float TriggerHeight = 40, TriggerLift = -10;

    /// <summary>The templates in the order of the kinds' table (<see cref="FloorKinds"/>), the run manager's index order.</summary>
    public static FloorComBase[] Build(FloorMgrUI mgr)
    {
        var result = new FloorComBase[FloorKinds.All.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var kind = FloorKinds.All[i];
            var type = kind.type;
            var template = new Template(kind.spriteName, () => BuildFloor(type, mgr));
            result[i] = template.prefab.GetComponent<FloorComBase>()!;
        }
        return result;
    }

    /// <summary>One kind's floor: its look, its standing triggers and its motion.</summary>
    public static SceneObject BuildFloor(FloorType type, FloorMgrUI mgr)
    {
        string sprite = FloorKinds.Of(type).spriteName;
        var root = new SceneObject(sprite);
        var floor = root.AddComponent<FloorComBase>();
        floor.mgr = mgr;
        floor.type = type;
        var render = Ui.Node("render", root.transform);
        floor.RenderNode = render.transform;

        switch (type)
        {
            case FloorType.normal:
                Art(render, sprite, 320, 56, 6, SpriteType.Sliced);
                floor.triggers = new[] { Trigger(render, 0, 290) };
                break;
            case FloorType.ci:
                Art(render, sprite, 300, 80, 22);
                floor.triggers = new[] { Trigger(render, 0, 280) };
                break;
            case FloorType.moveLeft:
            case FloorType.moveRight:
                Art(render, sprite, 300, 56, 8);
                floor.triggers = new[] { Trigger(render, 0, 280) };
                break;
            case FloorType.up:
                Spring(floor, render, sprite);
                break;
            case FloorType.fall:
                Crumbling(floor, render, sprite);
                break;
            case FloorType.pingPongX:
                Mover(floor, render, sprite, FloorMotionKind.Swing, new Vector3(190, 0, 0), 3.0f);
                floor.xMin = -210;
                floor.xMax = 210;
                break;
            case FloorType.pingPongY:
                Mover(floor, render, sprite, FloorMotionKind.Swing, new Vector3(0, 120, 0), 2.6f);
                floor.yHeight = 520;
                break;
            case FloorType.pingPongXYUp:
                Mover(floor, render, sprite, FloorMotionKind.Swing, new Vector3(150, 100, 0), 3.0f);
                floor.xMin = -250;
                floor.xMax = 250;
                floor.yHeight = 480;
                break;
            case FloorType.pingPongXYDown:
                Mover(floor, render, sprite, FloorMotionKind.Swing, new Vector3(150, -100, 0), 3.0f);
                floor.xMin = -250;
                floor.xMax = 250;
                floor.yHeight = 480;
                break;
            case FloorType.round:
                Mover(floor, render, sprite, FloorMotionKind.Circle, Vector3.Zero, 3.2f, radius: 110);
                floor.xMin = -280;
                floor.xMax = 280;
                floor.yHeight = 520;
                break;
            case FloorType.roateCi:
            {
                // A plain rail with a spiked bar turning under it like a saw.
                var rail = Art(render, SpriteNames.Floor(nameof(FloorType.normal)), 240, 56, 6, SpriteType.Sliced);
                rail.depth = 1;
                var bar = Ui.Sprite("bar", render.transform, sprite, 0, -70, 210, 78, 0);
                var spin = bar.sceneObject.AddComponent<FloorMotion>();
                spin.kind = FloorMotionKind.Spin;
                spin.degreesPerSecond = -150;
                floor.triggers = new[] { Trigger(render, 0, 220) };
                floor.yHeight = 460;
                break;
            }
            case FloorType.stageEnd:
                StageEnd(floor, render, sprite);
                break;
            case FloorType.mini:
                Art(render, sprite, 160, 56, 6, SpriteType.Sliced);
                floor.triggers = new[] { Trigger(render, 0, 140) };
                floor.xMin = -440;
                floor.xMax = 440;
                break;
            case FloorType.doubleMini:
                Art(render, sprite, 300, 56, 6);
                floor.triggers = new[] { Trigger(render, -83, 112, "fPb_left"), Trigger(render, 83, 112, "fPb_right") };
                break;
            default:
                throw new ArgumentException($"no template for floor kind {type}");
        }
        return root;
    }

    /// <summary>The floor's picture, its top <paramref name="top"/> units above the standing height.</summary>
    private static SpriteWidget Art(SceneObject render, string sprite, float w, float h, float top, SpriteType type = SpriteType.Simple)
    {
        // Sprites are placed by their centre, so half the height is taken off the top: a top of 6
        // and a height of 56 give a centre at -22 and a bottom at -50.
        var art = Ui.Sprite("art", render.transform, sprite, 0, top - h / 2, w, h, 0, type);
        return art;
    }

    /// <summary>
    /// Makes a landing strip centred on x. It hangs under "render", so it follows a moving floor,
    /// and callers pass a width slightly under the art's, such as 290 for a 320 wide picture.
    /// </summary>
    private static BoxCollider2D Trigger(SceneObject render, float x, float width, string name = "fPb")
    {
        var o = Ui.Node(name, render.transform, x, 0);
        var c = o.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.World;
        c.size = new Vector2(width, TriggerHeight);
        c.offset = new Vector2(0, TriggerLift);
        c.swept = true;
        return c;
    }

    /// <summary>A pad on a coil: landing squashes it and it springs the player up.</summary>
    private static void Spring(FloorComBase floor, SceneObject render, string sprite)
    {
        // The picture's foot is the pivot, so the squash presses it down onto its base.
        var pad = Ui.Sprite("art", render.transform, sprite, 0, -66, 300, 76, 0);
        // With the pivot at 5% of the height, y = -66 puts the top at -66 + 0.95 * 76 = 6.2, about
        // level with the other floors. Changing the pivot, height or y alone would shift the
        // surface.
        pad.pivot = new Vector2(0.5f, 0.05f);
        // The curve gives the share of the way from rest to squashed: full squash at 0.22 of 0.42
        // s, about 0.09 s in, then a negative key for the stretch past rest. It must end at 0, or
        // the pad would stay deformed.
        var bounce = new AnimationCurve(
            new Keyframe(0, 0, 0, 0), new Keyframe(0.22f, 1, 0, 0), new Keyframe(0.55f, -0.55f, 0, 0),
            new Keyframe(0.8f, 0.15f, 0, 0), new Keyframe(1, 0, 0, 0));
        var squash = FloorTweens.Scale(pad.sceneObject, Vector3.One, new Vector3(1.08f, 0.62f, 1), 0.42f, bounce);
        floor.touchEffect = FloorTweens.Effect(render, squash);
        floor.triggers = new[] { Trigger(render, 0, 280) };
    }

    /// <summary>Cracked sand: 0.3 s after a landing it drops away and fades, and stops carrying.</summary>
    private static void Crumbling(FloorComBase floor, SceneObject render, string sprite)
    {
        var art = Art(render, sprite, 300, 56, 6);
        var trigger = Trigger(render, 0, 280);
        floor.triggers = new[] { trigger };
        // Read after Art has placed the picture, so the drop starts from its real position, y =
        // -22, and ends 420 lower.
        var start = art.transform.localPosition;
        var drop = FloorTweens.Position(art.sceneObject, start, start + new Vector3(0, -420, 0), 0.55f, FloorTweens.EaseIn());
        var fade = FloorTweens.Alpha(art.sceneObject, 1, 0, 0.5f, null, 0.05f);
        var fx = Ui.Node("fallFx", render.transform);
        var tween = FloorTweens.Effect(fx, drop, fade);
        // The tweens move only the picture, so the trigger would stay at the standing height and
        // go on catching the player. This effect switches that same collider, and its last entry
        // is false.
        var off = fx.AddComponent<EffectCtr_Collider2DEnable>();
        off.trigger = trigger;
        off.datas = new[] { new ColliderAutoEnableData(true, 0.02f), new ColliderAutoEnableData(false, 0) };
        // The floor has a single touchEffect, so the tweens and the collider switch are joined
        // into one effect.
        var both = render.AddComponent<EffectCtr_Multi>();
        both.effectCtrs.Add(tween);
        both.effectCtrs.Add(off);
        floor.touchEffect = both;
    }

    /// <summary>
    /// Shared by the swinging and circling floors. The radius is stored for swings too, though only
    /// the round floor passes its own.
    /// </summary>
    private static void Mover(FloorComBase floor, SceneObject render, string sprite, FloorMotionKind kind, Vector3 amplitude, float period, float radius = 100)
    {
        Art(render, sprite, 300, 62, 8);
        floor.triggers = new[] { Trigger(render, 0, 280) };
        var motion = floor.sceneObject.AddComponent<FloorMotion>();
        motion.kind = kind;
        // The motion component lives on the root but drives "render", so art and trigger travel
        // together around a root that stays put as the reference point.
        motion.target = render.transform;
        motion.amplitude = amplitude;
        motion.period = period;
        motion.radius = radius;
    }

    /// <summary>The goal: a platform across the whole width with the chest (the "item") in the middle.</summary>
    private static void StageEnd(FloorComBase floor, SceneObject render, string sprite)
    {
        // Four 300 wide tiles centred at -450, -150, 150 and 450 join into a strip from -600 to
        // 600. Their y follows Art's rule, a top of 6 less half of 64.
        for (int i = 0; i < 4; i++) Ui.Sprite("art" + i, render.transform, sprite, -450 + 300 * i, 6 - 32, 300, 64, 0);
        var item = Ui.Sprite("item", render.transform, "stage_end_item", 0, 68, 130, 130, 2);
        var glow = Ui.Sprite("glow", item.transform, "glow", 0, 0, 260, 260, -1);
        glow.color = new Color(1f, 0.93f, 0.55f, 0.85f);
        // The pulse is on the glow, a child of the item, so the chest itself keeps its size.
        var pulse = glow.sceneObject.AddComponent<TweenScale>();
        pulse.from = new Vector3(0.85f, 0.85f, 1);
        pulse.to = new Vector3(1.1f, 1.1f, 1);
        pulse.duration = 0.8f;
        pulse.style = TweenStyle.PingPong;
        pulse.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        floor.triggers = new[] { Trigger(render, 0, 1160) };
        // The platform already fills the width, so its range is the single value 0.
        floor.xMin = floor.xMax = 0;
    }
}
