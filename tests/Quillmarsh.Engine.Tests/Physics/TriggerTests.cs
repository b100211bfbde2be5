using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.Tests.Core;

namespace Quillmarsh.Engine.Tests.Physics;

public class TriggerTests
{
    private readonly World _w = World.Create();

    private static (SceneObject o, Probe p, BoxCollider2D c) Box(string name, Vector2 pos, Vector2 size, bool swept = false)
    {
        var o = new SceneObject(name).AddToWorld();
        o.transform.localPosition = new Vector3(pos, 0);
        var p = o.AddComponent<Probe>();
        var c = o.AddComponent<BoxCollider2D>();
        c.size = size;
        c.swept = swept;
        return (o, p, c);
    }

    private void Step(int n = 1) { for (int i = 0; i < n; i++) _w.Step(1 / 30f, new InputState()); }

    [Fact]
    public void Contact_OverlapThenApart_BeginAndEndOnBoth()
    {
        var a = Box("a", Vector2.Zero, new Vector2(10, 10));
        var b = Box("b", new Vector2(50, 0), new Vector2(10, 10));
        Step();
        Assert.DoesNotContain(a.p.calls, c => c.StartsWith("Enter"));
        b.o.transform.localPosition = new Vector3(8, 0, 0);
        Step(2);
        Assert.Single(a.p.calls, "Enter:b");
        Assert.Single(b.p.calls, "Enter:a");
        b.o.transform.localPosition = new Vector3(50, 0, 0);
        Step();
        Assert.Contains("Exit:b", a.p.calls);
        Assert.Contains("Exit:a", b.p.calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contact_ColliderDisabledOrObjectHidden_Ends(bool hide)
    {
        var a = Box("a", Vector2.Zero, new Vector2(10, 10));
        var b = Box("b", new Vector2(5, 0), new Vector2(10, 10));
        Step();
        if (hide) b.o.SetActive(false); else b.c.enabled = false;
        Assert.Contains("Exit:b", a.p.calls);
        Step();
        Assert.Single(a.p.calls, "Enter:b");
    }

    [Fact]
    public void Swept_FastFallThroughThinFloor_StillTouches()
    {
        var floor = Box("floor", Vector2.Zero, new Vector2(300, 20));
        var feet = Box("feet", new Vector2(0, 60), new Vector2(40, 10), swept: true);
        Step();
        // 2000 units per second at 30 frames per second: 67 units a frame, more than the floor is thick.
        feet.o.transform.localPosition = new Vector3(0, -10, 0);
        Step();
        Assert.Contains("Enter:floor", feet.p.calls);
    }

    // A 40 x 10 foot moving from (start) to (end) in one frame, past a 300 x 20 floor centred at the origin
    // (its top right corner at (150, 10)).
    [Theory]
    // Diagonally down past the corner: the box spanning both positions overlaps the floor, the path never does.
    [InlineData(150, 40, 200, -5, false)]
    [InlineData(140, 60, 240, -10, false)]
    // The same kind of pass whose path clips the corner by a few units.
    [InlineData(150, 40, 180, -5, true)]
    // Straight down through the floor in one frame, and a diagonal landing on it.
    [InlineData(0, 60, 0, -40, true)]
    [InlineData(200, 60, 100, 0, true)]
    // Sideways through it, clean across in one frame.
    [InlineData(-300, 0, 300, 0, true)]
    public void Swept_DiagonalPassByACorner_TouchesOnlyWhereThePathMeetsIt(float x0, float y0, float x1, float y1, bool touches)
    {
        var floor = Box("floor", Vector2.Zero, new Vector2(300, 20));
        var feet = Box("feet", new Vector2(x0, y0), new Vector2(40, 10), swept: true);
        Step();
        Assert.DoesNotContain("Enter:floor", feet.p.calls);
        feet.o.transform.localPosition = new Vector3(x1, y1, 0);
        Step();
        Assert.Equal(touches, feet.p.calls.Contains("Enter:floor"));
        Assert.Equal(touches, floor.p.calls.Contains("Enter:feet"));
    }

    [Theory]
    // The floor rises 30 units while the foot moves by (dx, 30 + dy): relative to the floor, the first
    // is the pass by the corner above, the second the graze.
    [InlineData(50, -45, false)]
    [InlineData(30, -45, true)]
    public void Swept_BothMoving_MeetOnlyByTheirRelativeMotion(float dx, float dy, bool touches)
    {
        var floor = Box("floor", Vector2.Zero, new Vector2(300, 20), swept: true);
        var feet = Box("feet", new Vector2(150, 40), new Vector2(40, 10), swept: true);
        Step();
        floor.o.transform.localPosition = new Vector3(0, 30, 0);
        feet.o.transform.localPosition = new Vector3(150 + dx, 40 + 30 + dy, 0);
        Step();
        Assert.Equal(touches, feet.p.calls.Contains("Enter:floor"));
    }
}
