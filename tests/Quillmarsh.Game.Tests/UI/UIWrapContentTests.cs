/*
 * Checks how a wrapping list recycles a few children over a long range. Each test builds a Wrap,
 * whose constructor runs one frame, then reads the children's positions and the recorded
 * callbacks. With five children at pitch 100 the row spans 500, so a child more than 250 from the
 * view's centre moves by 500 to the other end.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class UIWrapContentTests
{
    private sealed class Wrap
    {
        public readonly ScrollRig rig = new();
        public readonly UIWrapContent_private wrap;
        public readonly SceneObject[] children = new SceneObject[5];
        public readonly List<(string name, int slot, int real)> calls = new();

        /// <summary>Five children of pitch 100 in a vertical view 400 high, authored out of order.</summary>
        public Wrap(int minIndex = 0, int maxIndex = 0)
        {
            rig.panel.clipRegion = new Vector4(0, 0, 1080, 400);
            var holder = new SceneObject("wrap", rig.content.transform);
            float[] authored = { 30, 50, 10, -20, 40 };
            for (int i = 0; i < 5; i++)
            {
                children[i] = new SceneObject("c" + i, holder.transform);
                children[i].transform.localPosition = new Vector3(0, authored[i], 0);
            }
            wrap = holder.AddComponent<UIWrapContent_private>();
            // Leaving both limits at 0 means no limit: the first test then gets real indexes from
            // 2 down to -4.
            wrap.minIndex = minIndex;
            wrap.maxIndex = maxIndex;
            // Hooked up before the rig runs, because the first-frame test asserts on calls made
            // during that step.
            wrap.onInitializeItem = (o, slot, real) => calls.Add((o.name, slot, real));
            rig.Go();
            rig.host.Step();
        }

        public float Y(int i) => children[i].transform.localPosition.Y;
    }

    [Fact]
    public void FirstFrame_SortsTopFirstAndWrapsChildrenBeyondHalfTheRow()
    {
        var w = new Wrap();
        // sorted by y: c1, c4, c0, c2, c3 → 0, −100, −200, −300, −400; the last two are over 250 below the centre
        Assert.Equal(new[] { -200f, 0f, -300f + 500f, -400f + 500f, -100f }, w.children.Select((c, i) => w.Y(i)).ToArray());
        Assert.Equal(new[] { ("c1", 0, 0), ("c4", 1, -1), ("c0", 2, -2), ("c2", 3, -3), ("c3", 4, -4) }, w.calls.Take(5));
        Assert.Equal(new[] { ("c1", 0, 0), ("c4", 1, -1), ("c0", 2, -2), ("c2", 3, 2), ("c3", 4, 1) }, w.calls.Skip(5));
        Assert.All(w.children, c => Assert.True(c.activeSelf));
        Assert.False(w.rig.scroll.restrictWithinPanel);
    }

    [Fact]
    public void FirstFrame_CandidateOutsideIndexRange_StaysAndIsCulled()
    {
        // The two lowest children would wrap to real indexes 2 and 1, both above the maximum of 0,
        // so they keep their places and are switched off.
        var w = new Wrap(minIndex: -10, maxIndex: 0);
        Assert.Equal((-300f, -400f), (w.Y(2), w.Y(3)));
        Assert.False(w.children[2].activeSelf);
        Assert.False(w.children[3].activeSelf);
        Assert.True(w.children[0].activeSelf);
        Assert.True(w.rig.scroll.restrictWithinPanel);
    }

    [Fact]
    public void ScrollViewMovesClip_WrapsAgain()
    {
        var w = new Wrap();
        // Drops the ten first-frame calls so that only the scroll's own wrap is compared.
        w.calls.Clear();
        w.rig.scroll.ScrollToPos(new Vector3(0, 140, 0));
        // the view's centre is now at −140 in the wrap's space: the child at 200 is 340 above it
        Assert.Equal(-300f, w.Y(2));
        // The child at 100 is only 240 above the new centre, within 250, so it stays and just one
        // call is made.
        Assert.Equal(new[] { ("c2", 3, -3) }, w.calls);
    }

    [Fact]
    public void OnValidate_MaxBelowMin_RaisedToMin()
    {
        var w = new Wrap();
        w.wrap.minIndex = 4;
        w.wrap.maxIndex = 1;
        w.wrap.OnValidate();
        Assert.Equal(4, w.wrap.maxIndex);
    }
}
