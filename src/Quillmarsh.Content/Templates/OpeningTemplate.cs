using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// "UIs/openingUI": the opening story as a picture book. A framed page holds the four scenes and the
/// characters that come and go on it, the story is typed on a sheet of paper below, and a skip button
/// sits in the top corner. Every piece that the story shows or plays carries its own effect
/// controller; the small loops that keep a scene alive (breathing, drifting, bobbing) run by
/// themselves whenever their scene is shown.
/// </summary>
public static class OpeningTemplate
{
    /// <summary>Above every other screen: the story covers the start-up screens beneath it.</summary>
    public const int Depth = 3000;
    public const float PageWidth = 1000, PageHeight = 1300;
    public static readonly Vector3 PageCentre = new(0, 240, 0);
    public static readonly Vector3 PaperCentre = new(0, -690, 0);

    private static readonly Color Ink = Color.FromHex("#4A2A25");

    public static SceneObject Build()
    {
        if (Atlas.main != null) GameArt.AddOpening(Atlas.main);
        var root = new SceneObject("openingUI");
        var ui = root.AddComponent<OpeningUI>();
        root.AddComponent<Panel>().depth = Depth;
        int depth = Depth;

        ui.continueListener = Backdrop(root.transform);

        // The page clips everything on it, so characters slide in from its edges.
        var page = Ui.Node("page", root.transform, PageCentre.X, PageCentre.Y);
        var clip = page.AddComponent<Panel>();
        clip.depth = ++depth;
        clip.clipping = true;
        clip.clipRegion = new Vector4(0, 0, PageWidth, PageHeight);
        PageBack(page.transform);

        (ui.bg1True, ui.bg1Flase) = Scene(page.transform, "bg1", "opening_bg1", ++depth, 1.0f, Marsh);
        (ui.bg2True, ui.bg2False) = Scene(page.transform, "bg2", "opening_bg2", ++depth, 1.5f, Cottage);
        (ui.bg3True, ui.bg3False) = Scene(page.transform, "bg3", "opening_bg3", ++depth, 1.5f, FirstFloor);
        (ui.bg4True, ui.bg4False) = Scene(page.transform, "bg4", "opening_bg4", ++depth, 1.8f, Deep);
        ui.tipTrue = Tip(page.transform, ++depth);
        ui.girlTrue = Girl(page.transform, ++depth);
        (ui.planeTrue, ui.planeFalse, ui.planeRotate) = Plane(page.transform, ++depth);
        (ui.commander1True, ui.commander1False, ui.commander1Sprite) =
            Speaker(page.transform, "commander", "opening_commander", ++depth, new Vector3(-255, -612, 0), 440, 540, -1);
        (ui.soldier1True, ui.soldier1False, ui.soldier1Sprite) =
            Speaker(page.transform, "soldier", "opening_soldier", ++depth, new Vector3(265, -616, 0), 400, 520, 1);

        var frame = Layer("frame", root.transform, ++depth, PageCentre);
        var border = Ui.Sprite("border", frame.transform, "opening_frame", 0, 0, PageWidth + 48, PageHeight + 48, 0, SpriteType.Sliced);
        border.fillCenter = false;

        ui.contentLabel = Paper(root.transform, ++depth);
        ui.textLabels = new[] { ui.contentLabel };
        ui.cancelListener = SkipButton(root.transform, ++depth);
        ui.bgAudioSource = Sound(root.transform);
        return root;
    }

    // ---------------------------------------------------------------- around the page

    /// <summary>
    /// A night-blue cloth behind the book, larger than any display, that also keeps touches from the
    /// screens below; a click on it hurries the story on (its listener is returned).
    /// </summary>
    private static EventListener Backdrop(Transform parent)
    {
        var cloth = Ui.Rect("backdrop", parent, 0, 0, 1800, 3600, Color.FromHex("#201A40"), -10);
        cloth.applyGradient = true;
        cloth.gradientTop = Color.FromHex("#3A2F68");
        cloth.gradientBottom = Color.FromHex("#120E26");
        Ui.Collider(cloth.sceneObject, 1800, 3600);
        var listener = cloth.sceneObject.AddComponent<EventListener>();
        Ui.Sprite("glow", parent, "glow", 0, PageCentre.Y, 1500, 1800, -9, color: new Color(0.75f, 0.7f, 1f, 0.16f));
        foreach (var (x, y, s, period) in new[] { (-430f, 1080f, 56f, 1.7f), (-250f, 1130f, 36f, 2.3f), (120f, 1100f, 44f, 1.9f), (-470f, -1040f, 40f, 2.1f), (470f, -1090f, 50f, 1.6f), (300f, -1130f, 34f, 2.6f) })
        {
            var star = Ui.Sprite("twinkle", parent, "sparkle", x, y, s, s, -8, color: new Color(1f, 0.95f, 0.8f, 1f));
            Loop(AddAlpha(star.sceneObject, 0.15f, 1f, period));
        }
        return listener;
    }

