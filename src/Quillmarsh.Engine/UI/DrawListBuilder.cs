using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Walks the shown objects and fills the drawing list: panels by depth (then the order they were
/// met), inside a panel widgets by depth, then hierarchy order. Alpha of panels and widgets fades
/// everything under them; a clipping panel clips its widgets (inside any outer clip). Quads under an
/// opaque cover of the whole screen are left out of the list.
/// Buckets and entries are reused, so a steady scene builds its list without allocating.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly DrawList _list = new();
    // The buckets filled this frame, in the order their panels were met. Each panel keeps its own bucket
    // (and its grown entry list) for its life, so panels that show, hide or change places never make
    // another panel's list grow.
    private readonly List<Bucket> _used = new();
    private readonly Bucket _rootBucket = new();
    private readonly List<Bucket> _order = new();
    private int _seq;
    // Sorting with a cached Comparison allocates nothing; an IComparer would be wrapped in a new delegate per sort.
    private static readonly Comparison<Bucket> ByDepth = static (x, y) =>
    {
        int c = x.depth.CompareTo(y.depth);
        return c != 0 ? c : x.order.CompareTo(y.order);
    };
    private static readonly Comparison<Entry> ByWidget = static (x, y) =>
    {
        int c = x.depth.CompareTo(y.depth);
        return c != 0 ? c : x.seq.CompareTo(y.seq);
    };

    public DrawList Build(IReadOnlyList<SceneObject> roots)
    {
        _list.Clear();
        for (int i = 0; i < _used.Count; i++) _used[i].entries.Clear();
        _used.Clear();
        _seq = 0;
        var rootBucket = UseBucket(_rootBucket, null, 0, Vector4.Zero, false);
        for (int i = 0; i < roots.Count; i++) Walk(roots[i].transform, rootBucket, 1f);

        _order.Clear();
        _order.AddRange(_used);
        _order.Sort(ByDepth);

        var toScreen = WorldToScreen();
        int drawPos = 0;
        for (int b = 0; b < _order.Count; b++)
        {
            var bucket = _order[b];
            if (bucket.panel is { modal: true } modal) modal.drawStart = drawPos;
            if (bucket.entries.Count == 0) continue;
            bucket.entries.Sort(ByWidget);
            int clip = 0;
            if (bucket.clipped)
            {
                var c = bucket.clip;
                clip = _list.AddClip(new Vector4(c.X, c.Y, MathF.Max(0, c.Z - c.X), MathF.Max(0, c.W - c.Y)));
            }
            for (int i = 0; i < bucket.entries.Count; i++)
            {
                var e = bucket.entries[i];
                var w = e.widget;
                var ctx = new DrawContext
                {
                    list = _list,
                    toScreen = w.transform.localToWorldMatrix * toScreen,
                    alpha = e.alpha,
                    clip = clip,
                    material = w.material?.mode ?? DrawMaterial.Normal,
                    sourceMaterial = w.material,
                };
                try { w.Fill(ref ctx); }
                catch (Exception ex) { ErrorLog.Write(ex, $"drawing {w.GetType().Name} '{w.name}'"); }
                w.drawIndex = drawPos;
                if (w.sceneObject.drawIndex < drawPos) w.sceneObject.drawIndex = drawPos;
                drawPos++;
            }
        }
        _list.DropHidden(Screen.width, Screen.height);
        RunPostRender();
        return _list;
    }

    /// <summary>The main camera's post-render hooks see the finished list and may add screen passes.</summary>
    private void RunPostRender()
    {
        var o = Camera.main.sceneObject;
        if (o == null || !o.activeInHierarchy) return;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPostRender hook || !comps[i].isActiveAndEnabled) continue;
            try { hook.OnPostRender(_list); }
            catch (Exception ex) { ErrorLog.Write(ex, $"post-render of {comps[i].GetType().Name} on '{o.name}'"); }
        }
    }

    private void Walk(Transform t, Bucket bucket, float alpha)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy) return;
        o.drawIndex = -1;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Panel p && p.isActiveAndEnabled)
            {
                alpha *= p.alpha;
                Vector4 clip = bucket.clip;
                bool clipped = bucket.clipped;
                if (p.clipping)
                {
                    var wc = ToScreenRect(p.worldClip);
                    clip = clipped ? Intersect(clip, wc) : wc;
                    clipped = true;
                }
                bucket = UseBucket(p.drawBucket ??= new Bucket(), p, p.depth, clip, clipped);
                break;
            }
        }
        float childAlpha = alpha;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w && w.isActiveAndEnabled)
            {
                w.drawIndex = -1;
                float a = alpha * w.color.a;
                if (a > 0.001f && w.width != 0 && w.height != 0) bucket.entries.Add(new Entry(w, w.depth, _seq++, alpha));
                childAlpha = alpha * w.color.a;
            }
        }
        var ch = t.children;
        for (int i = 0; i < ch.Count; i++) Walk(ch[i], bucket, childAlpha);
    }

    private Bucket UseBucket(Bucket b, Panel? p, int depth, Vector4 clip, bool clipped)
    {
        b.panel = p;
        b.depth = depth;
        b.order = _used.Count;
        _used.Add(b);
        b.clip = clip;
        b.clipped = clipped;
        return b;
    }

    internal static Matrix4x4 WorldToScreen()
    {
        var cam = Camera.main;
        float unit = Screen.height / (2f * cam.orthographicSize);
        var c = cam.sceneObject == null ? Vector3.Zero : cam.transform.position;
        return new Matrix4x4(
            unit, 0, 0, 0,
            0, -unit, 0, 0,
            0, 0, 1, 0,
            Screen.width * 0.5f - c.X * unit, Screen.height * 0.5f + c.Y * unit, 0, 1);
    }

    private static Vector4 ToScreenRect(Vector4 world)
    {
        var m = WorldToScreen();
        var a = Vector3.Transform(new Vector3(world.X, world.W, 0), m);
        var b = Vector3.Transform(new Vector3(world.Z, world.Y, 0), m);
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    /// <summary>A panel's widgets to draw this frame, with the panel's depth and clip.</summary>
    internal sealed class Bucket
    {
        public Panel? panel;
        public int depth, order;
        public Vector4 clip;
        public bool clipped;
        // Room for a small panel's widgets from the start: one that first shows a few more mid-run (a tip,
        // a warning) does not grow its list then.
        public readonly List<Entry> entries = new(EntriesRoom);
    }

    private const int EntriesRoom = 16;

    internal readonly record struct Entry(Widget widget, int depth, int seq, float alpha);
}
