/*
 * Checks the quads that line and trail renderers build from their points: place, width, winding,
 * colours and shared corners, and how a trail records, ages and drops points. Tests set points
 * directly or move an object frame by frame, then draw and compare corners with positions
 * converted to pixels by hand. The host's frame time of 0.1 s fixes the ages of trail points.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

/// <summary>Line and trail renderers on a 1080 × 2376 screen without a camera: one world unit is 1188 pixels, the origin at (540, 1188).</summary>
public class StripRenderingTests
{
    private const float Unit = 1188f;

    private static HeadlessHost Host()
    {
        ErrorLog.ToConsole = false;
        return new HeadlessHost { frameTime = 0.1f };
    }

    /// <summary>
    /// World y points up and screen y down, hence the minus: (0, 0.05) becomes (540, 1128.6).
    /// </summary>
    private static Vector2 Screen(float x, float y) => new(540 + x * Unit, 1188 - y * Unit);

    /// <summary>
    /// Takes the extremes over the four corners, so callers need not know which corner comes first.
    /// </summary>
    private static (Vector2 min, Vector2 max) Bounds(in DrawQuad q)
    {
        var min = Vector2.Min(Vector2.Min(q.p0, q.p1), Vector2.Min(q.p2, q.p3));
        var max = Vector2.Max(Vector2.Max(q.p0, q.p1), Vector2.Max(q.p2, q.p3));
        return (min, max);
    }

    /// <summary>
    /// With screen y down, a positive result means the turn from a to b looks clockwise.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LineRenderer_TwoPoints_OneQuadOfItsWidthInItsSpace(bool world)
    {
        var host = Host();
        var o = new SceneObject("line").AddToWorld();
        o.transform.localPosition = new Vector3(0.1f, 0, 0);
        o.transform.localScale = new Vector3(2, 2, 1);
        var line = o.AddComponent<LineRenderer>();
        line.useWorldSpace = world;
        line.startWidth = line.endWidth = 0.1f;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(0.25f, 0, 0) });

        var list = host.Draw();
        Assert.Equal(1, list.Count);
        var (min, max) = Bounds(list.Quads[0]);
        // In world space the transform is ignored. In local space its shift of 0.1 and scale of 2
        // give x 0.1..0.1 + 2 × 0.25 = 0.6, and the half width grows from 0.05 to 0.1.
        var (a, b) = world ? (Screen(0, 0.05f), Screen(0.25f, -0.05f)) : (Screen(0.1f, 0.1f), Screen(0.6f, -0.1f));
        Assert.Equal(a.X, min.X, 2);
        Assert.Equal(a.Y, min.Y, 2);
        Assert.Equal(b.X, max.X, 2);
        Assert.Equal(b.Y, max.Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -0.8f)]
    public void LineRenderer_AnyDirection_KeepsTheWidgetWindingAndJoinsSegments(float dx, float dy)
    {
        var host = Host();
        var line = new SceneObject("line").AddToWorld().AddComponent<LineRenderer>();
        line.startWidth = 0.02f;
        line.endWidth = 0.06f;
        line.startColor = Color.red;
        line.endColor = Color.black;
        var d = new Vector3(dx, dy, 0) * 0.3f;
        // The third point turns a right angle from the first segment, so the two quads meet at a
        // real corner.
        line.SetPositions(new[] { Vector3.Zero, d, d + new Vector3(-dy, dx, 0) * 0.3f });

        var list = host.Draw();
        Assert.Equal(2, list.Count);
        // The sign must hold for each direction, including lines running left or down, where a
        // naive offset to the sides would be easy to flip.
        foreach (var q in list.Quads.ToArray()) Assert.True(Cross(q.p1 - q.p0, q.p3 - q.p0) > 0);
        // The corner point is shared: the first quad's far corners are the second quad's near ones.
        var q0 = list.Quads[0];
        var q1 = list.Quads[1];
        // Matches corners by distance, not by index, with 0.01 pixel allowed for rounding.
        var far = new[] { q0.p0, q0.p1, q0.p2, q0.p3 }.Where(p => new[] { q1.p0, q1.p1, q1.p2, q1.p3 }.Any(r => Vector2.Distance(p, r) < 0.01f));
        Assert.Equal(2, far.Count());
        Assert.Equal(Color.red.ToRgba32(), q0.c0);
        Assert.Equal(Color.black.ToRgba32(), q1.c2);
    }

    [Fact]
    public void LineRenderer_SwitchedOffOrUnderTwoPoints_DrawsNothing()
    {
        var host = Host();
        var line = new SceneObject("line").AddToWorld().AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero });
        Assert.Equal(0, host.Draw().Count);
        // The count has to grow first so that index 1 exists for SetPosition.
        line.positionCount = 2;
        line.SetPosition(1, Vector3.One);
        Assert.Equal(1, host.Draw().Count);
        line.enabled = false;
        Assert.Equal(0, host.Draw().Count);
    }

    [Fact]
    public void TrailRenderer_Moving_RecordsPointsThatAgeOutAndClearErases()
    {
        var host = Host();
        var o = new SceneObject("mover").AddToWorld();
        var trail = o.AddComponent<TrailRenderer>();
        // Lying between two multiples of the 0.1 s frame time, 0.35 keeps rounding from deciding
        // whether a point has expired.
        trail.time = 0.35f;
        for (int i = 0; i < 6; i++)
        {
            o.transform.position = new Vector3(i * 0.1f, 0, 0);
            host.Step();
        }
        // Points of the last 0.35 s: the frames at 0.3, 0.4, 0.5 and 0.6 s.
        Assert.Equal(4, trail.positionCount);
        Assert.Equal(new Vector3(0.2f, 0, 0), trail.GetPosition(0));
        // Four points make three segments, one quad each.
        Assert.Equal(3, host.Draw().Count);

        host.Step(5);
        // The object stood still for 0.5 s, so the moving points have aged out and a single one
        // remains, too few to draw.
        Assert.Equal(1, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        Assert.Equal(0, host.Draw().Count);
    }

    [Fact]
    public void TrailRenderer_RingFull_DropsOldestFirst()
    {
        var host = Host();
        var o = new SceneObject("mover").AddToWorld();
        var trail = o.AddComponent<TrailRenderer>();
        trail.maxPoints = 3;
        // Long enough that only the limit of 3 points can remove any; of 1..5 the last three stay,
        // oldest at index 0.
        trail.time = 10;
        for (int i = 1; i <= 5; i++) trail.AddPosition(new Vector3(i, 0, 0));
        Assert.Equal(3, trail.positionCount);
        Assert.Equal(new Vector3(3, 0, 0), trail.GetPosition(0));
        Assert.Equal(new Vector3(5, 0, 0), trail.GetPosition(2));
    }
}