    /// <summary>The empty page between scenes: deep blue paper with a few stars, like a theatre before the lights.</summary>
    private static void PageBack(Transform page)
    {
        var back = Ui.Rect("pageBack", page, 0, 0, PageWidth, PageHeight, Color.FromHex("#2C2656"), -5);
        back.applyGradient = true;
        back.gradientTop = Color.FromHex("#3A3270");
        back.gradientBottom = Color.FromHex("#17122E");
        Twinkles(page, new[] { (-300f, 420f), (260f, 300f), (-120f, -80f), (380f, -360f), (-380f, -480f) });
    }

    private static Label Paper(Transform parent, int depth)
    {
        var layer = Layer("text", parent, depth, PaperCentre);
        Ui.Sprite("paper", layer.transform, "opening_paper", 0, 0, 1000, 440, 0, SpriteType.Sliced);
        var label = Ui.Label("content", layer.transform, "", 0, 160, 860, 320, 58, 2, Ink, new Vector2(0.5f, 1f));
        label.alignment = TextAlignment.Left;
        label.overflowMethod = LabelOverflow.ShrinkContent;
        label.spacingY = 12;
        // the little quill keeps the reader company in the paper's corner
        var buddy = Ui.Node("quillBuddy", layer.transform, 430, -182);
        Ui.Sprite("icon", buddy.transform, "progress_icon", 0, 0, 96, 96, 4);
        Loop(AddMove(buddy, new Vector3(430, -182, 0), new Vector3(430, -166, 0), 0.9f, AnimationCurve.EaseInOut(0, 0, 1, 1)));
        return label;
    }

    private static EventListener SkipButton(Transform parent, int depth)
    {
        var layer = Layer("skip", parent, depth, new Vector3(440, 1060, 0));
        var button = Ui.Sprite("skipButton", layer.transform, "opening_skip", 0, 0, 130, 130, 0);
        Ui.Collider(button.sceneObject, 170, 170);
        var pulse = AddScale(layer, Vector3.One, new Vector3(1.06f, 1.06f, 1), 0.8f);
        pulse.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Loop(pulse);
        return button.sceneObject.AddComponent<EventListener>();
    }

    /// <summary>Clip 0 is the calm music, clip 1 the typing tick.</summary>
    private static AudioObj Sound(Transform parent)
    {
        var o = Ui.Node("bgAudio", parent);
        var ao = o.AddComponent<AudioObj>();
        ao.source = o.AddComponent<AudioSource>();
        ao.audioClips.Add(SoundLibrary.Get(SoundLibrary.BGM));
        ao.audioClips.Add(SoundLibrary.Get(SoundLibrary.TypeTick));
        return ao;
    }

    // ---------------------------------------------------------------- the scenes

    /// <summary>
    /// One scene: its picture (which settles from a slight zoom as it comes in) and its living pieces,
    /// in a layer that fades in and out as a whole. Both controllers sit on the layer's object.
    /// </summary>
    private static (EffectCtr come, EffectCtr leave) Scene(Transform page, string name, string sprite, int depth, float fadeOut,
        Action<Transform, SceneObject> decorate)
    {
        var layer = Layer(name, page, depth, Vector3.Zero);
        layer.GetComponent<Panel>()!.alpha = 0;
        var zoom = Ui.Node("zoom", layer.transform);
        var breath = Ui.Node("breath", zoom.transform);
        Ui.Sprite("picture", breath.transform, sprite, 0, 0, PageWidth, PageHeight, 0);
        decorate(layer.transform, breath);

        var settle = AddScale(zoom, new Vector3(1.12f, 1.12f, 1), Vector3.One, 9f);
        settle.animationCurve = EaseOut();
        var come = Effect(layer, AddAlpha(layer, 0, 1, 1.2f), settle);
        var leave = Effect(layer, AddAlpha(layer, 1, 0, fadeOut));
        return (come, leave);
    }

