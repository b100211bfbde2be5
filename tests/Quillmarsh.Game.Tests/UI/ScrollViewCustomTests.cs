using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// The custom scroll view as a finger meets it: held, the content follows 1:1; let go, the flick glides
/// the same distance at any frame rate and window size; past an end it springs back and rests on the limit.
/// </summary>
public class ScrollViewCustomTests
{
    /// <summary>First item at 0, last at −1000; the last may rise to <paramref name="lastLimit"/>.</summary>
    private static ScrollRig Vertical(float lastLimit = 0, bool overLoad = true, int width = 1080, int height = 2376)
    {
        var r = new ScrollRig(scrollViewDirection.Vertical, width, height);
        r.scroll.firstGo = r.Child("first", 0, 0);
        r.scroll.lastGo = r.Child("last", 0, -1000);
        r.scroll.firstPosLimit = 0;
        r.scroll.lastPosLimit = lastLimit;
        r.scroll.canDragOverLoad = overLoad;
        return r.Go();
    }

    /// <summary>Screen pixels per layout unit in the rig's window.</summary>
    private static float PixelsPerUnit(ScrollRig r) => Screen.height / 2376f;

    /// <summary>
    /// A finger pressed at the middle of the screen moves <paramref name="units"/> layout units up at a
    /// steady speed over <paramref name="seconds"/>, one pointer move a frame, then lets go.
    /// </summary>
    private static void Flick(ScrollRig r, float units, float seconds, bool release = true)
    {
        var from = new Vector2(Screen.width / 2f, Screen.height / 2f);
        r.host.PointerDown(from);
        r.host.Step();
        int frames = (int)MathF.Round(seconds / r.host.frameTime);
        for (int i = 1; i <= frames; i++)
        {
            r.host.PointerMove(from + new Vector2(0, units * PixelsPerUnit(r) * i / frames));
            r.host.Step();
        }
        if (!release) return;
        r.host.PointerUp();
        r.host.Step();
    }

    /// <summary>Steps until the content rests (at most ten seconds of frames).</summary>
    private static void UntilRest(ScrollRig r) =>
        Assert.True(r.host.StepUntil(() => !r.scroll.enabled, (int)(10 / r.host.frameTime)), "the content never came to rest");

    [Theory]
    [InlineData(150f, 0.5f)]   // a slow drag
    [InlineData(-150f, 0.5f)]
    [InlineData(600f, 0.1f)]   // a quick one
    [InlineData(20f, 0.3f)]
    public void Held_TheContentFollowsTheFingerOneToOne(float units, float seconds)
    {
        var r = Vertical(lastLimit: 3000);
        r.scroll.firstPosLimit = -3000;
        Flick(r, units, seconds, release: false);
        Assert.True(r.scroll.dragging);
        Assert.Equal(units, r.y, 2);
        Assert.Equal(-r.y, r.panel.clipOffset.Y, 2);
        // Held still, it stays.
        r.host.Step(20);
        Assert.Equal(units, r.y, 2);
        r.host.PointerUp();
    }

    public static TheoryData<float, int, int> FrameRatesAndWindows => new()
    {
        { 30, 1080, 2376 }, { 60, 1080, 2376 }, { 144, 1080, 2376 },
        { 60, 540, 1188 }, { 144, 540, 1188 }, { 30, 2160, 4752 },
    };

    [Theory]
    [MemberData(nameof(FrameRatesAndWindows))]
    public void AFlick_GlidesTheSameDistance_AtEveryFrameRateAndWindowSize(float fps, int width, int height)
    {
        // The finger moves up at 1000 layout units a second for a tenth of a second, then lets go: held,
        // the content went with it; let go, it glides 1000² / (2 × 6000) units further, whatever the frames.
        var r = Vertical(lastLimit: 5000, width: width, height: height);
        r.host.frameTime = 1 / fps;
        int rests = 0;
        r.scroll.speedZeroAction = () => rests++;
        int frames = (int)MathF.Round(0.1f * fps);
        float held = 1000f * frames / fps;
        Flick(r, held, frames / fps);
        Assert.False(r.scroll.dragging);
        UntilRest(r);
        float glide = 1000f * 1000f / (2 * r.scroll.speedDecrease);
        Assert.InRange(r.y - held, glide - 2, glide + 2);
        Assert.Equal(1, rests);
    }

