/*
 * Builds a scene of effects under one root object and returns a delegate that runs one frame of
 * it: a step, then a draw, each handed to the caller's measuring callback. Setup creates the host,
 * seeds the random generator and resets the static game state before it builds any object. The
 * local helpers Node, Sprite and Curve make the parts, and the sprites they make share one
 * two-entry atlas. Effects with a Play method have their data filled in before it is called, and
 * new ones should keep that order.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// Every colour, material, lightning, line, trail and mask effect playing at once in a bare world
/// (a camera, a level frame without loading, a small atlas of its own), so their steady per-frame cost
/// and allocation show apart from the game's.
/// </summary>
internal static class EffectsScene
{
    public static Action<Action<Action>> Setup()
    {
        ErrorLog.ToConsole = false;
        var host = new HeadlessHost(1080, 2376);
        // A fixed seed makes draws from this generator repeat from run to run, so two measurements
        // can be compared.
        Rng.Seed(1);
        StaticMgr.ResetForNewProcess();
        // The two entries lie side by side in the 64 × 64 texture, a at x 0 to 16 and b at x 16 to
        // 48, and differ in width, so the effects that swap a for b also change the sprite's size
        // in the atlas.
        var atlas = new Atlas("bench", new Texture("bench", 64, 64));
        atlas.Add("a", 0, 0, 16, 8);
        atlas.Add("b", 16, 0, 32, 8);

        var root = new SceneObject("root");
        var camera = new SceneObject("camera", root.transform).AddComponent<Camera>();
        // The initializer sets autoLoad to false before AddComponent receives the instance; with
        // the generic AddComponent it could only be set after the component was attached.
        new SceneObject("levelMgr", root.transform).AddComponent(new LevelMgrBase { autoLoad = false });
        root.AddToWorld();
        // Parents each new node to root, which is already in the world by the time the first call
        // is made.
        SceneObject Node(string name) => new(name, root.transform);
        SpriteWidget Sprite(string name)
        {
            var w = Node(name).AddComponent<SpriteWidget>();
            w.atlas = atlas;
            w.spriteName = "a";
            w.MakePixelPerfect();
            return w;
        }
        // Puts the curve on an object the caller chooses, so one object can carry several; the
        // mode is a parameter, while the duration is the same 0.7 for all of them.
        AnimCurveCom Curve(SceneObject on, AnimPlayMode mode)
        {
            var c = on.AddComponent<AnimCurveCom>();
            c.duration = 0.7f;
            c.mode = mode;
            return c;
        }

        var colours = new[] { new EffectColorDataClass(Color.red, 0.3f), new EffectColorDataClass(Color.green, 0.2f), new EffectColorDataClass(Color.white, 0.4f) };
        Node("moreColor").AddComponent(new EffectCtr_MoreColor_UI { render = Sprite("m"), datas = colours }).Play();

        // The three arrays run parallel, with four entries each for the sprites r0 to r3; adding a
        // sprite means extending all of them.
        var row = new EffectCtr_SetColorArrayDataCom
        {
            renders = new SpriteWidget?[] { Sprite("r0"), Sprite("r1"), Sprite("r2"), Sprite("r3") },
            duration = new[] { 0.1f, 0.1f, 0.1f, 0.1f },
            deltas = new[] { 0.3f, 0f, 0f, 0.3f },
            toColor = Color.yellow,
            mode = AnimPlayMode.pingpong,
        };
        Node("lights").AddComponent(new EffectCtr_SetColorArray { coms = new[] { row } }).Play();

        var flip = Node("flip").AddComponent<EffectCtr_UISpriteAnim>();
        flip.render = Sprite("f");
        flip.loop = true;
        flip.spriteDatas = new[] { new UISpriteAnimData("a", 0.05f), new UISpriteAnimData("b", 0.08f) };
        flip.Play();

        var size = Node("size").AddComponent<EffectCtr_UISpriteSize>();
        size.sprites = new SpriteWidget?[] { Sprite("z") };
        size.from = new Vector2Int(10, 10);
        size.to = new Vector2Int(60, 30);
        size.curveCom = Curve(size.sceneObject, AnimPlayMode.pingpong);
        size.Play();

        var blink = Node("blink").AddComponent<EffectCtr_LabelEffect_ColorChange>();
        blink.SetData(Sprite("bl"), Color.red);
        blink.Play();

        var smoothWidget = Sprite("smooth");
        // This effect sits on the same object as the widget it colours, whereas the blink above
        // sits on a node of its own and only refers to its sprite.
        var smooth = smoothWidget.sceneObject.AddComponent<EffectCtr_LabelEffect_ColorSmooth>();
        smooth.SetData(smoothWidget, new[] { Color.red, Color.green, Color.white });
        smooth.Play();

        var gradient = Node("gradient").AddComponent<EffectCtr_UISpriteLabelGradient>();
        gradient.sprite = Sprite("g");
        gradient.animCurve = gradient.sceneObject.AddComponent<AnimCurveCom_Color>();
        gradient.colors = new[] { new EffectCtr_UISpriteGradientData(Color.red, 0.2f), new EffectCtr_UISpriteGradientData(Color.white, 0.3f) };
        gradient.Play();

        var graded = new Material(Shader.Find("Art/ColorGrading")!);
        var gradedWidget = Sprite("graded");
        gradedWidget.material = graded;
        Node("grade").AddComponent(new EffectCtr_ArtMaterialDataSet
        {
            sets = new[]
            {
                new ArtMaterialSetData
                {
                    materials = new Material?[] { graded },
                    render = gradedWidget,
                    values = new[] { new ArtMaterialDataClass2 { duration = 0.2f }, new ArtMaterialDataClass2 { data = new ArtMaterialDataClass { _Sa = 0 }, duration = 0.3f } },
                },
            },
        }).Play();
        var curveGrade = Node("curveGrade").AddComponent<EffectCtr_ArtMaterialDataSet_Curve>();
        // A second material instance built from the first, so that the curve-driven effect and the
        // stepped one above do not both write to the same material.
        var gradedByCurve = new Material(graded);
        curveGrade.sets = new[]
        {
            new ArtMaterialSet_CurveCom
            {
                material = gradedByCurve,
                renders = new SpriteWidget?[] { Sprite("gc") },
                curve_Sa = Curve(curveGrade.sceneObject, AnimPlayMode.loop),
                curve_Hue = Curve(curveGrade.sceneObject, AnimPlayMode.pingpong),
            },
        };
        curveGrade.Play();

        var lightning = Node("lightning").AddComponent<EffectCtr_Lightning>();
        lightning.delta = 0.1f;
        lightning.curves.Add(AnimationCurve.EaseInOut(0, 0, 1, 1));
        for (int i = 0; i < 2; i++)
        {
            var line = Node("bolt" + i).AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 0.01f;
            line.enabled = false;
            line.transform.localScale = new Vector3(0.1f, 0.1f, 1);
            lightning.ts.Add(line);
        }
        // Lightning is started as a routine, after delta, the curve and both bolts are in place;
        // the bolts themselves begin disabled.
        lightning.StartRoutine(lightning.Lightning());

        var trails = Node("trails").AddComponent<EffectCtr_Trail>();
        for (int i = 0; i < 3; i++)
        {
            var mover = Node("mover" + i);
            var trail = mover.AddComponent<TrailRenderer>();
            trail.enabled = false;
            // The second argument staggers the three trails: 0, 0.2 and 0.4.
            trails.trails.Add(new TrailEffectData(trail, i * 0.2f));
            var move = mover.AddComponent<EffectCtr_LoopMove>();
            move.target = mover.transform;
            // Each mover covers 60.4 units in x over a duration of 30, about 2 units per unit of
            // time on average. The movers share that x range and differ only in y, at 0, 0.1 and
            // 0.2.
            move.min = new Vector3(-0.4f, i * 0.1f, 0);
            move.max = new Vector3(60f, i * 0.1f, 0);
            move.duration = 30f;
            move.Play();
        }
        trails.Play();

        // The factory builds a segment on demand and captures the shared atlas; the object it
        // makes is not parented to root here.
        var segment = new Template("benchSegment", () =>
        {
            var o = new SceneObject("benchSegment");
            var r = o.AddComponent<SpriteRenderer>();
            r.atlas = atlas;
            r.spriteName = "a";
            return o;
        }).PrefabComponent<SpriteRenderer>();
        var drawn = Node("drawnLine").AddComponent<DrawLine_SpriteAnim>();
        drawn.segmentTemplate = segment;
        drawn.animDatas.Add(new SpriteAnimData(atlas.GetSprite("a"), 0.1f));
        drawn.animDatas.Add(new SpriteAnimData(atlas.GetSprite("b"), 0.1f, yScale: 2));
        drawn.SetData(new[] { Vector3.Zero, new Vector3(0.3f, 0.2f, 0), new Vector3(0.5f, -0.1f, 0) }, 1e9f);

        // The mask is attached to the camera's own object, while each lit spot is a separate node
        // registered with AddOne once it is playing.
        var mask = camera.sceneObject.AddComponent<ScreenMask>();
        for (int i = 0; i < 3; i++)
        {
            var lit = Node("lit" + i);
            // Places the three spots at x -0.2, 0 and 0.2, all at the same height.
            lit.transform.position = new Vector3(i * 0.2f - 0.2f, 0.3f, 0);
            var com = lit.AddComponent<ScreenMaskCom>();
            com.data = new ScreenMaskData { target = lit.transform, radius = 80, smooth = 10 };
            com.radiusCurve = Curve(lit, AnimPlayMode.pingpong);
            // The curve's range of 40 to 120 is centred on the radius of 80 given in the data.
            com.radiusCurve.min = 40;
            com.radiusCurve.max = 120;
            com.Play();
            mask.AddOne(com);
        }

        var scrolled = Sprite("scrolled");
        // The sprite gets a new material, the same instance the scroller below is given, so the
        // moving offset does not touch the other sprites' materials.
        scrolled.material = new Material("scroll", DrawMaterial.Normal);
        Node("scroll").AddComponent(new MaterialOffsetAutoSet { material = scrolled.material, valueDelta = new Vector2(0.013f, 0.007f) });
        var layer = Node("layer").AddComponent<PsLayerAutoSet>();
        layer.pss.Add(Node("ps").AddComponent<ParticleSystem>());

        void Step() => host.Step();
        void Draw() => host.Draw();
        // The delegates are created once here and reused; converting the local functions inside
        // the returned lambda would allocate on each frame and blur the allocation figures.
        Action step = Step, draw = Draw;
        return measured =>
        {
            measured(step);
            measured(draw);
        };
    }
}
