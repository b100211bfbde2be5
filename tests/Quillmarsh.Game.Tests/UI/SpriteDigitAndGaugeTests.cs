/*
 * Tests widgets that show numbers as pictures or bars: UISpriteLabel, the
 * StaticTools.SetPicNumLabel family, PowerUI and the pip rows. UISpriteLabel uses one sprite per
 * character, returns surplus sprites to the level's mgrPool, and scales or aligns the row inside
 * its width. The SetPicNumLabel methods instead fill a fixed array of slots and show nines when
 * the text has more characters than slots. Pip rows keep the items they have made and switch them
 * on or off.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class SpriteDigitAndGaugeTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own rig, built before static
    /// helpers such as Label run.
    /// </summary>
    private readonly UiRig _rig = new();

    private static UISpriteLabel Label(float width = 100, UISpriteLabelAliginStyle align = UISpriteLabelAliginStyle.right)
    {
        var o = UiRig.Live("spriteLabel");
        var label = o.AddComponent<UISpriteLabel>();
        label.node = new SceneObject("node", o.transform).transform;
        // Sprites take their width of 50 and depth of 7 from this template; the step between
        // characters is the label's own singleWidth, 40.
        label.standardPic = UiRig.Prefab("digit", () =>
        {
            var d = new SceneObject("digit");
            var s = d.AddComponent<SpriteWidget>();
            s.SetSize(50, 70);
            s.depth = 7;
            s.color = Color.yellow;
            return d;
        }).GetComponent<SpriteWidget>();
        label.width = width;
        label.aligin = align;
        return label;
    }

    private static string[] Names(UISpriteLabel l) => l.sprites.Select(s => s.spriteName ?? "").ToArray();

    [Fact]
    public void SetValue_Text_NamesOnePicturePerCharacter()
    {
        var l = Label(1000);
        l.SetValue("12.5");
        Assert.Equal(new[] { "text_1", "text_2", "text_point", "text_5" }, Names(l));
        l.SetValue("1/2:_");
        // Digits go into the sprite name as they are, while / : and _ map to gang, pointDouble and
        // none. The second text replaces the first instead of being appended.
        Assert.Equal(new[] { "text_1", "text_gang", "text_2", "text_pointDouble", "text_none" }, Names(l));
        Assert.All(l.sprites, s => Assert.Equal((7, 50f), (s.depth, s.width)));
        Assert.All(l.sprites, s => Assert.Same(l.node, s.transform.parent));
    }

    [Fact]
    public void SetValue_SquareFaceAndBorder_AppendBothSuffixes()
    {
        var l = Label();
        l.fontType = UISpriteLabelFontEnum.Fang;
        l.border = true;
        l.SetValue(3);
        // The font suffix comes before the border suffix, and sprite names have to keep that
        // order.
        Assert.Equal(new[] { "text_3_F_b" }, Names(l));
        Assert.Equal(("_F", "_b"), (l.secondStr, l.endStr));
    }

    [Fact]
    public void SetValue_WiderThanTheBox_ScalesDownAndEndsAtTheRightEdge()
    {
        var l = Label(100);
        l.SetValue("987");
        Assert.Equal(40, l.singleWidth);
        // Three characters at 40 make 120, more than the box of 100, hence 100/120. The scaled row
        // fills the box exactly, so right alignment leaves no offset. Sprite positions stay 40
        // apart, unscaled.
        Assert.Equal(100f / 120f, l.scale, 4);
        Assert.Equal(0, l.node!.localPosition.X, 4);
        Assert.Equal(new[] { -40f, 0f, 40f }, l.sprites.Select(s => s.transform.localPosition.X));
    }

    [Theory]
    [InlineData(UISpriteLabelAliginStyle.right, 10f)]
    [InlineData(UISpriteLabelAliginStyle.left, -10f)]
    [InlineData(UISpriteLabelAliginStyle.mid, 0f)]
    public void SetValue_FitsTheBox_AlignsInsideIt(UISpriteLabelAliginStyle align, float x)
    {
        var l = Label(100, align);
        l.SetValue(12);
        Assert.Equal(1, l.scale);
        // Two characters take 80 of the 100. Half of the spare 20 is the shift from the centred
        // position: 10 for right, −10 for left.
        Assert.Equal(x, l.node!.localPosition.X, 4);
        Assert.Equal("12", l.nowValue);
    }

    [Fact]
    public void SetValue_ShorterText_ReturnsTheSurplusToThePool()
    {
        var l = Label();
        l.SetValue(987);
        var kept = l.sprites[0];
        l.SetValue("7");
        Assert.Single(l.sprites);
        Assert.Same(kept, l.sprites[0]);
        // The pool is keyed by the template's name plus the (Clone) suffix. Going from 987 to 7
        // keeps one sprite in use and parks two here.
        var pool = _rig.level.mgrPool["digit(Clone)"];
        Assert.Equal(2, pool.Count);
        Assert.All(pool, c => Assert.False(c.sceneObject.activeSelf));
        l.SetValue(-45);
        Assert.Equal(new[] { "text_-", "text_4", "text_5" }, Names(l));
        // Three characters need two more sprites than the one in use; both come out of the pool,
        // which ends empty.
        Assert.Empty(pool);
    }

    private static SpriteWidget[] Slots(int n)
    {
        var row = UiRig.Live("row");
        return Enumerable.Range(0, n).Select(i => new SceneObject("s" + i, row.transform).AddComponent<SpriteWidget>()).ToArray();
    }

    [Fact]
    public void SetPicNumLabel_RightAlignedWithLeadingZeros_OverflowShowsNines()
    {
        var slots = Slots(5);
        StaticTools.SetPicNumLabel(slots, "42");
        // slots[0] is the rightmost place: the text is read from its end, and slots left over get
        // 0.
        Assert.Equal(new[] { "text_2", "text_4", "text_0", "text_0", "text_0" }, slots.Select(s => s.spriteName));
        StaticTools.SetPicNumLabel_Border(slots, "4.2");
        Assert.Equal(new[] { "text_2_b", "text_point_b", "text_4_b", "text_0_b", "text_0_b" }, slots.Select(s => s.spriteName));
        var three = Slots(3);
        StaticTools.SetPicNumLabel(three, "1234");
        // Four characters don't fit three slots, so the row shows 999 rather than a cut-off
        // number.
        Assert.All(three, s => Assert.Equal("text_9", s.spriteName));
    }

    [Fact]
    public void SetPicNumLabel_ActiveFalse_LeftAlignedHidesTheRestAndClosesUp()
    {
        var slots = Slots(5);
        foreach (var s in slots) s.SetSize(40, 60);
        var table = slots[0].transform.parent!.sceneObject.AddComponent<TableLayout>();
        StaticTools.SetPicNumLabel_ActiveFalse(slots, "42", table);
        // Here slots[0] takes the first character instead, and slots left over go inactive.
        Assert.Equal(("text_4", "text_2"), (slots[0].spriteName, slots[1].spriteName));
        Assert.Equal(new[] { true, true, false, false, false }, slots.Select(s => s.sceneObject.activeSelf));
        // The table lays out the two active slots: two widths of 40 centred on 0 put them at −20
        // and 20.
        Assert.Equal((-20f, 20f), (slots[0].transform.localPosition.X, slots[1].transform.localPosition.X));
        // The table may be null. Six characters overflow five slots, so the three slots hidden by
        // the previous call are switched on again to show nines.
        StaticTools.SetPicNumLabel_ActiveFalse_Border(slots, "123456", null);
        Assert.All(slots, s => Assert.Equal(("text_9_b", true), (s.spriteName, s.sceneObject.activeSelf)));
    }

    private static ProgressBar Bar(Transform parent, string name)
    {
        var o = new SceneObject(name, parent);
        var bar = o.AddComponent<ProgressBar>();
        var fg = new SceneObject("fill", o.transform).AddComponent<RectWidget>();
        fg.SetSize(300, 30);
        bar.foregroundWidget = fg;
        return bar;
    }

    [Fact]
    public void PowerUI_Fall_BackgroundTrailsAtHalfABarPerSecondThenStops()
    {
        var o = UiRig.Live("power");
        var power = o.AddComponent<PowerUI>();
        power.fg = Bar(o.transform, "fg");
        power.bg = Bar(o.transform, "bg");
        power.label = new SceneObject("label", o.transform).AddComponent<Engine.Label>();
        power.SetValue(0.4f, "4/10");
        Assert.Equal("4/10", power.label.text);
        Assert.Equal(0.4f, power.fg.value, 5);
        _rig.host.Step(6, 0.1f);
        // The background starts full and loses 0.5 a second: 1 − 6 × 0.1 × 0.5 = 0.7.
        Assert.Equal(0.7f, power.bg.value, 3);
        Assert.True(power.enabled);
        // The remaining 0.3 takes six steps, so eight leave two to spare; by then the component
        // has disabled itself.
        _rig.host.Step(8, 0.1f);
        Assert.Equal(0.4f, power.bg.value, 5);
        Assert.False(power.enabled);
        power.SetValue(0.9f, "9/10");
        _rig.host.Step(1, 0.1f);
        Assert.Equal(0.9f, power.bg.value, 5); // a rise: the background jumps at once
        Assert.False(power.enabled);
    }

    private static SceneObject PipWithBg() =>
        UiRig.Prefab("pipBg", () =>
        {
            var p = new SceneObject("pipBg");
            var data = p.AddComponent<PowerUINumWithBgDataCom>();
            data.bg = new SceneObject("bg", p.transform);
            data.icon = new SceneObject("icon", p.transform);
            return p;
        });

    [Fact]
    public void PowerUI_NumWithBg_GrowsToTheMaxEverAskedAndFillsValue()
    {
        var row = UiRig.Live("pips").AddComponent<PowerUI_NumWithBg>();
        row.itemTemplate = PipWithBg().GetComponent<PowerUINumWithBgDataCom>();
        row.startPoint = new SceneObject("start", row.transform);
        row.startPoint.transform.localPosition = new Vector3(-50, 5, 0);
        row.itemWidth = 30;
        row.SetValue(4, 6);
        row.SetValue(2, 5);
        Assert.Equal(6, row.nowItems.Count);
        // The maximum switches pips on and the value switches their icons on. When the maximum
        // falls from 6 to 5, the sixth pip is hidden, not removed.
        Assert.Equal(new[] { true, true, true, true, true, false }, row.nowItems.Select(p => p.sceneObject.activeSelf));
        Assert.Equal(new[] { true, true, false, false, false, false }, row.nowItems.Select(p => p.icon!.activeSelf));
        // Pip i stands at the start point plus i × itemWidth, here −50 + 150 = 100; the hidden pip
        // keeps its place.
        Assert.Equal(new Vector3(-50 + 5 * 30, 5, 0), row.nowItems[5].transform.localPosition);
    }

    [Fact]
    public void PowerUI_Num_ShowsValuePipsAndKeepsTheRest()
    {
        var row = UiRig.Live("pips").AddComponent<PowerUI_Num>();
        row.itemTemplate = UiRig.Prefab("pip", () => new SceneObject("pip"));
        row.SetValue(3);
        row.SetValue(1);
        Assert.Equal(3, row.nowItems.Count);
        Assert.Equal(new[] { true, false, false }, row.nowItems.Select(p => p.activeSelf));
        // No item width or start point is set here, so the pips stand 20 apart starting from 0.
        Assert.Equal(new[] { 0f, 20f, 40f }, row.nowItems.Select(p => p.transform.localPosition.X));
    }
}