    [Fact]
    public void AFingerThatRestsBeforeLifting_FlingsNothing()
    {
        var r = Vertical(lastLimit: 5000);
        Flick(r, 200, 0.2f, release: false);
        r.host.RunSeconds(0.3f);
        r.host.PointerUp();
        r.host.Step(30);
        Assert.Equal(200f, r.y, 2);
        Assert.False(r.scroll.enabled);
    }

    [Theory]
    [InlineData(1e6f)]
    [InlineData(-1e6f)]
    public void AFling_IsHeldToTheFastestSpeed(float velocity)
    {
        var r = Vertical(lastLimit: 1e6f);
        r.scroll.firstPosLimit = -1e6f;
        r.scroll.Fling(velocity);
        Assert.Equal(MathF.CopySign(r.scroll.speedMax, velocity), r.scroll.speed.Y);
        Assert.Equal(velocity > 0, r.scroll.up);
    }

    [Theory]
    [InlineData(-50f, 30)]   // the first item 50 below its limit
    [InlineData(50f, 30)]    // the last item 50 above its limit
    [InlineData(-50f, 144)]
    [InlineData(50f, 144)]
    public void Released_PastAnEnd_SpringsBackAtASteadySpeedAndRestsOnTheLimit(float start, float fps)
    {
        var r = Vertical(lastLimit: -1000);
        r.host.frameTime = 1 / fps;
        int rests = 0;
        r.scroll.speedZeroAction = () => rests++;
        r.scroll.ScrollToPos(new Vector3(0, start, 0));
        r.scroll.SetEnable(true);
        float before = r.y;
        r.host.Step();
        Assert.Equal(ScrollView_Custom.moveBackSpeed * r.host.frameTime, MathF.Abs(r.y - before), 2);
        UntilRest(r);
        Assert.Equal(0f, r.y, 3);
        Assert.Equal(0f, r.panel.clipOffset.Y, 3);
        Assert.False(r.scroll.moveBack);
        Assert.Equal(1, rests);
    }

    [Fact]
    public void DraggedPastAnEnd_MeetsResistance_ThenSpringsBack()
    {
        var r = Vertical(lastLimit: 0);
        Flick(r, -400, 0.4f, release: false);
        Assert.InRange(r.y, -200f, -1f); // held back: less than the finger's 400
        r.host.PointerUp();
        UntilRest(r);
        Assert.Equal(0f, r.y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GlideTowardsEnd_CanDragOverLoad_DecidesWhetherItRunsPastTheLimit(bool overLoad)
    {
        var r = Vertical(lastLimit: -900, overLoad: overLoad);
        r.scroll.Fling(1800);
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            r.host.Step();
            highest = MathF.Max(highest, -1000 + r.y);
        }
        if (overLoad) Assert.True(highest > -900, $"last item rose only to {highest}");
        else Assert.InRange(highest, -900f - ScrollView_Custom.overLoadStop - 40, -900f);
        Assert.False(r.scroll.enabled);
        Assert.True(-1000 + r.y <= -900 + 0.01f, "it rests past the limit");
    }

    [Fact]
    public void AHorizontalFlick_ToTheLeft_ShowsWhatLiesFurtherOn()
    {
        var r = new ScrollRig(scrollViewDirection.Horizontal);
        r.scroll.firstGo = r.Child("first", 0, 0);
        r.scroll.lastGo = r.Child("last", 1000, 0);
        r.scroll.firstPosLimit = 0;
        r.scroll.lastPosLimit = -3000;
        r.Go();
        r.scroll.Fling(-1200);
        Assert.True(r.scroll.up);
        UntilRest(r);
        Assert.InRange(r.x, -1200f * 1200f / (2 * r.scroll.speedDecrease) - 3, -100f);
        Assert.Equal(-r.x, r.panel.clipOffset.X, 3);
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
}
