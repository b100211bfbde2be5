/*
 * Assembles the player object of a run and returns its PlayerCom with the parts already wired.
 * Build hangs everything on one root node, so the picture, body, sensor and gauge are all placed
 * by their height from that origin. Animations and its helpers supply the frame sets the picture
 * plays. The gauge goes back through the out parameter because the run template hands it to the
 * manager and takes its position here as the offset to follow.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The run's player: its origin is at its feet; the picture, the ground sensor at the feet, the body
/// that takes pickups, the health gauge above the head, the hit flash and the death drop.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>The picture is drawn a quarter larger than its sprite's pixels.</summary>
    public const float ArtScale = 1.25f;
    /// <summary>
    /// The sensor is centred on the origin, so it reaches 12 above and 12 below the feet, and it is
    /// narrower than the 100-wide body.
    /// </summary>
    public const float SensorWidth = 70, SensorHeight = 24;

    public static PlayerCom Build(FloorMgrUI mgr, Transform parent, out PowerUI gauge)
    {
        var root = Ui.Node("player", parent);
        var player = root.AddComponent<PlayerCom>();
        player.mgr = mgr;

        var art = Ui.Sprite("render", root.transform, "player_idle_0", 0, 0, 120, 140, 8);
        // The pivot sits 6 units up the 140-unit picture, which puts that line of the drawing on
        // the root's origin; changing the picture's height means changing this fraction too.
        art.pivot = new Vector2(0.5f, 6f / 140f);
        var anim = art.sceneObject.AddComponent<SpriteAnimMulti_UI>();
        anim.render = art;
        anim.animDatas = Animations();
        player.render = anim;

        var flash = FloorTweens.Make<TweenColor>(art.sceneObject, 0.5f, FloorTweens.Blink());
        flash.from = Color.white;
        flash.to = Color.FromHex("#FF5A5A");
        player.beHitEffect = FloorTweens.Effect(art.sceneObject, flash);

        var body = root.AddComponent<BoxCollider2D>();
        body.layer = ColliderLayer.World;
        body.size = new Vector2(100, 130);
        // Centred 70 up with a height of 130, the body spans from 5 to 135 above the origin.
        body.offset = new Vector2(0, 70);
        body.swept = true;
        player.itemTrigger = body;

        var sensor = Ui.Node("ground", root.transform);
        var feet = sensor.AddComponent<BoxCollider2D>();
        feet.layer = ColliderLayer.World;
        feet.size = new Vector2(SensorWidth, SensorHeight);
        feet.swept = true;
        var ground = sensor.AddComponent<GroundCollider>();
        ground.parent = player;
        player.ground = ground;

        var drop = FloorTweens.Make<TweenPositionY>(root, 1.2f, FloorTweens.EaseIn());
        player.dieTPY = drop;

        gauge = HpGaugeTemplate.Build(root.transform, 0, 232);
        return player;
    }

    private static SpriteAnimMulti_UIData[] Animations()
    {
        // Slots are found by the numeric value of FloorPlayerAnim, so a new animation needs both a
        // larger array and an entry here. Slot 6 is filled by number and repeats the idle frames.
        var frames = new SpriteAnimMulti_UIData[9];
        frames[(int)FloorPlayerAnim.idle] = Anim(true, 0.16f, "idle", 4);
        frames[(int)FloorPlayerAnim.move] = Anim(true, 0.07f, "move", 6);
        // Falling: the stretch builds up, then the flapping fall loops.
        frames[(int)FloorPlayerAnim.down0] = new SpriteAnimMulti_UIData(true,
            Frames(0.06f, "down0", 3).Concat(Frames(0.08f, "down", 4)).ToArray());
        frames[(int)FloorPlayerAnim.down] = Anim(true, 0.08f, "down", 4);
        frames[(int)FloorPlayerAnim.downTouchGround] = Anim(false, 0.05f, "touch", 4);
        frames[(int)FloorPlayerAnim.jumpUp] = Anim(true, 0.08f, "jumpUp", 3);
        frames[6] = Anim(true, 0.16f, "idle", 4);
        frames[(int)FloorPlayerAnim.jumpDown] = Anim(true, 0.08f, "jumpDown", 3);
        frames[(int)FloorPlayerAnim.die] = Anim(false, 0.09f, "die", 5);
        return frames;
    }

    private static SpriteAnimMulti_UIData Anim(bool loop, float duration, string prefix, int count) => new(loop, Frames(duration, prefix, count));

    private static SpriteAnim_UIData[] Frames(float duration, string prefix, int count)
    {
        var scale = new Vector3(ArtScale, ArtScale, 1);
        var list = new SpriteAnim_UIData[count];
        // Frame names count from zero: "idle" with a count of 4 gives player_idle_0 to
        // player_idle_3, each with the same duration and scale.
        for (int i = 0; i < count; i++) list[i] = new SpriteAnim_UIData($"player_{prefix}_{i}", duration, SpriteFlip.Nothing, scale);
        return list;
    }
}