    /// <summary>The breathing marsh: the water rises and falls, mist drifts and fireflies glow.</summary>
    private static void Marsh(Transform scene, SceneObject breath)
    {
        var breathe = AddScale(breath, Vector3.One, new Vector3(1.03f, 1.03f, 1), 2.6f);
        breathe.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Loop(breathe);
        Mist(scene, -160, -70, 1100, 150, 0.22f, 9f, 120);
        Mist(scene, 200, -150, 900, 120, 0.18f, 11f, -140);
        Fireflies(scene, new[] { (-330f, -160f), (-200f, -60f), (60f, -250f), (250f, -40f), (380f, -230f), (130f, -420f), (-100f, -380f) });
    }

    /// <summary>Lulu's house: clouds drift past the sunset.</summary>
    private static void Cottage(Transform scene, SceneObject _)
    {
        Drift(scene, "cloud", -260, 520, 260, 140, new Color(1f, 0.86f, 0.92f, 0.6f), 180, 14f);
        Twinkles(scene, new[] { (-380f, 560f), (120f, 600f), (420f, 520f) });
    }

    /// <summary>The first floor: spikes press down, ledges rise and fall, coins spin, and the little quill waits on a ledge.</summary>
    private static void FirstFloor(Transform scene, SceneObject _)
    {
        var spikes = Ui.Node("spikes", scene, 0, 612);
        for (int i = 0; i < 9; i++) Ui.Sprite("spike", spikes.transform, "top_spikes", -512 + i * 128, 0, 128, 84, 6);
        var press = AddMove(spikes, new Vector3(0, 612, 0), new Vector3(0, 586, 0), 1.8f, AnimationCurve.EaseInOut(0, 0, 1, 1));
        Loop(press);

        Ledge(scene, -270, 300, 260, 2.6f);
        Ledge(scene, 290, 170, 240, 3.1f);
        var home = Ledge(scene, 0, 0, 320, 3.4f);
        Ledge(scene, -330, -250, 220, 2.8f);
        Ledge(scene, 330, -320, 230, 3.0f);

        Idle(Ui.Sprite("quill", home.transform, "player_idle_0", 0, 104, 156, 182, 8));

        foreach (var (x, y, period) in new[] { (-270f, 390f, 0.9f), (-210f, 395f, 1.1f), (290f, 255f, 1.0f), (-330f, -165f, 1.2f), (150f, 90f, 0.8f) })
        {
            var coin = Ui.Sprite("coin", scene, "pickup_coin", x, y, 70, 70, 7);
            var spin = AddScale(coin.sceneObject, Vector3.One, new Vector3(0.25f, 1, 1), period);
            spin.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
            Loop(spin);
        }
    }

    /// <summary>Down through the floors: clouds drift and the deep glitters.</summary>
    private static void Deep(Transform scene, SceneObject _)
    {
        Drift(scene, "cloud", 250, 560, 240, 130, new Color(0.92f, 0.85f, 1f, 0.7f), -160, 13f);
        Drift(scene, "cloud", -330, -330, 240, 130, new Color(1f, 0.85f, 0.95f, 0.65f), 150, 15f);
        // the little quill waits by the lookout, watching for the plane
        Idle(Ui.Sprite("quill", scene, "player_idle_0", -176, 166, 156, 182, 8));
        Twinkles(scene, new[] { (-60f, 520f), (300f, 580f), (400f, 150f), (-420f, -80f), (80f, -420f) });
        Fireflies(scene, new[] { (-200f, -300f), (180f, -480f), (-20f, -560f) });
    }

    /// <summary>The little quill's idle flip-book, playing by itself.</summary>
    private static void Idle(SpriteWidget hero)
    {
        var anim = hero.sceneObject.AddComponent<SpriteAnim_UI>();
        anim.render = hero;
        anim.animDatas = new[]
        {
            new SpriteAnim_UIData("player_idle_0", 0.22f), new SpriteAnim_UIData("player_idle_1", 0.22f),
            new SpriteAnim_UIData("player_idle_2", 0.22f), new SpriteAnim_UIData("player_idle_3", 0.22f),
        };
        anim.autoPlay = true;
    }

    private static SceneObject Ledge(Transform scene, float x, float y, float width, float period)
    {
        var o = Ui.Node("ledge", scene, x, y);
        Ui.Sprite("floor", o.transform, "floor_normal", 0, 0, width, 56, 5, SpriteType.Sliced);
        var bob = AddMove(o, new Vector3(x, y, 0), new Vector3(x, y + 36, 0), period, AnimationCurve.EaseInOut(0, 0, 1, 1));
        Loop(bob);
        return o;
    }

