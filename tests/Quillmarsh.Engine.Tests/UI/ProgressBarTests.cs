/*
 * Checks how a progress bar turns its value into the look of its foreground widget: resizing and
 * shifting a plain widget, or setting the fill of a filled sprite. A generic helper builds the bar
 * with a 400 × 40 foreground, and the tests set the value and read the widget straight away,
 * without stepping a frame. The last test covers clamping, snapping and change reports.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class ProgressBarTests
{
    /// <summary>
    /// Building the host sets up the world that the bars join; it is not kept because no frame is
    /// run.
    /// </summary>
    public ProgressBarTests() => new HeadlessHost();

    private static (ProgressBar bar, T fg) Bar<T>(Vector2 pivot, ProgressFillDirection direction) where T : Widget, new()
    {
        var root = new SceneObject("bar").AddToWorld();
        var fg = new SceneObject("fg", root.transform).AddComponent<T>();
        fg.SetSize(400, 40);
        fg.pivot = pivot;
        // An offset from zero reveals a bar that forgets the widget's starting position.
        fg.transform.localPosition = new Vector3(10, 20, 0);
        var bar = root.AddComponent<ProgressBar>();
        bar.foregroundWidget = fg;
        bar.fillDirection = direction;
        return (bar, fg);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, ProgressFillDirection.LeftToRight)]
    [InlineData(0f, 0.5f, ProgressFillDirection.LeftToRight)]
    [InlineData(1f, 0.5f, ProgressFillDirection.RightToLeft)]
    [InlineData(0.5f, 0.5f, ProgressFillDirection.RightToLeft)]
    public void Value_SlicedBar_ShrinksTowardsItsStartingEdge(float pivotX, float pivotY, ProgressFillDirection direction)
    {
        var (bar, fg) = Bar<RectWidget>(new Vector2(pivotX, pivotY), direction);
        // With pivot 0.5 the full bar spans -190..210. At 0.25 it is 100 wide, so its centre
        // belongs at -140 from the left or at 160 from the right.
        float left = 10 - pivotX * 400, right = left + 400;
        bar.value = 0.25f;
        Assert.Equal(100, fg.width, 3);
        float l = fg.transform.localPosition.X - pivotX * fg.width;
        if (direction == ProgressFillDirection.LeftToRight) Assert.Equal(left, l, 3);
        else Assert.Equal(right, l + fg.width, 3);
        bar.value = 1f;
        Assert.Equal(400, fg.width, 3);
        Assert.Equal(10, fg.transform.localPosition.X, 3);
    }

    [Fact]
    public void Value_BottomToTop_KeepsTheBottomEdge()
    {
        var (bar, fg) = Bar<RectWidget>(new Vector2(0.5f, 0.5f), ProgressFillDirection.BottomToTop);
        bar.value = 0.5f;
        Assert.Equal(20, fg.height, 3);
        Assert.Equal(0, fg.transform.localPosition.Y - 0.5f * fg.height, 3); // the bottom edge stays at 20 − 20
    }

    [Fact]
    public void Value_FilledSprite_SetsItsFillAmount()
    {
        var (bar, fg) = Bar<SpriteWidget>(new Vector2(0.5f, 0.5f), ProgressFillDirection.TopToBottom);
        // Set after the bar has received the sprite, so the bar cannot settle on resizing when the
        // widget is assigned.
        fg.type = SpriteType.Filled;
        bar.value = 0.3f;
        Assert.Equal(0.3f, fg.fillAmount, 5);
        Assert.Equal(FillDirection.Vertical, fg.fillDirection);
        Assert.True(fg.invert);
        Assert.Equal(400, fg.width);
    }

    [Fact]
    public void Value_ClampedSnappedAndChangeReportedOnce()
    {
        var (bar, _) = Bar<RectWidget>(new Vector2(0, 0.5f), ProgressFillDirection.LeftToRight);
        int changes = 0;
        bar.onChange = () => changes++;
        bar.value = 3f;
        Assert.Equal(1f, bar.value);
        // The bar starts at 1, so 3 clamped to 1 is no change.
        Assert.Equal(0, changes);
        bar.numberOfSteps = 5;
        bar.value = 0.6f; // steps 0, .25, .5, .75, 1
        // Five steps leave four gaps: 0.6 × 4 = 2.4 rounds to 2, giving 0.5. The later 0.55 gives
        // 2.2 and the same step, so it reports nothing.
        Assert.Equal(0.5f, bar.value);
        bar.value = 0.55f;
        Assert.Equal(1, changes);
        bar.value = -2f;
        Assert.Equal(0f, bar.value);
        Assert.Equal(2, changes);
    }
}
