/*
 * Checks the pooled texts and icons that pop up over play: floating tips, damage numbers and buff
 * icons. Each test starts its own game, spawns objects through the attack number controller, and
 * moves time only by running the host. What a spawn chose is read from the object's name, its
 * label and its tween targets; how long it lives is read from whether its scene object is still
 * active. The two buff icon tests build their component by hand and call it directly.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class FloatingTipTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets a
    /// freshly started game and an unused pool.
    /// </summary>
    private readonly GameRunner _g = new GameRunner().StartUp();
    private AttackNumCtr ctr => _g.controller.attackNumCtr!;

    /// <summary>
    /// Kinds 0 to 4 each have a template of their own. The rows 7 and 255 lie beyond them and must
    /// fall back to the template of kind 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, "tip_hpAdd")]
    [InlineData(1, "tip_hpLose")]
    [InlineData(2, "tip_coin")]
    [InlineData(3, "tip_strengthen")]
    [InlineData(4, "tip_error")]
    [InlineData(7, "tip_hpAdd")]
    [InlineData(255, "tip_hpAdd")]
    public void InstanceTip_Kind_UsesItsTemplate(int kind, string template)
    {
        var pos = new Vector3(0.2f, -0.3f, 0);
        var tip = ctr.InstanceTip("+5", pos, kind)!;
        Assert.Equal(template + "(Clone)", tip.name);
        Assert.Equal("+5", tip.label!.text);
        Assert.Same(_g.controller.attackNumNode!.transform, tip.transform.parent);
        Assert.Equal(Vector3.One, tip.transform.localScale);
        Assert.Equal(pos.X, tip.transform.position.X, 4);
        Assert.Equal(pos.Y, tip.transform.position.Y, 4);
    }

    [Fact]
    public void InstanceTip_RisesFadesHidesAfterOneSecond_ThenIsReused()
    {
        var tip = ctr.InstanceTip("+100", Vector3.Zero, 2)!;
        var label = tip.label!;
        _g.host.RunSeconds(0.5f);
        Assert.True(label.transform.localPosition.Y > 50, $"the tip did not rise: {label.transform.localPosition.Y}");
        // 0.5 + 0.45 = 0.95 s: nearly faded but still active. The further 0.1 s passes the
        // one-second mark, after which the object must be switched off.
        _g.host.RunSeconds(0.45f);
        Assert.True(label.alpha < 0.5f);
        Assert.True(tip.sceneObject.activeSelf);
        _g.host.RunSeconds(0.1f);
        Assert.False(tip.sceneObject.activeSelf);
        // The first tip was left raised and faded, so reuse has to put its alpha back to 1 and its
        // height back to 0, or the second text would start invisible.
        var again = ctr.InstanceTip("+100", Vector3.Zero, 2)!;
        Assert.Same(tip, again);
        Assert.Equal(1f, again.label!.alpha);
        Assert.Equal(0, again.label.transform.localPosition.Y, 3);
    }

    [Fact]
    public void InstanceNum_ShortLife_LuckyUsesTheLuckyTemplate()
    {
        var plain = ctr.InstanceNum(12, false, Vector3.Zero)!;
        var lucky = ctr.InstanceNum("34", true, Vector3.Zero)!;
        var exp = ctr.InstanceExpTip("+3 EXP", Vector3.Zero)!;
        Assert.Equal(("attackNum_normal(Clone)", "attackNum_lucky(Clone)", "tip_exp(Clone)"), (plain.name, lucky.name, exp.name));
        Assert.Equal("12", plain.label!.text);
        // 0.7 s lies past the life of both kinds of number but within that of the experience tip.
        _g.host.RunSeconds(0.7f);
        Assert.False(plain.sceneObject.activeSelf);
        Assert.False(lucky.sceneObject.activeSelf);
        Assert.True(exp.sceneObject.activeSelf);
    }

    [Fact]
    public void LuckyNumbers_IndependentTargetsInTheirBox()
    {
        var xs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            var n = (AttackNumCom_Lucky)ctr.InstanceNum("9", true, Vector3.Zero)!;
            Assert.InRange(n.tpX!.to, -100, 100);
            Assert.InRange(n.tpY!.to, 150, 350);
            xs.Add(n.tpX.to);
        }
        // Chance may repeat a few targets among the 40. One target shared by all numbers would
        // give a count of 1 and fail.
        Assert.True(xs.Distinct().Count() > 30);
    }

    [Fact]
    public void NormalNumbers_FlyToEitherSideNeverNearTheMiddle()
    {
        int left = 0, right = 0;
        for (int i = 0; i < 40; i++)
        {
            var n = (AttackNumCom_normal)ctr.InstanceNum("1", false, Vector3.Zero)!;
            float x = n.tpX!.to;
            Assert.InRange(MathF.Abs(x), 156, 196);
            Assert.InRange(n.tpY!.to, 195, 235);
            if (x < 0) left++; else right++;
        }
        // If both sides are equally likely, 5 or fewer of 40 on one side happens about once in
        // 700,000 runs, so the random choice does not make this test flicker.
        Assert.True(left > 5 && right > 5, $"{left} left, {right} right");
    }

    [Fact]
    public void BuffIconUI_SetTime_TwoDecimalsOrEmpty()
    {
        var icon = new SceneObject("buff").AddToWorld().AddComponent<BuffIconCom_UI>();
        icon.SetTime(3.5f); // no label: nothing happens
        icon.timeLabel = new SceneObject("t", icon.transform).AddComponent<Label>();
        icon.SetTime(3.5f);
        Assert.Equal("3.50", icon.timeLabel.text);
        // Zero empties the label instead of printing "0.00".
        icon.SetTime(0);
        Assert.Equal("", icon.timeLabel.text);
        icon.sprite = icon.sceneObject.AddComponent<SpriteWidget>();
        icon.SetRender("icon_speed");
        Assert.Equal("icon_speed", icon.sprite.spriteName);
    }

    [Fact]
    public void BuffIcon_Hide_StopsStepAndHandsItselfBack()
    {
        var icon = new SceneObject("buff").AddToWorld().AddComponent<BuffIconCom_InGame>();
        IPoolGameObject? back = null;
        // The callback given here is how the icon returns to its owner: Hide must call it with the
        // icon itself.
        icon.ResetThis(p => back = p);
        icon.render = icon.sceneObject.AddComponent<SpriteRenderer>();
        icon.SetRender("buff_up", 7);
        Assert.Equal(("buff_up", 7), (icon.render.spriteName, icon.render.sortingOrder));
        icon.Hide();
        Assert.False(icon.enabled);
        Assert.Same(icon, back);
    }
}