    private static void Mist(Transform scene, float x, float y, float w, float h, float alpha, float period, float travel)
    {
        var mist = Ui.Sprite("mist", scene, "glow", x, y, w, h, 3, color: new Color(0.85f, 0.92f, 1f, alpha));
        Loop(AddMove(mist.sceneObject, new Vector3(x, y, 0), new Vector3(x + travel, y, 0), period, AnimationCurve.EaseInOut(0, 0, 1, 1)));
    }

    private static void Drift(Transform scene, string sprite, float x, float y, float w, float h, Color color, float travel, float period)
    {
        var cloud = Ui.Sprite("drift", scene, sprite, x, y, w, h, 2, color: color);
        Loop(AddMove(cloud.sceneObject, new Vector3(x, y, 0), new Vector3(x + travel, y, 0), period, AnimationCurve.EaseInOut(0, 0, 1, 1)));
    }

    private static void Fireflies(Transform scene, (float x, float y)[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            var fly = Ui.Sprite("firefly", scene, "glow", x, y, 64, 64, 9, color: new Color(0.95f, 1f, 0.55f, 1f));
            Loop(AddAlpha(fly.sceneObject, 0.1f, 0.95f, 1.1f + 0.37f * i));
            Loop(AddMove(fly.sceneObject, new Vector3(x, y, 0), new Vector3(x + (i % 2 == 0 ? 40 : -36), y + 30 + 6 * i, 0), 2.4f + 0.5f * i,
                AnimationCurve.EaseInOut(0, 0, 1, 1)));
        }
    }

    private static void Twinkles(Transform scene, (float x, float y)[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            var star = Ui.Sprite("twinkle", scene, "sparkle", x, y, 44, 44, 4);
            Loop(AddAlpha(star.sceneObject, 0.05f, 1f, 1.3f + 0.29f * i));
        }
    }

    // ---------------------------------------------------------------- pictures that pop up

    /// <summary>The tip card of the first scene: it springs up, slightly tilted, and floats.</summary>
    private static EffectCtr Tip(Transform page, int depth)
    {
        var layer = Layer("tip", page, depth, new Vector3(0, 70, 0));
        var card = Ui.Node("card", layer.transform);
        card.transform.localEulerAngles = new Vector3(0, 0, -3);
        Ui.Sprite("picture", card.transform, "opening_tip", 0, 0, 560, 680, 0);
        Loop(AddMove(card, Vector3.Zero, new Vector3(0, 14, 0), 1.6f, AnimationCurve.EaseInOut(0, 0, 1, 1)));
        var pop = AddScale(layer, new Vector3(0.6f, 0.6f, 1), Vector3.One, 0.5f);
        pop.animationCurve = PopCurve();
        return Effect(layer, AddAlpha(layer, 0, 1, 0.35f), pop);
    }

    /// <summary>Lulu sends the little quill off: she rises into the picture with the quill hopping on her palm.</summary>
    private static EffectCtr Girl(Transform page, int depth)
    {
        var layer = Layer("girl", page, depth, new Vector3(0, -200, 0));
        Ui.Sprite("picture", layer.transform, "opening_girl", 0, 0, 700, 900, 0);
        var hop = Ui.Node("hop", layer.transform, -232, -22);
        Ui.Sprite("quill", hop.transform, "player_jumpUp_0", 0, 0, 150, 175, 2);
        var jump = AddMove(hop, new Vector3(-232, -22, 0), new Vector3(-232, 26, 0), 0.32f, EaseOut());
        Loop(jump);
        var rise = AddMove(layer, new Vector3(0, -300, 0), new Vector3(0, -200, 0), 0.5f, EaseOut());
        var pop = AddScale(layer, new Vector3(0.85f, 0.85f, 1), Vector3.One, 0.5f);
        pop.animationCurve = PopCurve();
        return Effect(layer, AddAlpha(layer, 0, 1, 0.3f), rise, pop);
    }

