/*
 * Tests ScrollView_Custom: drag deltas become a clamped speed, the speed moves the content step by
 * step while it decays, and content left beyond a limit springs back. Vertical builds a ScrollRig
 * with two marker children, whose distance to firstPosLimit and lastPosLimit decides how far the
 * content may travel. Tests either call the drag handlers directly, which sets the speed without a
 * pointer, or send pointer events through the host. Positive y, or negative x on a horizontal
 * view, counts as up.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class ScrollViewCustomTests
{
    /// <summary>First item at 0, last at −1000; the last may rise to <paramref name="lastLimit"/>.</summary>
    private static ScrollRig Vertical(float lastLimit = 0, bool overLoad = true)
    {
        var r = new ScrollRig();
        r.scroll.firstGo = r.Child("first", 0, 0);
        r.scroll.lastGo = r.Child("last", 0, -1000);
        r.scroll.firstPosLimit = 0;
        r.scroll.lastPosLimit = lastLimit;
        r.scroll.canDragOverLoad = overLoad;
        return r.Go();
    }

    [Theory]
    [InlineData(800f, 500f, true)]
    [InlineData(-800f, -500f, false)]
    [InlineData(30f, 30f, true)]
    public void DragVertical_Delta_SpeedClampedToMax(float delta, float speed, bool up)
    {
        var r = Vertical();
        r.scroll.dragActionVertical(r.content, new Vector2(0, delta));
        Assert.Equal(new Vector2(0, speed), r.scroll.speed);
        Assert.Equal(up, r.scroll.up);
        Assert.True(r.scroll.enabled);
    }

    [Fact]
    public void DragHorizontal_Delta_SpeedClampedAndLeftIsUp()
    {
        var r = new ScrollRig(scrollViewDirection.Horizontal).Go();
        r.scroll.dragActionHorizontal(r.content, new Vector2(-800, 40));
        // x is clamped to −500, and the y part of 40 is dropped because the view is horizontal.
        Assert.Equal(new Vector2(-500, 0), r.scroll.speed);
        Assert.True(r.scroll.up);
    }

    [Fact]
    public void Glide_From30At60Fps_LosesSpeedPerFrameAndStopsAfter18Frames()
    {
        var r = Vertical(lastLimit: 2000);
        r.scroll.dragActionVertical(r.content, new Vector2(0, 30));
        r.host.Step();
        Assert.Equal(30f, r.y, 3);
        Assert.Equal(30f - 100f / 60f, r.scroll.speed.Y, 3);
        r.host.Step(17);
        float afterGlide = r.y;
        // Frame k moves by 30 − k × 100/60 for k from 0 to 17, which sums to 540 − 255 = 285. The
        // speed reaches 0 after 30 / (100/60) = 18 frames.
        Assert.Equal(18 * 30f - 100f / 60f * (17 * 18 / 2f), afterGlide, 1);
        r.host.Step(30);
        Assert.Equal(afterGlide, r.y, 2);
        Assert.Equal(-r.y, r.panel.clipOffset.Y, 3);
    }

    [Theory]
    [InlineData(-50f, new[] { -30f, -10f, 10f, 10f })]
    [InlineData(50f, new[] { 30f, 10f, -10f, -10f })]
    public void Release_Overscrolled50_SpringsBack20PerFrameAndRestsPastLimit(float start, float[] frames)
    {
        // negative: the first item is 50 below its limit; positive: the last item is 50 above its limit
        var r = Vertical(lastLimit: -1000);
        int rests = 0;
        r.scroll.speedZeroAction = () => rests++;
        r.scroll.ScrollToPos(new Vector3(0, start, 0));
        // ScrollToPos places the content; the test then sets the direction and enables the view
        // itself, as a drag would.
        r.scroll.up = start > 0;
        r.scroll.SetEnable(true);
        var seen = new List<float>();
        for (int i = 0; i < frames.Length; i++)
        {
            r.host.Step();
            seen.Add(r.y);
        }
        // From −50 the content gains 20 a frame: −30, −10, 10. Crossing the limit ends the motion,
        // so it rests 10 beyond it and the fourth frame repeats the value.
        Assert.Equal(frames, seen.Select(v => MathF.Round(v, 3)).ToArray());
        Assert.False(r.scroll.enabled);
        Assert.False(r.scroll.moveBack);
        Assert.Equal(1, rests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GlideTowardsEnd_CanDragOverLoad_DecidesWhetherItRunsPastTheLimit(bool overLoad)
    {
        // The last item has 100 to go. The glide covers 30 + 28.33 + 26.67 = 85 in three frames
        // and would cover 110 in four, so the fourth frame is where the limit matters.
        var r = Vertical(lastLimit: -900, overLoad: overLoad);
        r.scroll.dragActionVertical(r.content, new Vector2(0, 30));
        float highest = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            r.host.Step();
            highest = MathF.Max(highest, -1000 + r.y);
        }
        if (overLoad) Assert.True(highest > -900, $"last item rose only to {highest}");
        else
        {
            Assert.InRange(highest, -920f, -900f);
            // Ending at its highest point shows that the item stopped without springing back.
            Assert.Equal(highest, -1000 + r.y, 3);
        }
    }

    [Fact]
    public void ScrollToPos_Point_SetsClipOffsetOppositeAndPosition()
    {
        var r = Vertical();
        r.scroll.ScrollToPos(new Vector3(0, 300, 0));
        Assert.Equal(new Vector2(0, -300), r.panel.clipOffset);
        Assert.Equal(300f, r.y);
        r.scroll.Stop();
        Assert.Equal((Vector2.Zero, 0f), (r.panel.clipOffset, r.y));
        Assert.False(r.scroll.enabled);
    }

    [Fact]
    public void PointerDrag_OnSurface_ContentFollowsThenGlides()
    {
        var r = Vertical(lastLimit: 3000);
        var from = new Vector2(540, 1000);
        r.host.PointerDown(from);
        r.host.Step();
        for (int i = 1; i <= 5; i++)
        {
            r.host.PointerMove(from + new Vector2(0, 20 * i));
            r.host.Step();
        }
        Assert.True(r.scroll.dragging);
        // Five moves of 20 add up to 100; the range lets the content trail by about one move.
        Assert.InRange(r.y, 75f, 101f);
        r.host.PointerUp();
        r.host.Step();
        Assert.False(r.scroll.dragging);
        float released = r.y;
        r.host.Step(5);
        Assert.True(r.y > released);
    }
}
