/*
 * Drives the buffs of a Properties sheet through their life: adding, counting down, repeating,
 * ending and being removed, with their icons and effect objects. Tests add buffs to the rig's
 * sheet, let time pass with host.Step or _r.Seconds, and compare the sheet's current values with
 * sums worked out by hand. Timed buffs are found in s.buffs and untimed ones in s.beBuffs. A frame
 * of the rig lasts 0.25 seconds, so four frames end a one-second buff, and the expected values
 * depend on that length.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

public class BuffTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own rig and an unbuffed sheet.
    /// </summary>
    private readonly PropertiesRig _r = new();
    private Properties s => _r.sheet;

    /// <summary>
    /// Maps a kind to the sheet value that the buff should change, so one theory can cover them
    /// all. Kinds without an arm, such as hp or invincible, throw; a new row in the theory needs
    /// its arm here.
    /// </summary>
    private static float Stat(Properties p, BuffType kind) => kind switch
    {
        BuffType.attack => p.AttackNow,
        BuffType.defense => p.DefenseNow,
        BuffType.moveSpeed => p.MaxMoveSpeedNow,
        BuffType.attackSpeed => p.AttackSpeedNow,
        BuffType.jumpHeight => p.MaxJumpSpeedNow,
        BuffType.downMoveDelta => p.DownMoveDeltaNow,
        BuffType.luckyNum => p.LuckyNumNow,
        BuffType.luckyDamage => p.LuckyDamageNow,
        BuffType.spSpeed => p.SpSpeed,
        BuffType.spGetBili => p.SpGetBili,
        BuffType.hpGetBili => p.HpGetBili,
        BuffType.hpSpeed => p.HpSpeed,
        BuffType.moveSpeedDecreaseDelta => p.moveSpeedDecreaseDletaNow,
        BuffType.moveSpeedAddDelta => p.moveSpeedAddDeltaNow,
        BuffType.spNeedBili => p.SpNeedBiliNow,
        BuffType.spGetBili_beHit => p.spGetBili_beHit,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // Bases: attack 10, defence 2, luck 20, max HP and SP 100, SP speed 1, acceleration 2, deceleration 1, the rest as a new sheet.
    [Theory]
    [InlineData(BuffType.attack, 3, 0.5f, 18f)]
    [InlineData(BuffType.defense, -5, -0.5f, -4f)]
    [InlineData(BuffType.moveSpeed, 1, 0.5f, 11.5f)]
    [InlineData(BuffType.attackSpeed, 0, 0.25f, 1.25f)]
    [InlineData(BuffType.jumpHeight, 2, 0.5f, 29f)]
    [InlineData(BuffType.downMoveDelta, -5, 0.2f, 61f)]
    [InlineData(BuffType.luckyNum, 7, 0.5f, 37f)]
    [InlineData(BuffType.luckyDamage, 100, 0.5f, 2f)]
    [InlineData(BuffType.spSpeed, 2, 0.05f, 8f)]
    [InlineData(BuffType.spGetBili, 9, 0.2f, 0.3f)]
    [InlineData(BuffType.hpGetBili, 9, 0.5f, 0.5f)]
    [InlineData(BuffType.hpSpeed, 3, 0.02f, 5f)]
    [InlineData(BuffType.moveSpeedDecreaseDelta, 1, 0.5f, 3f)]
    [InlineData(BuffType.moveSpeedAddDelta, 1, 0.5f, 4f)]
    [InlineData(BuffType.spNeedBili, 9, -0.25f, 0.75f)]
    [InlineData(BuffType.spGetBili_beHit, 9, 0.5f, 2.5f)]
    public void StatBuff_WhileTimed_Changes_AtItsEnd_Reverts(BuffType kind, int value, float bili, float during)
    {
        // These bases are set before the first reading, so that a share of them shows in the
        // result. Luck gives 20 + 7 + 0.5 * 20 = 37, and SP speed takes its share from the maximum
        // SP: 1 + 2 + 0.05 * 100 = 8. In the rows with value 9 the flat value has no effect; only
        // the share counts.
        s.LuckyNumBase = 20;
        s.spSpeedBase = 1;
        s.moveSpeedAddDeltaBase = 2;
        float before = Stat(s, kind);
        s.AddBuff(PropertiesRig.Buff(4, kind, value, bili, time: 1), false);
        Assert.Equal(during, Stat(s, kind), 4);
        // Three frames leave 0.25 seconds, so the change must still hold in full; the fourth frame
        // ends it.
        _r.host.Step(3, PropertiesRig.Frame);
        Assert.Equal(during, Stat(s, kind), 4);
        _r.host.Step(1, PropertiesRig.Frame);
        Assert.Equal(before, Stat(s, kind), 4);
        Assert.Empty(s.buffs);
    }

    /// <summary>
    /// The second buff with code 1 comes when the first has 0.25 seconds left. Attack is 15 and not
    /// 20, because the new one takes the old one's place.
    /// </summary>
    [Fact]
    public void AddBuff_SameCode_ReplacesWithFreshTime_OtherCodesStack()
    {
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 5, time: 1), false);
        _r.host.Step(3, PropertiesRig.Frame);
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 5, time: 1), false);
        Assert.Equal(15, s.AttackNow);
        s.AddBuff(PropertiesRig.Buff(2, BuffType.attack, 3, time: 2), false);
        Assert.Equal(18, s.AttackNow);
        // The replaced buff would have ended within these three frames; 18 shows that its time
        // began anew. One frame later its 5 goes and 10 + 3 = 13 is left.
        _r.host.Step(3, PropertiesRig.Frame);
        Assert.Equal(18, s.AttackNow);
        _r.host.Step(1, PropertiesRig.Frame);
        Assert.Equal(13, s.AttackNow);
        Assert.Equal(new[] { 2 }, s.buffs.Select(b => b.buffCode));
    }

    [Fact]
    public void AddBuff_ToNewData_CallersRecordStaysUntouched()
    {
        var effect = new Template("fx_test", () => new SceneObject("fx_test")).prefab;
        var data = new BuffData(3, BuffType.defense, 4, 0, 2, effect, BuffData.EffectPos.top, 0, false, 0, 0);
        // With true the sheet keeps a copy: the copy counts down from 2 to 1.5, while the caller's
        // record keeps its time and its effect template. With false the sheet works on the record
        // it is given, which other tests here use to read the changed time or effect.
        s.AddBuff(data, true);
        _r.host.Step(2, PropertiesRig.Frame);
        Assert.Equal((2f, effect), (data.time, data.effect));
        Assert.NotSame(data, s.buffs.Single());
        Assert.Equal(1.5f, s.buffs.Single().time);
    }

    [Fact]
    public void UntimedBuff_StaysUntilRemoved_RemoveBuffPrefersTheTimedList()
    {
        // A buff given no time goes to beBuffs, so the same code can stand in both lists at once
        // and both values count: 10 + 1 + 10 = 21.
        s.AddBuff(PropertiesRig.Buff(7, BuffType.attack, 1), false);
        s.AddBuff(PropertiesRig.Buff(7, BuffType.attack, 10, time: 5), false);
        _r.Seconds(3);
        Assert.Equal(21, s.AttackNow);
        // The first removal takes the timed 10 and leaves 11, the second takes the untimed 1, and
        // the third finds nothing and changes nothing.
        s.RemoveBuff(7);
        Assert.Equal((11, 0, 1), (s.AttackNow, s.buffs.Count, s.beBuffs.Count));
        s.RemoveBuff(7);
        s.RemoveBuff(7);
        Assert.Equal((10, 0), (s.AttackNow, s.beBuffs.Count));
    }

    [Fact]
    public void RemoveAllBuffs_RevertsTimedAndUntimed()
    {
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 5, time: 9), false);
        s.AddBuff(PropertiesRig.Buff(2, BuffType.attack, 6), false);
        s.AddBuff(PropertiesRig.Buff(3, BuffType.hpMax, 50, time: 9), false);
        // A maximum-HP buff also lifts the current HP of a full unit, from 100 to 150, so the
        // removal has to bring both values back.
        Assert.Equal((21, 150, 150), (s.AttackNow, s.MaxHpNow, s.HpNow));
        s.RemoveAllBuffs();
        Assert.Equal((10, 100, 100), (s.AttackNow, s.MaxHpNow, s.HpNow));
        Assert.Empty(s.buffs);
        Assert.Empty(s.beBuffs);
        Assert.Empty(_r.ShownIcons());
    }

    [Fact]
    public void TwoInvincibleBuffs_FirstEndLeavesInvincible_LastClears()
    {
        var seen = new List<bool>();
        s.OnInvincibleChange += seen.Add;
        s.AddBuff(PropertiesRig.Buff(1, BuffType.invincible, time: 1), false);
        s.AddBuff(PropertiesRig.Buff(2, BuffType.invincible, time: 2), false);
        _r.Seconds(1);
        Assert.True(s.IsInvincible);
        _r.Seconds(1);
        Assert.False(s.IsInvincible);
        // Each start reports true, even when the unit is already invincible. The first end reports
        // nothing because the other buff still runs, and only the last one reports false.
        Assert.Equal(new[] { true, true, false }, seen);
    }

    [Fact]
    public void RemoveBuff_InvincibleWhileAnotherRuns_StaysInvincible()
    {
        s.AddBuff(PropertiesRig.Buff(1, BuffType.invincible, time: 5), false);
        s.AddBuff(PropertiesRig.Buff(2, BuffType.invincible, time: 5), false);
        s.RemoveBuff(2);
        Assert.True(s.IsInvincible);
        s.RemoveBuff(1);
        Assert.False(s.IsInvincible);
    }

    /// <summary>
    /// The buff adds 20 + 0.3 * 100 = 50. At its end 150 HP falls to 100 with the maximum, 120 is
    /// cut to 100, and 90 already fits under the maximum and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(30, 100)]
    [InlineData(60, 90)]
    public void HpMaxBuffEnd_FullUnitLowersWithMaximum_DamagedOnlyClipped(int damage, int afterEnd)
    {
        s.AddBuff(PropertiesRig.Buff(1, BuffType.hpMax, 20, 0.3f, time: 1), false);
        Assert.Equal((150, 150), (s.MaxHpNow, s.HpNow));
        if (damage > 0) s.AddHp(-damage, Vector3.Zero, false, false);
        _r.Seconds(1);
        Assert.Equal((100, afterEnd), (s.MaxHpNow, s.HpNow));
    }

    /// <summary>
    /// The heal is 5 + 0.1 * 100 = 15, given once. For this kind the effect time of 0.5 replaces
    /// the time of 9 in the record itself, so the buff is gone long before nine seconds.
    /// </summary>
    [Fact]
    public void HpBuff_NotContinuing_HealsOnceAndLastsItsEffectTime()
    {
        s.SetNowHp(40);
        var heal = new BuffData(1, BuffType.hp, 5, 0.1f, 9, null, BuffData.EffectPos.center, 0.5f, false, 0, 0);
        s.AddBuff(heal, false);
        Assert.Equal(55, s.HpNow);
        Assert.Equal(0.5f, heal.time);
        _r.Seconds(2);
        Assert.Equal(55, s.HpNow);
        Assert.Empty(s.buffs);
    }

    /// <summary>
    /// Heals of 5 fall at 0, 0.5, 1 and 1.5 seconds, so 40 becomes 60. The buff ends at 1.75,
    /// before a fifth could come, and its end takes no HP back.
    /// </summary>
    [Fact]
    public void HpBuff_Continuing_HealsAgainAtEveryRepeat()
    {
        s.SetNowHp(40);
        s.AddBuff(new BuffData(1, BuffType.hp, 5, 0, 1.75f, null, BuffData.EffectPos.center, 0, true, 0, 0.5f), false);
        Assert.Equal(45, s.HpNow);
        _r.Seconds(0.5f);
        Assert.Equal(50, s.HpNow);
        _r.Seconds(1.5f);
        Assert.Equal(60, s.HpNow);
        Assert.Empty(s.buffs);
    }

    /// <summary>
    /// Attack gains 2 at 0, 0.5 and 1 second, which makes 16. The end takes back a single 2, so the
    /// gains of the other two rounds stay on the sheet.
    /// </summary>
    [Fact]
    public void StatBuff_Continuing_EachRepeatApplies_EndRevertsOne()
    {
        s.AddBuff(new BuffData(1, BuffType.attack, 2, 0, 1.25f, null, BuffData.EffectPos.center, 0, true, 0, 0.5f), false);
        _r.Seconds(1);
        Assert.Equal(16, s.AttackNow);
        _r.Seconds(0.25f);
        Assert.Equal(14, s.AttackNow);
    }

    [Fact]
    public void SpBuff_AddsFlatAndShareOfMaximum()
    {
        // 10 + 5 + 0.2 * 100 = 35, where the share is of the maximum SP and not of the current 10.
        s.SetNowSp(10);
        s.AddBuff(PropertiesRig.Buff(1, BuffType.sp, 5, 0.2f), false);
        Assert.Equal(35, s.SpNow);
    }

    [Fact]
    public void MoveSpeedBuffEnd_LogsItsCode()
    {
        s.AddBuff(PropertiesRig.Buff(42, BuffType.moveSpeed, 1, time: 0.25f), false);
        _r.host.Step(1, PropertiesRig.Frame);
        Assert.Contains("speedBuff42", ErrorLog.Lines);
    }

    [Fact]
    public void Icons_OnePerCode_LaidOutFrom30By40_RelaidWhenOneEnds()
    {
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 1, time: 3), false);
        s.AddBuff(PropertiesRig.Buff(2, BuffType.defense, 1, time: 1), false);
        s.AddBuff(PropertiesRig.Buff(3, BuffType.riggidbody), false);
        // Adding code 1 again makes no fourth icon but moves its entry behind code 3, which is why
        // the keys read 3, 1 once code 2 has ended.
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 1, time: 3), false);
        var icons = _r.ShownIcons();
        Assert.Equal(3, icons.Count);
        Assert.Equal(new[] { 30f, 70f, 110f }, s.buffIcons.Values.Select(i => i.transform.localPosition.X));
        Assert.All(icons, i => Assert.Equal(Vector3.One, i.transform.localScale));
        _r.host.Step(2, PropertiesRig.Frame);
        // The label shows the seconds left with two decimals; the untimed buff 3 has an empty
        // label.
        Assert.Equal("0.50", ((BuffIconCom_UI)s.buffIcons[2]).timeLabel!.text);
        Assert.Equal("", ((BuffIconCom_UI)s.buffIcons[3]).timeLabel!.text);
        _r.host.Step(2, PropertiesRig.Frame);
        Assert.Equal(new[] { 3, 1 }, s.buffIcons.Keys);
        Assert.Equal(new[] { 30f, 70f }, s.buffIcons.Values.Select(i => i.transform.localPosition.X));
        Assert.Equal(2, _r.ShownIcons().Count);
    }

    [Fact]
    public void RemoveAllBuffIcons_HidesIcons_BuffsStayInForce_IconsAreReused()
    {
        s.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 4, time: 3), false);
        var first = s.buffIcons[1];
        // OnDie clears the icon list and hides the icons but leaves the buffs: attack stays 10 +
        // 4. The next buff gets the same icon object back, although its code is another one.
        s.OnDie();
        Assert.Empty(s.buffIcons);
        Assert.False(first.sceneObject.activeSelf);
        Assert.Equal(14, s.AttackNow);
        s.AddBuff(PropertiesRig.Buff(2, BuffType.defense, 1, time: 3), false);
        Assert.Same(first, s.buffIcons[2]);
        Assert.Same(_r.unit.buffIconParent!.transform, first.transform.parent);
    }

    [Fact]
    public void Effect_TemplateBecomesOneInstanceOnTheUnit_DestroyedAtTheEnd()
    {
        var effect = new Template("fx_test", () => new SceneObject("fx_test")).prefab;
        _r.unit.transform.localScale = new Vector3(2, 1.5f, 1);
        // Repeats fall at 0.5 and 1 second. They must keep the first instance, since a new one at
        // each repeat would leave several under the unit.
        var buff = new BuffData(1, BuffType.attack, 1, 0, 1.25f, effect, BuffData.EffectPos.center, 0, true, 0, 0.5f);
        s.AddBuff(buff, false);
        // AddBuff was called with false, so the record's effect field now holds the instance in
        // place of the template. The template is kept in its own variable to check that it
        // outlives the buff.
        var instance = buff.effect!;
        Assert.Equal("fx_test(Clone)", instance.name);
        Assert.Same(s.transform, instance.transform.parent);
        // The instance gets one uniform scale although the unit's three axes differ.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), instance.transform.localScale);
        Assert.Equal(Vector3.Zero, instance.transform.localPosition);
        _r.Seconds(1);
        Assert.Same(instance, buff.effect);
        Assert.Single(s.transform.Children, t => t.sceneObject.name.StartsWith("fx_test"));
        _r.Seconds(0.25f);
        Assert.True(instance.destroyed);
        Assert.False(effect.destroyed);
    }

    [Fact]
    public void Effect_WithEffectTime_ReturnsToItsPoolBeforeTheBuffEnds()
    {
        var effect = new Template("fx_test", () => new SceneObject("fx_test")).prefab;
        var buff = new BuffData(1, BuffType.defense, 1, 0, 9, effect, BuffData.EffectPos.center, 0.5f, false, 0, 0);
        s.AddBuff(buff, false);
        var instance = buff.effect!;
        // The effect time of 0.5 is over at 0.75 seconds. The instance is then inactive and waits
        // in the level's pool under its own name, with the clone suffix, rather than being
        // destroyed.
        _r.Seconds(0.75f);
        Assert.False(instance.activeSelf);
        Assert.Contains(instance, _r.level.goPool["fx_test(Clone)"]);
    }
}