    /// <summary>The paper plane: it glides in, sways and bobs while it waits, and flies off up and away.</summary>
    private static (EffectCtr appear, EffectCtr leave, EffectCtr sway) Plane(Transform page, int depth)
    {
        var rest = new Vector3(40, 250, 0);
        var layer = Layer("plane", page, depth, rest);
        var body = Ui.Node("planeBody", layer.transform);
        Ui.Sprite("picture", body.transform, "paper_plane", 0, 0, 300, 190, 0);

        var glideIn = AddMove(layer, new Vector3(-720, 420, 0), rest, 1.6f, EaseOut());
        var appear = Effect(layer, glideIn, AddAlpha(layer, 0, 1, 0.4f));
        var flyOff = AddMove(layer, rest, new Vector3(760, 780, 0), 1.5f, EaseIn());
        var shrink = AddScale(layer, Vector3.One, new Vector3(0.55f, 0.55f, 1), 1.5f);
        var leave = Effect(layer, flyOff, shrink);

        var tilt = body.AddComponent<TweenRotation>();
        tilt.from = new Vector3(0, 0, -8);
        tilt.to = new Vector3(0, 0, 10);
        Configure(tilt, 1.7f, AnimationCurve.EaseInOut(0, 0, 1, 1));
        tilt.style = TweenStyle.PingPong;
        var bob = AddMove(body, new Vector3(0, -16, 0), new Vector3(0, 16, 0), 1.2f, AnimationCurve.EaseInOut(0, 0, 1, 1));
        bob.style = TweenStyle.PingPong;
        var sway = Effect(body, tilt, bob);
        return (appear, leave, sway);
    }

    /// <summary>
    /// A speaker of the frog patrol, standing on the page's floor. He slides in from his side of the
    /// page and back out; the sprite is what the story tints to show who is talking.
    /// </summary>
    private static (EffectCtr come, EffectCtr leave, SpriteWidget sprite) Speaker(Transform page, string name, string sprite, int depth,
        Vector3 stand, float w, float h, int side)
    {
        var layer = Layer(name, page, depth, stand);
        var breath = Ui.Node("breath", layer.transform);
        var picture = Ui.Sprite("picture", breath.transform, sprite, 0, 0, w, h, 0);
        picture.pivot = new Vector2(0.5f, 0f);
        if (side > 0) picture.flip = SpriteFlip.Horizontally;
        var idle = AddScale(breath, Vector3.One, new Vector3(1.015f, 1.035f, 1), 1.1f + 0.2f * side);
        idle.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Loop(idle);

        var offstage = stand + new Vector3(side * 560, 0, 0);
        var come = Effect(layer, AddMove(layer, offstage, stand, 0.6f, EaseOut()), AddAlpha(layer, 0, 1, 0.3f));
        var leave = Effect(layer, AddMove(layer, stand, offstage, 0.6f, EaseIn()), AddAlpha(layer, 1, 0, 0.6f));
        return (come, leave, picture);
    }

    // ---------------------------------------------------------------- building blocks

    private static SceneObject Layer(string name, Transform parent, int depth, Vector3 at)
    {
        var o = Ui.Node(name, parent, at.X, at.Y);
        o.AddComponent<Panel>().depth = depth;
        return o;
    }

    private static Effect_TweenCtr Effect(SceneObject o, params Tweener[] tweens)
    {
        var e = o.AddComponent<Effect_TweenCtr>();
        e.tweens.AddRange(tweens);
        return e;
    }

    /// <summary>The story's beats keep game time, as its waits do; a tween is idle until its controller plays it.</summary>
    private static void Configure(Tweener tw, float duration, AnimationCurve curve)
    {
        tw.duration = duration;
        tw.animationCurve = curve;
        tw.ignoreTimeScale = false;
        tw.enabled = false;
    }

    private static TweenAlpha AddAlpha(SceneObject o, float from, float to, float duration)
    {
        var tw = o.AddComponent<TweenAlpha>();
        tw.from = from;
        tw.to = to;
        Configure(tw, duration, AnimationCurve.Linear(0, 0, 1, 1));
        return tw;
    }

    private static TweenPosition AddMove(SceneObject o, Vector3 from, Vector3 to, float duration, AnimationCurve curve)
    {
        var tw = o.AddComponent<TweenPosition>();
        tw.from = from;
        tw.to = to;
        Configure(tw, duration, curve);
        return tw;
    }

    private static TweenScale AddScale(SceneObject o, Vector3 from, Vector3 to, float duration)
    {
        var tw = o.AddComponent<TweenScale>();
        tw.from = from;
        tw.to = to;
        Configure(tw, duration, AnimationCurve.Linear(0, 0, 1, 1));
        return tw;
    }

    /// <summary>A loop that runs by itself whenever its object is shown.</summary>
    private static void Loop(Tweener tw)
    {
        tw.style = TweenStyle.PingPong;
        tw.enabled = true;
    }

    private static AnimationCurve EaseOut() => new(new Keyframe(0, 0, 0, 2.2f), new Keyframe(1, 1, 0, 0));
    private static AnimationCurve EaseIn() => new(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2.2f, 0));
    private static AnimationCurve PopCurve() =>
        new(new Keyframe(0, 0, 0, 3.2f), new Keyframe(0.62f, 1.07f, 0, 0), new Keyframe(1, 1, 0, 0));
}
