/*
 * Drives the colour, sprite, size and material effects frame by frame and compares what they write
 * to widgets and materials. Each test builds an EffectRig, adds one effect, sets its fields before
 * Play, then steps the rig and reads the result. A step is 0.1 s, and the expected sequences
 * depend on it: in several effects a hold takes its duration rounded up to whole frames, plus one
 * frame for the change. Changing the step or a duration therefore shifts the expected values.
 */
using System.Text;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Effects;

public class ColorEffectTests
{
    /// <summary>
    /// Differs from the normal white, so exact equality is enough to recognise a lit sprite.
    /// </summary>
    private static readonly Color Lit = new(1, 0.8f, 0, 1);

    [Theory]
    [InlineData(AnimPlayMode.pingpong, "0 1 2 | 2 1 0 | 0 1 2")]
    [InlineData(AnimPlayMode.loop, "0 1 2 | 0 1 2 | 0 1 2")]
    [InlineData(AnimPlayMode.once, "0 0 0 0 0 0 0 0 0")]
    public void SetColorArray_Mode_LightsSpritesInOrderWithPausesAtSweepEnds(AnimPlayMode mode, string expected)
    {
        var rig = new EffectRig();
        var row = new EffectCtr_SetColorArrayDataCom
        {
            renders = new SpriteWidget?[] { rig.Sprite("s0"), rig.Sprite("s1"), rig.Sprite("s2") },
            duration = new[] { 0.15f, 0.15f, 0.15f },
            deltas = new[] { 0.55f, 0f, 0.35f },
            normalColor = Color.white,
            toColor = Lit,
            mode = mode,
        };
        var ctr = rig.Add<EffectCtr_SetColorArray>("lights");
        ctr.coms = new[] { row };
        ctr.Play();

        // "|" marks a gap longer than the one frame between two lit sprites.
        var seen = new StringBuilder();
        int events = 0, gap = 0, lastLit = -1;
        while (events < 9)
        {
            rig.Step();
            int lit = Array.FindIndex(row.renders, r => r!.color == Lit);
            // Counts only a change from dark to lit, so a sprite that stays lit for several frames
            // is one event.
            if (lit >= 0 && lastLit < 0)
            {
                // The gap holds the dark frames since the last event: one gives a space, two or
                // more give the bar that marks the end of a sweep.
                if (events > 0) seen.Append(gap > 1 ? " | " : " ");
                seen.Append(lit);
                events++;
                gap = 0;
            }
            if (lit < 0) gap++;
            lastLit = lit;
        }
        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void MoreColor_SingleEntry_KeepsColourAndReplaysChangeEffectEachDuration()
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var change = rig.Add<CountingEffect>("change");
        var ctr = rig.Node("ctr").AddComponent(new EffectCtr_MoreColor_UI
        {
            render = widget,
            datas = new[] { new EffectColorDataClass(Color.red, 0.25f) },
            changeColorEffect = change,
        });
        // The change effect has already played once before Play is called, which is the 1 in the
        // total below.
        Assert.Equal(1, change.plays);
        Assert.Equal(Color.red, widget.color);

        ctr.Play();
        // Sixteen steps at four frames an entry make four more plays. With one entry the next is
        // the same one, so the colour must stay red throughout.
        for (int i = 0; i < 16; i++)
        {
            rig.Step();
            Assert.Equal(Color.red, widget.color);
        }
        // 0.25 s at 0.1 s a frame: three frames count the hold down, the fourth changes entry.
        Assert.Equal(1 + 4, change.plays);
    }

    /// <summary>
    /// From white to black red falls from 1 to 0: after one step the smooth case reads 0.5, while
    /// the other still holds 1. The same numbers must stand after Stop2, whatever the mode.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void MoreColor_Smooth_GlidesTowardsNextOrHolds(bool smooth, float red)
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var ctr = rig.Node("ctr").AddComponent(new EffectCtr_MoreColor_UI
        {
            render = widget,
            datas = new[] { new EffectColorDataClass(Color.white, 0.4f), new EffectColorDataClass(Color.black, 0.4f) },
            smooth = smooth,
        });
        rig.Step();
        ctr.Play();
        rig.Step();
        Assert.Equal(red, widget.color.r, 3);

