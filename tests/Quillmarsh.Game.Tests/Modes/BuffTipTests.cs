/*
 * Checks which text lines a buff kind hands to the tip display and in which direction. TipSheet
 * overrides the two outgoing calls of Properties, so the tests can read the line pairs and the
 * queued actions. GetTip only builds an action; a pair is recorded when that action is run. The
 * last test uses an ordinary sheet to see what a tip request does without the overrides.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

public class BuffTipTests
{
    /// <summary>Records the line pairs its tip operations pass on.</summary>
    private sealed class TipSheet : Properties
    {
        public readonly List<(int buff, int debuff, bool add)> tips = new();
        /// <summary>
        /// Holds the actions AddBuff hands over; a test has to run them itself before anything
        /// appears in tips.
        /// </summary>
        public readonly List<Action?> queued = new();
        protected override void BuffTip(int bufftextLine, int debuffTextLine, bool add) => tips.Add((bufftextLine, debuffTextLine, add));
        public override void InstanceTips(Action? tip) => queued.Add(tip);
    }

    private readonly PropertiesRig _r = new();

    /// <summary>
    /// Attack is the only row whose second line depends on the direction: 112 with true and 102
    /// with false.
    /// </summary>
    [Theory]
    [InlineData(BuffType.hp, 95, 96, 96)]
    [InlineData(BuffType.sp, 99, 100, 100)]
    [InlineData(BuffType.attack, 111, 112, 102)]
    [InlineData(BuffType.defense, 113, 114, 114)]
    [InlineData(BuffType.moveSpeed, 107, 108, 108)]
    [InlineData(BuffType.attackSpeed, 109, 110, 110)]
    [InlineData(BuffType.jumpHeight, 119, 120, 120)]
    [InlineData(BuffType.downMoveDelta, 121, 122, 122)]
    [InlineData(BuffType.riggidbody, 117, 118, 118)]
    [InlineData(BuffType.invincible, 115, 116, 116)]
    [InlineData(BuffType.luckyNum, 103, 104, 104)]
    [InlineData(BuffType.luckyDamage, 105, 106, 106)]
    [InlineData(BuffType.hpMax, 123, 124, 124)]
    [InlineData(BuffType.spMax, 125, 126, 126)]
    [InlineData(BuffType.spSpeed, 133, 134, 134)]
    [InlineData(BuffType.spGetBili, 137, 138, 138)]
    [InlineData(BuffType.hpGetBili, 128, 129, 129)]
    [InlineData(BuffType.hpSpeed, 131, 132, 132)]
    public void TipPair_OfEachKind_PassesItsLines(BuffType kind, int buffLine, int debuffLine, int falseDebuffLine)
    {
        var sheet = UiRigLive().AddComponent<TipSheet>();
        sheet.GetTip(kind, true)!();
        sheet.GetTip(kind, false)!();
        Assert.Equal(new[] { (buffLine, debuffLine, true), (buffLine, falseDebuffLine, false) }, sheet.tips);
    }

    [Theory]
    [InlineData(BuffType.moveSpeedDecreaseDelta)]
    [InlineData(BuffType.moveSpeedAddDelta)]
    [InlineData(BuffType.spNeedBili)]
    [InlineData(BuffType.spGetBili_beHit)]
    public void KindsWithoutTipLines_HaveNoTip(BuffType kind) =>
        Assert.Null(UiRigLive().AddComponent<TipSheet>().GetTip(kind, true));

    [Fact]
    public void AddBuff_BuildsTheTipByDirection_NothingIsShown()
    {
        var sheet = UiRigLive().AddComponent<TipSheet>();
        // The sign sets the direction: a value of -3 gives false, and a value of 0 with a share of
        // 0.5 gives true.
        sheet.AddBuff(PropertiesRig.Buff(1, BuffType.attack, -3, time: 1), false);
        sheet.AddBuff(PropertiesRig.Buff(2, BuffType.defense, 0, 0.5f, time: 1), false);
        Assert.Equal(2, sheet.queued.Count);
        foreach (var tip in sheet.queued) tip!();
        Assert.Equal(new[] { (111, 102, false), (113, 114, true) }, sheet.tips);
        Assert.DoesNotContain("生成buffTIp", ErrorLog.Lines);
    }

    /// <summary>
    /// On the ordinary sheet the request ends in one log line; no action is queued and no tip
    /// starts running.
    /// </summary>
    [Fact]
    public void InstanceBuffTipAdd_OnlyLogsTheRequest()
    {
        _r.sheet.TipInvincible();
        Assert.Equal(1, ErrorLog.Lines.Count(l => l == "生成buffTIp"));
        Assert.Empty(_r.sheet.actions);
        Assert.False(_r.sheet.tiping);
    }

    private static SceneObject UiRigLive() => new SceneObject("tipUnit").AddToWorld();
}
