/*
 * Checks how a unit's stat sheet keeps health, SP and its derived values, using a bare world
 * without the full game. The test framework builds a new instance, and so a new PropertiesRig, for
 * each case, so every test starts from 100/100 HP, 100/100 SP and attack 10. Most tests change the
 * sheet directly and read the result back. The recovery tests at the end instead step the host in
 * frames of 0.25 seconds, after setting the speeds that the rig leaves at zero for SP.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

public class PropertiesHpSpTests
{
    private readonly PropertiesRig _r = new();
    private Properties s => _r.sheet;

    [Fact]
    public void ResetThis_FromThePool_FullHpAndSpNoBuffs()
    {
        // Buff, health and SP are all moved off their starting values first, so a reset that skips
        // one of them shows up.
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 5), false);
        s.AddHp(-40, Vector3.Zero, false, false);
        s.SetNowSp(10);
        _r.unit.ResetThis(null);
        Assert.Equal((100, 100, 10), (s.HpNow, s.SpNow, s.AttackNow));
        Assert.Empty(s.beBuffs);
    }

    /// <summary>
    /// Health follows the maximum only when it was full: 100 of 100 plus 50 gives 150 of 150, while
    /// 80 stays 80. Lowering cuts only what no longer fits, so with a new maximum of 70, 90 becomes
    /// 70 and 50 stays.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(80, 50, 80)]
    [InlineData(100, -30, 70)]
    [InlineData(90, -30, 70)]
    [InlineData(50, -30, 50)]
    public void AddHpMax_FullStaysFull_DamagedKeepsItsHp(int hp, int add, int expected)
    {
        s.SetNowHp(hp);
        s.AddHpMax(add);
        Assert.Equal(100 + add, s.MaxHpNow);
        Assert.Equal(expected, s.HpNow);
    }

    [Fact]
    public void AddSpMax_FullStaysFull_DamagedKeepsItsSp()
    {
        s.AddSpMax(20);
        Assert.Equal(120, s.SpNow);
        s.SetNowSp(50);
        s.AddSpMax(-10);
        Assert.Equal((110, 50), (s.MaxSp, s.SpNow));
    }

    [Fact]
    public void AddHp_Heal_ClampsAtMaximumAndReportsTheChange()
    {
        var changes = new List<int>();
        s.OnHpChange += changes.Add;
        s.AddHp(-30, Vector3.Zero, false, false);
        Assert.Equal(0.7f, _r.unit.hpUI!.fg!.value, 3);
        Assert.Equal("70/100", _r.unit.hpUI.label!.text);
        // The event reports the requested amount, not the effective one: 70 + 50 stops at 100, yet
        // listeners receive 50 rather than 30.
        s.AddHp(50, Vector3.Zero, false, false);
        Assert.Equal(100, s.HpNow);
        Assert.Equal(new[] { -30, 50 }, changes);
        Assert.Equal("100/100", _r.unit.hpUI.label.text);
    }

    [Fact]
    public void AddHp_Lethal_ZeroHpAfterDieWithClampedValueIconsGonePieceHidden()
    {
        (int change, Properties? sheet) died = (1, null);
        s.AfterDie = (v, p) => died = (v, p);
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 5, time: 3), false);
        s.SetNowHp(30);
        s.AddHp(-50, Vector3.Zero, false, false);
        Assert.Equal(0, s.HpNow);
        // AfterDie receives -20, the sum 30 - 50 before health is set to 0.
        Assert.Equal((-20, s), died);
        Assert.Equal(1, _r.hides);
        Assert.Empty(s.buffIcons);
        // Death removes the icons but not the buff's effect: attack remains 10 + 5 until the unit
        // is reset.
        Assert.Equal(15, s.AttackNow);
        Assert.Equal("0/100", _r.unit.hpUI!.label!.text);
    }

    [Fact]
    public void AddHp_BeforeDieRaisesHp_UnitSurvivesWithTheNewSum()
    {
        int afterDie = 0;
        // BeforeDie runs while nowHp still holds the raw sum of -20, and death is decided only
        // afterwards. Adding 100 gives 80, so neither AfterDie nor the hide callback runs.
        s.BeforeDie = () => s.nowHp += 100;
        s.AfterDie = (_, _) => afterDie++;
        s.SetNowHp(30);
        s.AddHp(-50, Vector3.Zero, false, false);
        Assert.Equal(80, s.HpNow);
        Assert.Equal((0, 0), (afterDie, _r.hides));
    }

    [Fact]
    public void DeadUnit_IgnoresAddHpAndAddSp_SetNowHpZeroDiesOnce()
    {
        int afterDie = 0, lastChange = 0;
        s.AfterDie = (v, _) => { afterDie++; lastChange = v; };
        s.SetNowSp(40);
        s.SetNowHp(0);
        // The second call finds a unit that is already dead, so the death callbacks must not run
        // again. The count and the -100 both come from the first call, which took health from 100
        // to 0.
        s.SetNowHp(-5);
        s.AddHp(50, Vector3.Zero, false, false);
        s.AddSp(10);
        Assert.Equal((0, 40), (s.HpNow, s.SpNow));
        Assert.Equal((1, -100, 1), (afterDie, lastChange, _r.hides));
    }

    [Fact]
    public void AddSp_NegativeBeyondZero_GoesNegative_InitSpBringsExactlyZero()
    {
        s.SetNowSp(20);
        // AddSp limits the sum only at the top: 20 - 50 stays at -30, whereas SetNowSp stops at
        // zero.
        s.AddSp(-50);
        Assert.Equal(-30, s.SpNow);
        s.InitSp();
        Assert.Equal(0, s.SpNow);
        s.AddSp(500);
        Assert.Equal(100, s.SpNow);
        Assert.Equal("100/100", _r.unit.spUI!.label!.text);
    }

    [Fact]
    public void SetNowSp_ClampsToZeroAndMaximum()
    {
        s.SetNowSp(-7);
        Assert.Equal(0, s.SpNow);
        s.SetNowSp(130);
        Assert.Equal(100, s.SpNow);
    }

    [Fact]
    public void HitsAndAttacks_AddTruncatedSp()
    {
        s.SetNowSp(0);
        // Being hit and attacking convert at different rates: 7 taken gives 14 SP, while 15 dealt
        // gives only 1. Zero or negative amounts leave SP as it is.
        s.BeHitToAddSp(7);
        Assert.Equal(14, s.SpNow);
        s.AttackToAddSp(15);
        Assert.Equal(15, s.SpNow);
        s.BeHitToAddSp(-3);
        s.AttackToAddSp(0);
        Assert.Equal(15, s.SpNow);
    }

    [Fact]
    public void DerivedValues_LimitsAndFloors()
    {
        s.AddAttackSpeedAdded(2e6f);
        Assert.Equal(999999f, s.AttackSpeedNow);
        s.AddAttackSpeedAdded(-3e6f);
        Assert.Equal(0f, s.AttackSpeedNow);
        // The floor applies to the value read, not to the stored bonus. 10 - 25 reads as 0, but
        // adding 32 later gives 17, which only works if the -15 was kept. Defense has no such
        // floor and reads -3.
        s.AddattackAdded(-25);
        Assert.Equal(0, s.AttackNow);
        s.AddDefenseAdded(-5);
        Assert.Equal(-3, s.DefenseNow);
        s.AddattackAdded(32);
        // Half of 17 is 8.5, which becomes 8, and -8.5 becomes -8, so the fraction is dropped
        // towards zero.
        Assert.Equal((17, 8), (s.AttackNow, s.GetTrueDamage(0.5f)));
        Assert.Equal(-8, s.GetTrueDamage(-0.5f));
    }

    [Fact]
    public void SetInvincible_StoresAndReports_SetRiggidbodyDoesNothing()
    {
        var seen = new List<bool>();
        s.OnInvincibleChange += seen.Add;
        s.SetInvincible(true);
        s.SetRiggidbody(true);
        Assert.True(s.IsInvincible);
        Assert.False(s.IsRiggidBody);
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void SpAutoAdd_WholeAmountOncePerSecond_FirstAtTheFirstFrame()
    {
        s.SetNowSp(0);
        s.spSpeedBase = 5;
        // The first amount arrives on frame 1 and the next on frame 6, after four frames that
        // change nothing. The full 5 is added at once, not spread over the second.
        _r.host.Step(1, PropertiesRig.Frame);
        Assert.Equal(5, s.SpNow);
        _r.host.Step(4, PropertiesRig.Frame);
        Assert.Equal(5, s.SpNow);
        _r.host.Step(1, PropertiesRig.Frame);
        Assert.Equal(10, s.SpNow);
    }

    /// <summary>
    /// The sums are 0 and -2. A negative amount would be visible here, because AddSp does not stop
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(0, -2)]
    public void SpAutoAdd_AmountNotPositive_NothingAdded(int baseSpeed, int added)
    {
        s.SetNowSp(0);
        s.spSpeedBase = baseSpeed;
        s.AddSpSpeed(added);
        _r.Seconds(3);
        Assert.Equal(0, s.SpNow);
    }

    [Fact]
    public void HpAutoAdd_HealsOncePerSecondAndLogsEveryFrame()
    {
        s.SetNowHp(50);
        s.AddHpSpeed(4);
        // Six frames cover two heals, on frames 1 and 6, so 50 + 4 + 4 gives 58, while the log
        // line is written on all six.
        _r.host.Step(6, PropertiesRig.Frame);
        Assert.Equal(58, s.HpNow);
        Assert.Equal(6, ErrorLog.Lines.Count(l => l == "hpAutoAdd" + s.name + "4"));
    }
}
