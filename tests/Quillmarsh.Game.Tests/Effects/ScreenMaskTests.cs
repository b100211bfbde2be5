/*
 * Checks what ScreenMask hands to its material when the camera draws, and three small components
 * that set values by curve, depth or time. A mask test puts lit components in the mask's list,
 * calls Draw, and reads back the item count and vectors. Each vector holds the screen x and y of a
 * target, then radius and smooth. The other tests step frames of 0.1 s and read the value that was
 * set.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Effects;

public class ScreenMaskTests
{
    /// <summary>
    /// EffectRig has to come first, because it creates the camera that the mask is attached to.
    /// </summary>
    private static (EffectRig rig, ScreenMask mask) Rig()
    {
        var rig = new EffectRig();
        var mask = Camera.main.sceneObject.AddComponent<ScreenMask>();
        return (rig, mask);
    }

    /// <summary>
    /// The target is a node apart from the component, so the position drawn has to come from
    /// data.target and not from the component's own place.
    /// </summary>
    private static ScreenMaskCom Lit(EffectRig rig, Vector3 at, float radius = 50, float smooth = 8)
    {
        var target = rig.Node("target");
        target.transform.position = at;
        var com = rig.Add<ScreenMaskCom>("lit");
        com.data = new ScreenMaskData { target = target.transform, radius = radius, smooth = smooth };
        return com;
    }

    [Fact]
    public void ScreenMask_NoComponents_PassesZeroCirclesAndAsksForThePass()
    {
        var (rig, mask) = Rig();
        mask.mixColor = new Color(1, 0.9f, 0.8f, 1);
        var list = rig.host.Draw();
        var m = mask.mainMaterial!;
        Assert.Equal(DrawMaterial.DarkMask, m.mode);
        Assert.Equal(new[] { m }, list.ScreenPasses);
        Assert.Equal(0, m.GetInt("_ItemCnt"));
        Assert.Equal(mask.mixColor, m.GetColor("_MixColor"));
        Assert.Equal(Color.black, m.GetColor("_DarkColor"));
        // The array keeps its full length even with no items, so the count alone tells how many
        // entries matter.
        Assert.Equal(ScreenMask.maxCom, m.GetVectorArray("_Item").Length);
    }

    [Fact]
    public void ScreenMask_MoreThanTwentyListed_LastTwentyLiveOnesDrawnFromTheBack()
    {
        var (rig, mask) = Rig();
        // The index doubles as the radius, so each drawn vector tells which component it came
        // from.
        for (int i = 0; i < 25; i++) mask.AddOne(Lit(rig, new Vector3(i * 0.01f, 0.5f, 0), radius: i));
        SceneObject.Destroy(mask.coms[22]);
        rig.host.Draw();

        var m = mask.mainMaterial!;
        Assert.Equal(20, m.GetInt("_ItemCnt"));
        // Reading from the back gives 24 and 23, skips the destroyed 22 without using up a slot,
        // then 21 down to 4, which makes 2 + 18 = 20. Entries 0 to 3 no longer fit.
        int[] expected = new[] { 24, 23 }.Concat(Enumerable.Range(4, 18).Reverse()).ToArray();
        var items = m.GetVectorArray("_Item");
        for (int k = 0; k < 20; k++)
        {
            var p = Camera.main.WorldToScreenPoint(new Vector3(expected[k] * 0.01f, 0.5f, 0));
            Assert.Equal(new Vector4(p.X, p.Y, expected[k], 8), items[k]);
        }
    }

    [Fact]
    public void ScreenMask_TargetBehindCamera_StillGivesItsScreenPosition()
    {
        var (rig, mask) = Rig();
        mask.AddOne(Lit(rig, new Vector3(0.25f, -0.5f, -40)));
        rig.host.Draw();
        // The expected point has the same x and y at z 0, so depth must neither move the circle
        // nor drop it.
        var p = Camera.main.WorldToScreenPoint(new Vector3(0.25f, -0.5f, 0));
        Assert.Equal(1, mask.mainMaterial!.GetInt("_ItemCnt"));
        Assert.Equal(new Vector2(p.X, p.Y), new Vector2(mask.datas[0].X, mask.datas[0].Y));
    }

    [Fact]
    public void ScreenMask_RemoveOne_RemovesEveryEqualEntry()
    {
        var (rig, mask) = Rig();
        var a = Lit(rig, Vector3.Zero);
        var b = Lit(rig, Vector3.Zero);
        // Filling the list directly gives the duplicates without relying on how AddOne treats
        // them.
        mask.coms.AddRange(new[] { a, a, b, a });
        mask.RemoveOne(a);
        Assert.Equal(new[] { b }, mask.coms);
    }

    [Theory]
    [InlineData(true, 30f)]
    [InlineData(false, 7f)]
    public void ScreenMaskCom_AutoPlay_RadiusFollowsCurveOnlyOncePlayed(bool autoPlay, float radius)
    {
        var rig = new EffectRig();
        var node = rig.Node("lit");
        // The node stays inactive until the curve has its min and max, so nothing starts from
        // unset limits. Five frames are 0.5 s, past the curve's 0.2 s, so a played radius rests at
        // 30 and an unplayed one keeps its 7.
        node.SetActive(false);
        var curve = EffectRig.Curve(node, 0.2f);
        curve.min = 10;
        curve.max = 30;
        node.AddComponent(new ScreenMaskCom { radiusCurve = curve, autoPlay = autoPlay, data = new ScreenMaskData { radius = 7 } });
        node.SetActive(true);
        rig.Step(5);
        Assert.Equal(radius, node.GetComponent<ScreenMaskCom>()!.data.radius, 3);
    }

    /// <summary>
    /// From z 0 upward the order is -10 less the whole part of z, so 2.7 gives -12 and not -13.
    /// Just below zero it jumps to the positive side, as -0.5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0f, -10)]
    [InlineData(-0.5f, 10)]
    [InlineData(2.7f, -12)]
    [InlineData(15f, -25)]
    public void PsLayerAutoSet_WorldZ_SortingOrder(float z, int order)
    {
        var rig = new EffectRig();
        var ps = rig.Add<ParticleSystem>("ps");
        var sprite = rig.Sprite("s");
        var set = rig.Add<PsLayerAutoSet>("layer");
        set.pss.AddRange(new Widget[] { ps, sprite });
        set.transform.position = new Vector3(0, 0, z);
        rig.Step(2);
        Assert.Equal((order, order), (ps.depth, sprite.depth));
    }

    /// <summary>
    /// Four steps of 0.3 reach 1.2, which wraps to 0.2, while five of -0.4 run on to -2 unwrapped.
    /// With a delay of 0.25 s, two frames (0.2 s) move nothing and the third makes the first step.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.4f, 5, -2f)]
    [InlineData(0f, 0.3f, 4, 0.2f)]
    [InlineData(0.25f, 0.1f, 2, 0f)]
    [InlineData(0.25f, 0.1f, 3, 0.1f)]
    public void MaterialOffsetAutoSet_DelayAndStep_OffsetMovesEachFrameWrappingOnlyAboveOne(float delay, float step, int frames, float x)
    {
        var rig = new EffectRig();
        var m = new Material("scroll", DrawMaterial.Normal);
        var node = rig.Node("scroll");
        node.SetActive(false);
        node.AddComponent(new MaterialOffsetAutoSet { material = m, delta = delay, valueDelta = new Vector2(step, 0.6f) });
        node.SetActive(true);
        rig.Step(frames);
        Assert.Equal(x, m.mainTextureOffset.X, 4);
        Assert.InRange(m.mainTextureOffset.Y, 0f, 1f);
    }
}
