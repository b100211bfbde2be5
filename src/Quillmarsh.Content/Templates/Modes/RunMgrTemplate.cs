using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The run mode's panel: a grass field with a three-lane sandy track whose markings stream downward
/// with the map, the map layer that carries the obstacles, the runner on the lanes, and along the top
/// the pause button, the health bar and the close button. The whole field takes the swipes.
/// </summary>
public static class RunMgrTemplate
{
    /// <summary>Above the main screen's HUD, below its pop-up panels.</summary>
    public const int Depth = 36;
    public const float HalfWidth = 540, HalfHeight = 1188;
    /// <summary>Obstacles appear just above the top edge, so they stream in rather than pop up.</summary>
    public const float SpawnY = HalfHeight + 150;
    /// <summary>The repeat length of the track's markings; the map speed carries them one period per loop.</summary>
    public const float MarkPeriod = 480;
    /// <summary>Half the track's width: the outer lanes' obstacles fit with a margin, the grass keeps a strip.</summary>
    public const float TrackHalf = 420;
    /// <summary>The runner's hearts: three boulders end a round.</summary>
    public const int Hearts = 3;

    private static readonly Color GrassTop = Color.FromHex("#B5E59A");
    private static readonly Color GrassBottom = Color.FromHex("#6FC36E");
    private static readonly Color Track = Color.FromHex("#F5DFAE");
    private static readonly Color TrackEdge = Color.FromHex("#D9B27A");
    private static readonly Color Kerb = Color.FromHex("#FF8F86");
    private static readonly Color Bush = Color.FromHex("#4FA35A");

    public static void Build(ControllerUI ui)
    {
        var root = Ui.Node("runMgrUI", ui.transform);
        root.SetActive(false);
        root.AddComponent<Panel>().depth = Depth;
        var mgr = root.AddComponent<RunMgrUI>();
        mgr.HpMaxBase = Hearts;
        ui.runMgrUI = mgr;
        var t = root.transform;

        var field = Field(t);
        Ui.Collider(field.sceneObject, HalfWidth * 2 + 320, HalfHeight * 2 + 600);
        mgr.inputListener = field.sceneObject.AddComponent<EventListener>();
        mgr.trackMarks = TrackMarks(t);
        mgr.markPeriod = MarkPeriod;

        mgr.mapMoveNode = Ui.Node("mapMoveNode", t);
        mgr.insPosLeft = Ui.Node("insPosLeft", t, -RunPlayerCom.LaneX, SpawnY);
        var obstacle = new Template("runObstacle", BuildObstacle);
        mgr.obstacleTemplates = new RunObstacleBase?[] { obstacle.PrefabComponent<RunObstacleBase>() };

        mgr.player = BuildPlayer(t, mgr.PlayerStartPos);
        Hud(mgr, t);
    }

    /// <summary>The grass and the track: still, since they look the same all the way down.</summary>
    private static RectWidget Field(Transform parent)
    {
        var grass = Ui.Rect("field", parent, 0, 0, HalfWidth * 2 + 320, HalfHeight * 2 + 600, GrassTop, -100);
        grass.applyGradient = true;
        grass.gradientTop = GrassTop;
        grass.gradientBottom = GrassBottom;
        Ui.Rect("trackEdge", parent, 0, 0, TrackHalf * 2 + 36, HalfHeight * 2 + 600, TrackEdge, -96);
        Ui.Rect("track", parent, 0, 0, TrackHalf * 2, HalfHeight * 2 + 600, Track, -95);
        return grass;
    }

    /// <summary>Lane dashes, kerbs and bushes on a layer that repeats every <see cref="MarkPeriod"/>; the mode moves it with the map.</summary>
    private static Transform TrackMarks(Transform parent)
    {
        var layer = Ui.Node("trackMarks", parent);
        var lt = layer.transform;
        const float laneEdge = RunPlayerCom.LaneX * 0.5f, kerbX = TrackHalf + 8;
        int rows = (int)((HalfHeight * 2 + MarkPeriod * 2) / (MarkPeriod / 2)) + 1;
        for (int i = 0; i < rows; i++)
        {
            float y = -HalfHeight - MarkPeriod + i * MarkPeriod / 2;
            foreach (float x in new[] { -laneEdge, laneEdge })
            {
                var dash = Ui.Sprite("dash", lt, "white", x, y, 18, 110, -90);
                dash.color = new Color(1, 1, 1, 0.85f);
            }
            foreach (float x in new[] { -kerbX, kerbX })
                Ui.Rect("kerb", lt, x, y + MarkPeriod / 8, 22, MarkPeriod / 4, i % 2 == 0 ? Kerb : Color.white, -92);
            foreach (float x in new[] { -kerbX, kerbX })
                Ui.Rect("kerb", lt, x, y - MarkPeriod / 8, 22, MarkPeriod / 4, i % 2 == 0 ? Color.white : Kerb, -92);
            if (i % 2 == 0)
            {
                float side = (i / 2) % 2 == 0 ? 1 : -1;
                BushAt(lt, side * 515, y + 60, 1f);
                BushAt(lt, -side * 530, y - 140, 0.8f);
                BushAt(lt, side * 640, y - 60, 0.9f);
            }
        }
        return lt;
    }

