using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Effects;

/// <summary>
/// A bare world for effect controllers: a root with a camera and a level frame (its per-frame list and
/// pools, no loading), and a small atlas of its own ("a" 10 × 4, "b" 20 × 4, "c" 40 × 8) that widgets
/// name explicitly, so the game's main atlas is left alone. Frames last 0.1 s unless told otherwise.
/// </summary>
internal sealed class EffectRig
{
    public readonly HeadlessHost host = new() { frameTime = 0.1f };
    public readonly SceneObject root = new("root");
    public readonly LevelMgrBase level;
    public readonly Atlas atlas = new("effects", new Texture("effects", 64, 64));

    public EffectRig()
    {
        ErrorLog.ToConsole = false;
        StaticMgr.ResetForNewProcess();
        StaticMgr.paused = false;
        atlas.Add("a", 0, 0, 10, 4);
        atlas.Add("b", 0, 8, 20, 4);
        atlas.Add("c", 0, 16, 40, 8);
        new SceneObject("camera", root.transform).AddComponent<Camera>();
        var lm = new SceneObject("levelMgr", root.transform);
        level = lm.AddComponent(new LevelMgrBase { autoLoad = false });
        root.AddToWorld();
    }

    public SceneObject Node(string name, SceneObject? parent = null) => new(name, (parent ?? root).transform);

    public T Add<T>(string name, SceneObject? parent = null) where T : Component, new() => Node(name, parent).AddComponent<T>();

    public SpriteWidget Sprite(string name, string spriteName = "a")
    {
        var w = Add<SpriteWidget>(name);
        w.atlas = atlas;
        w.spriteName = spriteName;
        w.MakePixelPerfect();
        return w;
    }

    /// <summary>A template of one sprite renderer showing <paramref name="spriteName"/>, as the line pieces' pools clone it.</summary>
    public SpriteRenderer SegmentTemplate(string spriteName = "a")
    {
        var t = new Template("segment", () =>
        {
            var o = new SceneObject("segment");
            var r = o.AddComponent<SpriteRenderer>();
            r.atlas = atlas;
            r.spriteName = spriteName;
            return o;
        });
        return t.PrefabComponent<SpriteRenderer>()!;
    }

    public void Step(int frames = 1) => host.Step(frames);
    public bool StepUntil(Func<bool> condition, int maxFrames) => host.StepUntil(condition, maxFrames);
    public void Step(int frames, float dt) => host.Step(frames, dt);

    public static AnimCurveCom Curve(SceneObject on, float duration, AnimPlayMode mode = AnimPlayMode.once)
    {
        var c = on.AddComponent<AnimCurveCom>();
        c.duration = duration;
        c.mode = mode;
        return c;
    }

    /// <summary>The world ends of a stretched segment: its rectangle's left and right middle.</summary>
    public static (Vector3 left, Vector3 right) Ends(Widget w)
    {
        var r = w.localRect;
        float y = (r.Y + r.W) / 2;
        return (w.transform.TransformPoint(new Vector3(r.X, y, 0)), w.transform.TransformPoint(new Vector3(r.Z, y, 0)));
    }
}
