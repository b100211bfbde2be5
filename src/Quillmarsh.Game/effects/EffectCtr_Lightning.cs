using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Lightning bolts on line renderers. The routine <see cref="Lightning"/> shows the lines one after
/// another for <see cref="delta"/> seconds of scaled time each, and after each showing gives the line
/// just shown a new random bolt: from its position to 10 local units along its x-axis, in steps of
/// random length bent sideways by one of <see cref="curves"/>. The operations of the contract do
/// nothing: a caller that wants bolts starts the routine.
/// </summary>
public class EffectCtr_Lightning : EffectCtr
{
    /// <summary>Where a bolt ends, in the line's own space.</summary>
    private static readonly Vector3 Reach = new(10, 0, 0);

    public List<LineRenderer> ts = new();
    public float delta = 1f;
    /// <summary>x: smallest, y: largest nominal step length of a bolt.</summary>
    public Vector2 minPosDis = new(0.1f, 0.5f);
    /// <summary>Number of steps of the bolt generated last.</summary>
    public int times;
    public float maxUp = 1f;
    public bool lightning = true;
    public List<AnimationCurve> curves = new();

    public LineRenderer? t;
    /// <summary>0 bends the bolt to the other side (one bolt in six).</summary>
    public int UpRandom;
    public Vector3 targetPos;
    private WaitSeconds? _wait;
    private float _waitLength;

    public IEnumerator Lightning()
    {
        while (lightning)
        {
            if (ts.Count == 0)
            {
                // Nothing to show: idle a frame rather than spin inside one.
                yield return null;
                continue;
            }
            for (int i = 0; i < ts.Count; i++)
            {
                t = ts[i];
                if (t == null) continue;
                UpRandom = Rng.Range(0, 6);
                t.transform.position = Vector3.Zero;
                targetPos = t.transform.TransformPoint(Reach);
                t.enabled = true;
                yield return WaitFor(delta);
                Generate(t);
                t.enabled = false;
            }
        }
    }

    /// <summary>Gives the line a new bolt towards <see cref="targetPos"/>: the origin, then the bent walk, then the end point.</summary>
    public void Generate(LineRenderer line)
    {
        var start = line.transform.position;
        float dist = Vector3.Distance(start, targetPos);
        var dir = dist > 0.00001f ? (targetPos - start) / dist : Vector3.Zero;
        float step = Rng.Range(minPosDis.X, minPosDis.Y);
        int n = step > 0 ? (int)(dist / step) + 1 : 1;
        times = n;
        float seg = dist / n;

        line.positionCount = n + 2;
        line.SetPosition(0, Vector3.Zero);
        var q = start;
        for (int j = 0; j < n; j++)
        {
            q += dir * Rng.Range(0.5f * seg, 1.5f * seg);
            line.SetPosition(j + 1, q);
        }
        var c = curves.Count > 0 ? curves[Rng.Range(0, curves.Count)] : null;
        var perp = new Vector3(dir.Y, -dir.X, 0);
        for (int j = 0; j < n; j++)
        {
            float bend = (c?.Evaluate(j / (float)n) ?? 0f) * maxUp * Rng.Range(0.1f, 1.3f);
            var off = perp * bend;
            var p = line.GetPosition(j + 1);
            line.SetPosition(j + 1, UpRandom >= 1 ? p + off : p - off);
        }
        line.SetPosition(n + 1, targetPos);
    }

    private WaitSeconds WaitFor(float seconds)
    {
        if (_wait == null || _waitLength != seconds)
        {
            _wait = new WaitSeconds(seconds);
            _waitLength = seconds;
        }
        return _wait;
    }
}