    private static void BushAt(Transform parent, float x, float y, float scale)
    {
        var bush = Ui.Node("bush", parent, x, y);
        Ui.Sprite("shade", bush.transform, "circle", 6, -10, 120 * scale, 96 * scale, -89, color: new Color(0.16f, 0.4f, 0.2f, 0.35f));
        Ui.Sprite("leaves", bush.transform, "circle", 0, 0, 110 * scale, 92 * scale, -88, color: Bush);
        Ui.Sprite("light", bush.transform, "circle", -18 * scale, 16 * scale, 46 * scale, 36 * scale, -87, color: Color.FromHex("#7CCB6E"));
    }

    /// <summary>A boulder in the lane, with its soft shadow.</summary>
    private static SceneObject BuildObstacle()
    {
        var root = new SceneObject("runObstacle");
        root.AddComponent<RunObstacleBase>();
        var shadow = Ui.Sprite("shadow", root.transform, "shadow_soft", 10, -62, 190, 60, 4);
        shadow.alpha = 0.4f;
        Ui.Sprite("render", root.transform, "stone", 0, 0, 190, 172, 6);
        // A little inside the picture, so a boulder in the next lane never grazes the runner.
        var c = root.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.World;
        c.size = new Vector2(150, 120);
        c.swept = true;
        return root;
    }

    private static RunPlayerCom BuildPlayer(Transform parent, Vector3 start)
    {
        var root = Ui.Node("player", parent, start.X, start.Y);
        var player = root.AddComponent<RunPlayerCom>();
        var move = FloorTweens.Make<TweenPosition>(root, RunPlayerCom.MoveDuration, FloorTweens.EaseOut());
        move.from = move.to = start;
        player.moveTP = move;

        var shadow = Ui.Sprite("shadow", root.transform, "shadow_soft", 0, 0, 150, 50, 7);
        shadow.alpha = 0.35f;
        var body = root.AddComponent<BoxCollider2D>();
        body.layer = ColliderLayer.World;
        body.size = new Vector2(90, 110);
        body.offset = new Vector2(0, 60);
        var art = Ui.Sprite("render", root.transform, "player_move_0", 0, 0, 120, 140, 8);
        art.pivot = new Vector2(0.5f, 6f / 140f);
        var anim = art.sceneObject.AddComponent<SpriteAnimMulti_UI>();
        anim.render = art;
        anim.animDatas = Animations();
        anim.autoPlay = true;
        player.render = anim;

        var flash = FloorTweens.Make<TweenColor>(art.sceneObject, 0.5f, FloorTweens.Blink());
        flash.from = Color.white;
        flash.to = Color.FromHex("#FF5A5A");
        player.beHitEffect = FloorTweens.Effect(art.sceneObject, flash);
        return player;
    }

    /// <summary>By animation index: 0 running ahead, 1 and 2 leaning into a lane change, 3 jump, 4 duck, 5 die.</summary>
    private static SpriteAnimMulti_UIData[] Animations() => new[]
    {
        Anim(true, 0.07f, "move", 6, SpriteFlip.Nothing),
        Anim(true, 0.07f, "move", 6, SpriteFlip.Horizontally),
        Anim(true, 0.07f, "move", 6, SpriteFlip.Nothing),
        Anim(true, 0.08f, "jumpUp", 3, SpriteFlip.Nothing),
        Anim(true, 0.08f, "down", 4, SpriteFlip.Nothing),
        Anim(false, 0.09f, "die", 5, SpriteFlip.Nothing),
    };

    private static SpriteAnimMulti_UIData Anim(bool loop, float duration, string prefix, int count, SpriteFlip flip)
    {
        const float scale = 1.6f;
        var frames = new SpriteAnim_UIData[count];
        for (int i = 0; i < count; i++)
            frames[i] = new SpriteAnim_UIData($"player_{prefix}_{i}", duration, flip, new Vector3(scale, scale, 1));
        return new SpriteAnimMulti_UIData(loop, frames);
    }

    /// <summary>Along the top: the pause button, the health bar with its heart, the close button.</summary>
    private static void Hud(RunMgrUI mgr, Transform parent)
    {
        const float rowY = HalfHeight - 110;
        (mgr.pauseBtn, mgr.pauseSprite) = DownModeParts.PauseButton(parent, "pauseBtn", -430, rowY, 20);
        var bar = Ui.Node("hpBar", parent, 70, rowY);
        bar.transform.localScale = new Vector3(2.4f, 2.4f, 1);
        var pill = Ui.Sprite("pill", parent, "panel_dark", 50, rowY, 560, 130, 10, SpriteType.Sliced);
        pill.alpha = 0.75f;
        mgr.hpUI = HpGaugeTemplate.Build(bar.transform, 0, 0);
        Ui.Sprite("heart", parent, "icon_hp", -170, rowY + 2, 104, 104, 16);

        mgr.closeBtn = PanelKit.CloseButton(parent, HalfWidth - 100, rowY);
        mgr.closeBtn.GetComponent<SpriteWidget>()!.depth = 20;
    }
}