        ctr.Stop2();
        rig.Step(3);
        Assert.Equal(red, widget.color.r, 3);
    }

    [Fact]
    public void MoreColor_ObjectHidden_RoutineEndsUntilPlayedAgain()
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var ctr = rig.Node("ctr").AddComponent(new EffectCtr_MoreColor_UI
        {
            render = widget,
            datas = new[] { new EffectColorDataClass(Color.white, 1f), new EffectColorDataClass(Color.black, 1f) },
        });
        rig.Step();
        ctr.Play();
        // Hidden and shown again between two steps, so no frame runs while the object is inactive;
        // showing it must not resume the routine.
        ctr.sceneObject.SetActive(false);
        ctr.sceneObject.SetActive(true);
        float r = widget.color.r;
        rig.Step(3);
        Assert.Equal(r, widget.color.r);
    }

    [Fact]
    public void UISpriteAnim_PositionIsAByte_EntryAfter255IsEntry0()
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var ctr = rig.Add<EffectCtr_UISpriteAnim>("anim");
        ctr.render = widget;
        ctr.loop = true;
        // Only entry 0 uses sprite "c", 40 wide; the others are 10 wide. Entry 256 exists and is
        // an "a", so seeing "c" after 255 proves that the index wrapped, not that the list ended.
        ctr.spriteDatas = Enumerable.Range(0, 300).Select(i => new UISpriteAnimData(i == 0 ? "c" : "a", 0.05f)).ToArray();
        ctr.Play();
        Assert.Equal(40, widget.width);

        // Each entry lasts 0.05 s, less than a frame, so one step moves on by one entry.
        rig.Step(255);
        Assert.Equal(255, ctr.index);
        Assert.Equal(10, widget.width);
        rig.Step();
        Assert.Equal(0, ctr.index);
        Assert.Equal("c", widget.spriteName);
        Assert.Equal(40, widget.width);
    }

    /// <summary>
    /// Three steps advance three entries even at time scale 0, so the animation does not follow
    /// scaled time; only the pause flag holds it.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 3)]
    [InlineData(false, 0f, 3)]
    [InlineData(true, 1f, 0)]
    public void UISpriteAnim_PausedOrTimeScale_CountsRealTimeButHoldsWhilePaused(bool paused, float timeScale, int advanced)
    {
        var rig = new EffectRig();
        var ctr = rig.Add<EffectCtr_UISpriteAnim>("anim");
        ctr.render = rig.Sprite("w");
        ctr.loop = true;
        ctr.spriteDatas = Enumerable.Range(0, 10).Select(_ => new UISpriteAnimData("a", 0.05f)).ToArray();
        ctr.Play();
        StaticMgr.paused = paused;
        Time.timeScale = timeScale;
        rig.Step(3);
        Assert.Equal(advanced, ctr.index);
    }

    [Fact]
    public void UISpriteAnim_OneShot_StopsOnLastEntry()
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var ctr = rig.Add<EffectCtr_UISpriteAnim>("anim");
        ctr.render = widget;
        ctr.spriteDatas = new[] { new UISpriteAnimData("a", 0.05f), new UISpriteAnimData("b", 0.05f) };
        ctr.Play();
        // More steps than the two entries need, to show that the animation has stopped and does
        // not wrap to "a".
        rig.Step(5);
        Assert.False(ctr.enabled);
        Assert.Equal("b", widget.spriteName);
        Assert.Equal(20, widget.width);
    }

    /// <summary>
    /// The change is truncated, not the final size: from 100 to 0 at 0.255 the change is -25.5, cut
    /// to -25, which leaves 75, where cutting the sum 74.5 would give 74. In the second row 51 *
    /// 0.5 = 25.5 becomes 25.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, 10, 0.5f, 10, 10)]
    [InlineData(0, 0, 100, 51, 0.5f, 50, 25)]
    [InlineData(100, 100, 0, 0, 0.255f, 75, 75)]
    public void UISpriteSize_CurveOutput_SizeTruncatedTowardZero(int fx, int fy, int tx, int ty, float output, int w, int h)
    {
        var rig = new EffectRig();
        var sprite = rig.Sprite("s");
        var ctr = rig.Add<EffectCtr_UISpriteSize>("size");
        ctr.sprites = new SpriteWidget?[] { sprite };
        ctr.from = new Vector2Int(fx, fy);
        ctr.to = new Vector2Int(tx, ty);
        ctr.curveCom = EffectRig.Curve(ctr.sceneObject, 1f);
        ctr.Play();
        // The curve is stopped before its output is set by hand, otherwise the next step could
        // overwrite the value under test.
        ctr.curveCom.Stop();
        ctr.curveCom.outValue = output;
        rig.Step();
        Assert.Equal((w, h), ((int)sprite.width, (int)sprite.height));
    }

    [Fact]
    public void UISpriteSize_FromEqualsTo_KeepsSizeAndStopsWhenCurveEnds()
    {
        var rig = new EffectRig();
        var sprite = rig.Sprite("s");
        var ctr = rig.Add<EffectCtr_UISpriteSize>("size");
        ctr.sprites = new SpriteWidget?[] { sprite };
        ctr.from = new Vector2Int(30, 12);
        ctr.to = new Vector2Int(30, 12);
        ctr.curveCom = EffectRig.Curve(ctr.sceneObject, 0.3f);
        ctr.Play();
        rig.Step();
        Assert.True(ctr.enabled);
        // Seven steps in all are 0.7 s, well past the 0.3 s curve; by then the effect must have
        // switched off both itself and the curve.
        rig.Step(6);
        Assert.False(ctr.enabled);
        Assert.False(ctr.curveCom.enabled);
        Assert.Equal((30f, 12f), (sprite.width, sprite.height));
    }

    [Fact]
    public void LabelEffectColorChange_Steps_BlinksBetweenColourAndWhiteEveryDelta()
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var ctr = rig.Add<EffectCtr_LabelEffect_ColorChange>("blink");
        ctr.SetData(widget, Color.red);
        // At 0.1 s a step, 0.15 s takes two frames to count down and a third to change, hence
        // three of each colour below.
        ctr.delta = 0.15f;
        var seen = new List<Color>();
        for (int i = 0; i < 7; i++)
        {
            rig.Step();
            seen.Add(widget.color);
        }
        var r = Color.red;
        var w = Color.white;
        Assert.Equal(new[] { r, r, r, w, w, w, r }, seen);

        ctr.Stop();
        // Five steps are longer than one three-frame phase, so a blink still running would have
        // turned white.
        rig.Step(5);
        Assert.Equal(r, widget.color);
    }

    [Fact]
    public void LabelEffectColorSmooth_Play_HoldsSecondColourThenMovesOneColourPerSecond()
    {
        var rig = new EffectRig();
        var widget = rig.Sprite("w");
        var ctr = widget.sceneObject.AddComponent<EffectCtr_LabelEffect_ColorSmooth>();
        var blue = new Color(0, 0, 1, 1);
        ctr.SetData(widget, new[] { Color.red, Color.green, blue });
        ctr.Play();
        rig.Step(5);
        Assert.Equal(Color.green, widget.color);
        // Now 1.5 s after Play: green was held for the first second, and the glide to blue is
        // about half done.
        rig.Step(10);
        Assert.Equal(0.5f, widget.color.b, 1);
        rig.Step(5);
        Assert.Equal(blue, widget.color);
        // The change back to the first colour has begun.
        Assert.Equal(0, ctr.index);

        // Resetting takes effect at once: the first colour is back without another step.
        ctr.ResetToBegining();
        Assert.False(ctr.colorTween!.enabled);
        Assert.Equal(0, ctr.index);
        Assert.Equal(Color.red, widget.color);
    }

    [Fact]
    public void UISpriteLabelGradient_Cycle_EachChangeTakesItsStartEntrysDuration()
    {
        var rig = new EffectRig();
        var sprite = rig.Sprite("s");
        var label = rig.Add<Label>("l");
        var curve = rig.Node("curve").AddComponent<AnimCurveCom_Color>();
        curve.duration = 1;
        var ctr = rig.Add<EffectCtr_UISpriteLabelGradient>("gradient");
        var blue = new Color(0, 0, 1, 1);
        ctr.isTop = true;
        ctr.sprite = sprite;
        ctr.label = label;
        ctr.animCurve = curve;
        ctr.colors = new[] { new EffectCtr_UISpriteGradientData(Color.red, 0.2f), new EffectCtr_UISpriteGradientData(blue, 0.6f) };
        // Kept to show later that isTop leaves the bottom colour alone.
        var bottom = label.gradientBottom;
        ctr.Play();
        // Play replaces the curve's own duration of 1 with that of entry 0.
        Assert.Equal(0.2f, curve.duration);

        rig.StepUntil(() => ctr.index == 1, 10);
        // Entry 1 is the last, so its change runs from blue back to entry 0's red and takes entry
        // 1's 0.6 s.
        Assert.Equal(0.6f, curve.duration);
        Assert.Equal(blue, curve.colorFrom);
        Assert.Equal(Color.red, curve.colorTo);
        // Three steps are about half of 0.6 s; the wide range allows for the curve's shape and the
        // frame in which it started.
        rig.Step(3);
        Assert.InRange(sprite.gradientTop.r, 0.2f, 0.8f);
        Assert.Equal(sprite.gradientTop, label.gradientTop);
        Assert.Equal(bottom, label.gradientBottom);

        ctr.ResetToBegining();
        Assert.Equal(Color.red, sprite.gradientTop);
        // After a reset the colour is that of entry 0, yet the index reads 1.
        Assert.Equal(1, ctr.index);
    }

    [Fact]
    public void ArtMaterialDataSet_Steps_EachEntryHeldForItsDurationAndWrapped()
    {
        var rig = new EffectRig();
        var m = new Material(Shader.Find("Art/ColorGrading")!);
        var widget = rig.Sprite("w");
        widget.material = m;
        // The hue is ten times the saturation value, so both properties show which entry was
        // written.
        static ArtMaterialDataClass2 Entry(float sa, float duration) => new() { data = new ArtMaterialDataClass { _Sa = sa, _Hue = sa * 10 }, duration = duration };
        var ctr = rig.Add<EffectCtr_ArtMaterialDataSet>("grade");
        ctr.sets = new[] { new ArtMaterialSetData { materials = new Material?[] { m }, values = new[] { Entry(0, 0.15f), Entry(0.5f, 0.25f), Entry(2, 0.05f) }, render = widget } };

        ctr.ResetToBegining();
        Assert.Equal(0, m.GetFloat("_Sa"));
        ctr.Play();
        var seen = new List<float>();
        for (int i = 0; i < 7; i++)
        {
            rig.Step();
            seen.Add(m.GetFloat("_Sa"));
        }
        // The reset has already written entry 0, so the first step shows entry 1. Its 0.25 s takes
        // three frames and one to change, four in all; the 0.05 s of entry 2 takes two; then the
        // list wraps to 0.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.5f, 0.5f, 2f, 2f, 0f }, seen);
        Assert.Equal(0, m.GetFloat("_Hue"));
        Assert.Equal(Color.white, m.GetColor("_FinalColor"));
        Assert.True(widget.enabled);
    }

    [Fact]
    public void ArtMaterialDataSetCurve_ResetThenPlay_WritesStartValuesThenCurveOutputs()
    {
        var rig = new EffectRig();
        var m = new Material(Shader.Find("Art/ColorGrading")!);
        var curves = rig.Node("curves");
        var sa = EffectRig.Curve(curves, 1f);
        sa.min = 0.2f;
        sa.max = 1.2f;
        var color = curves.AddComponent<AnimCurveCom_Color>();
        color.duration = 1f;
        color.colorFrom = Color.black;
        color.colorTo = Color.white;
        var ctr = rig.Add<EffectCtr_ArtMaterialDataSet_Curve>("grade");
        ctr.sets = new[] { new ArtMaterialSet_CurveCom { material = m, curve_Sa = sa, curve_color = color, renders = new SpriteWidget?[] { rig.Sprite("w") } } };

        ctr.ResetToBegining();
        Assert.Equal(0.2f, m.GetFloat("_Sa"));
        Assert.Equal(Color.black, m.GetColor("_FinalColor"));
        // No curve is given for this property, so the effect must not write it to the material.
        Assert.False(m.HasProperty("_Con"));

        ctr.Play();
        rig.Step(6);
        // The output is 0.2 + progress * (1.2 - 0.2), so this range means a progress of 0.35 to
        // 0.65, the same as the red range of the black-to-white colour below.
        Assert.InRange(m.GetFloat("_Sa"), 0.55f, 0.85f);
        Assert.InRange(m.GetColor("_FinalColor").r, 0.35f, 0.65f);

        ctr.Stop2();
        // Read after Stop2: the material must keep this value, and the curve that feeds it must be
        // off.
        float held = m.GetFloat("_Sa");
        rig.Step(3);
        Assert.Equal(held, m.GetFloat("_Sa"));
        Assert.False(sa.enabled);
    }
}
