/*
 * Checks trails switched on by delay, lines drawn as stretched sprite segments, and effects that
 * play when shown and go back to a pool. Most tests build their own EffectRig and count time in
 * frames of 0.1 s; the pool test starts a whole game through GameRunner instead. Segments come
 * from a template's pool, so the line tests look at where the pieces lie and also at whether they
 * are reused and handed back.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Effects;

public class LineAndTrailTests
{
    /// <summary>
    /// The entries keep the order of the delays given, which matters because the controller's
    /// result depends on that order. Each renderer starts disabled, so one found enabled was
    /// switched on by the controller.
    /// </summary>
    private static EffectCtr_Trail Trails(EffectRig rig, params float[] delays)
    {
        var ctr = rig.Add<EffectCtr_Trail>("trails");
        foreach (var d in delays)
        {
            var r = rig.Add<TrailRenderer>("trail");
            r.enabled = false;
            ctr.trails.Add(new TrailEffectData(r, d));
        }
        return ctr;
    }

    /// <summary>
    /// The first step brings the time to 0.1 s, which passes delays of 0 and 0.05 but not 0.5. The
    /// controller disables itself in that step, so the 0.5 entry stays off even after ten more
    /// frames take the time well past its delay.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.05f, true)]
    [InlineData(0.5f, false)]
    public void Trail_SingleEntry_StopsAfterFirstStepOnOnlyIfDelayPassed(float delay, bool on)
    {
        var rig = new EffectRig();
        var ctr = Trails(rig, delay);
        ctr.Play();
        rig.Step();
        Assert.False(ctr.enabled);
        Assert.Equal(on, ctr.trails[0].render!.enabled);
        rig.Step(10);
        Assert.Equal(on, ctr.trails[0].render!.enabled);
    }

    [Fact]
    public void Trail_EntryOvertakenBySmallerLaterDelay_NeverSwitchedOn()
    {
        var rig = new EffectRig();
        var ctr = Trails(rig, 0.5f, 0.1f, 1f);
        // This point gives Play something to clear; without it the zero count below would prove
        // nothing.
        ctr.trails[0].render!.AddPosition(Vector3.One);
        ctr.Play();
        Assert.Equal(0, ctr.trails[0].render!.positionCount);
        rig.Step(20);
        // Twenty frames are 2 s, longer than each delay, so the first entry is off because of its
        // place in the list: the 0.1 s entry after it came due before its own 0.5 s.
        Assert.Equal(new[] { false, true, true }, ctr.trails.Select(t => t.render!.enabled));
        Assert.False(ctr.enabled);

        ctr.Stop2();
        Assert.All(ctr.trails, t => Assert.False(t.render!.enabled));
    }

    /// <summary>
    /// The cases give one, two and three segments, with slopes, vertical runs and leftward runs.
    /// Their sprites are 10, 40 and 20 wide, so the stretch has to follow the image in use.
    /// </summary>
    public static TheoryData<Vector3[], string> Lines => new()
    {
        { new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0) }, "a" },
        { new[] { new Vector3(10, 20, 0), new Vector3(-30, 50, 0), new Vector3(-30, -70, 0) }, "c" },
        { new[] { new Vector3(0, 0, 0), new Vector3(7, 7, 0), new Vector3(0, 14, 0), new Vector3(-200, 14, 0) }, "b" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void DrawLineSprite_NPoints_NMinusOneSegmentsEachSpanningItsPoints(Vector3[] points, string image)
    {
        var rig = new EffectRig();
        var line = rig.Add<DrawLine_Sprite>("line");
        line.segmentTemplate = rig.SegmentTemplate();
        rig.Step();
        // Its first frame laid the fixed line; give those segments back so this line reuses them, turned and stretched.
        var (a, b) = EffectRig.Ends(line.spriteRenders[0]);
        AssertClose(new Vector3(1, 2, 0), a);
        AssertClose(new Vector3(3, 6, 0), b);
        // Only the segment goes to the pool here. It keeps the turn and stretch of the fixed line,
        // so the checks below fail if SetData does not set both afresh on a reused piece.
        StaticTools.PushComToMgrPool(line.spriteRenders[0]);

        line.SetData(points, new Sprite?[] { rig.atlas.GetSprite(image) }, null);
        Assert.Equal(points.Length - 1, line.spriteRenders.Count);
        for (int k = 0; k < points.Length - 1; k++)
        {
            var seg = line.spriteRenders[k];
            Assert.Equal(image, seg.spriteName);
            Assert.True(seg.sceneObject.activeInHierarchy);
            var (left, right) = EffectRig.Ends(seg);
            AssertClose(points[k], left);
            AssertClose(points[k + 1], right);
        }

        // A single point makes no segment, and SetData then leaves the current list object in
        // place.
        var kept = line.spriteRenders;
        line.SetData(new[] { Vector3.Zero }, new Sprite?[] { rig.atlas.GetSprite(image) }, null);
        Assert.Same(kept, line.spriteRenders);
    }

    /// <summary>
    /// Two frames make 0.2 s, past the 0.15 s of the first image, so both segments show the second
    /// with its flip and y scale. Seven more reach 0.9 s, past the life of 0.85 s, when the line
    /// hides and empties its list.
    /// </summary>
    [Fact]
    public void DrawLineSpriteAnim_Life_AnimatesAllSegmentsThenHidesAndReturnsThem()
    {
        var rig = new EffectRig();
        var line = rig.Add<DrawLine_SpriteAnim>("animLine");
        line.segmentTemplate = rig.SegmentTemplate();
        line.animDatas.Add(new SpriteAnimData(rig.atlas.GetSprite("a"), 0.15f));
        line.animDatas.Add(new SpriteAnimData(rig.atlas.GetSprite("c"), 0.15f, flipX: true, yScale: 2));
        var points = new[] { new Vector3(0, 0, 0), new Vector3(50, 0, 0), new Vector3(50, 80, 0) };

        line.SetData(points, 0.85f);
        // Copied because the line's own list is empty once its life ends, and the pieces are still
        // checked after that.
        var segs = line.spriteRenders.ToArray();
        Assert.Equal(2, segs.Length);
        AssertClose(points[2], EffectRig.Ends(segs[1]).right);
        rig.Step(2);
        Assert.All(segs, s => Assert.Equal(("c", true, 2f), (s.spriteName, s.flipX, s.transform.localScale.Y)));

        rig.Step(7);
        Assert.False(line.sceneObject.activeSelf);
        Assert.Empty(line.spriteRenders);
        Assert.All(segs, s => Assert.False(s.sceneObject.activeSelf));
        // The pool holds the pieces last segment first, so the order of return is checked as well
        // as the count.
        Assert.Equal(segs.Reverse(), rig.level.mgrPool["segment(Clone)"]);
        Assert.Null(rig.level.updateEvent);
    }

    [Fact]
    public void DrawLineSpriteAnim_OnePoint_NoSegmentsButStillHidesAfterLife()
    {
        var rig = new EffectRig();
        var line = rig.Add<DrawLine_SpriteAnim>("animLine");
        line.segmentTemplate = rig.SegmentTemplate();
        // The life of 0.25 s runs out in the third frame, even though there is no segment to
        // animate.
        line.SetData(new[] { Vector3.One }, 0.25f);
        Assert.Empty(line.spriteRenders);
        rig.Step(3);
        Assert.False(line.sceneObject.activeSelf);
    }

    [Fact]
    public void AutoEffect_Shown_PlaysItsEffectsAndKeepsTheHideActionItWasHandedOutWith()
    {
        var rig = new EffectRig();
        var node = rig.Node("auto");
        node.SetActive(false);
        var a = rig.Add<CountingEffect>("a");
        var b = rig.Add<CountingEffect>("b");
        var auto = node.AddComponent(new AutoEffect { effectCtrs = { a, b } });
        Assert.Equal(0, a.plays);

        Action<IPoolGameObject> give = _ => { };
        auto.ResetThis(give);
        // ResetThis accounts for one play of each effect and the activation below for a second,
        // while the action passed in must remain the same object.
        Assert.Equal((1, 1), (a.plays, b.plays));
        node.SetActive(true);
        Assert.Equal((2, 2), (a.plays, b.plays));
        Assert.Same(give, auto.OnHideDo);
    }

    [Fact]
    public void AutoEffect_FromThePool_GoesBackAfterEveryUse()
    {
        var g = new GameRunner().StartUp();
        var template = new Template("autoFx", () =>
        {
            var o = new SceneObject("autoFx");
            o.AddComponent<AutoEffect>();
            return o;
        }).PrefabComponent<AutoEffect>();
        AutoEffect? first = null;
        for (int use = 0; use < 4; use++)
        {
            var piece = StaticTools.InstancePoolComFromMgrPool(template, 0.2f, System.Numerics.Vector3.Zero) as AutoEffect;
            Assert.NotNull(piece);
            first ??= piece;
            Assert.Same(first, piece); // the one piece is handed out again each time
            // Running 0.3 s outlasts the 0.2 s the piece was asked for, so it should be back
            // before the next request. Repeating this shows that the return still works on a
            // reused piece, not just on a new one.
            g.host.RunSeconds(0.3f);
            Assert.False(piece!.sceneObject.activeSelf, $"use {use + 1} did not go back to the pool");
        }
    }

    /// <summary>
    /// Segment ends pass through rotation and scaling in floats, so they are compared by distance
    /// rather than exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
