/*
 * Runs the stat sheet inside a fully started game, where the atlas, the number layer, the game
 * area and the level's pool exist. PlaceUnit puts a fresh unit into the game area, and Numbers
 * collects the floating numbers visible at that moment. Each test then triggers one effect and
 * looks for its result in the scene or in the pool. The instance field gives every test its own
 * started game, so numbers and drops do not carry over.
 */
using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

/// <summary>The stat sheet's toolbox and the unit in a started game: floating numbers, drops, the unit and icon templates.</summary>
public class PropertiesToolboxTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();

    /// <summary>
    /// The unit must be reset before use: that fills its gauges and stores the callback that puts
    /// it into the level's pool when it dies.
    /// </summary>
    private ItemBase PlaceUnit()
    {
        var area = _g.controller.gameAreaNode!.transform;
        var unit = SceneObject.Instantiate(Resources.Load(UnitTemplate.Path), area)!.GetComponent<ItemBase>()!;
        unit.transform.localPosition = new Vector3(100, -200, 0);
        unit.ResetThis(StaticTools.PushIPoolToMgrPool);
        return unit;
    }

    private List<AttackNumCom> Numbers() =>
        _g.controller.attackNumNode!.GetComponentsInChildren<AttackNumCom>().Where(n => n.sceneObject.activeSelf).ToList();

    [Fact]
    public void UnitTemplate_WiresItsPiecesAndFillsItsGauges()
    {
        var unit = PlaceUnit();
        var sheet = unit.propertyCom!;
        Assert.Same(unit, sheet.parent);
        Assert.NotNull(unit.render);
        Assert.NotNull(unit.buffIconParent);
        Assert.NotNull(unit.beHitPoint);
        Assert.NotNull(unit.attackPoint);
        Assert.NotSame(unit.hpUI, unit.spUI);
        // Changing only SP shows that the two gauges are not crossed: the SP text must move to 75
        // and the HP text must stay.
        sheet.AddSp(-25);
        Assert.Equal("75/100", unit.spUI!.label!.text);
        Assert.Equal("100/100", unit.hpUI!.label!.text);
        Assert.Contains(unit.render!.spriteName, Atlas.main!.SpriteNames);
    }

    [Fact]
    public void LevelResources_BuffIconTemplate_ShowsAnAtlasPicture()
    {
        var template = _g.level.levelResources!.buffIconTemplate!;
        Assert.Contains(template.sprite!.spriteName, Atlas.main!.SpriteNames);
        Assert.NotNull(template.timeLabel);
    }

    [Fact]
    public void AddHp_WithNumbers_ShowsTheAmountOverTheSheet()
    {
        var sheet = PlaceUnit().propertyCom!;
        // With both flags set the number uses the lucky template and drops the minus sign. It
        // appears at the sheet's own position, not shifted by the vector passed in.
        sheet.AddHp(-12, new Vector3(5, 5, 0), true, true);
        var num = Numbers().Single();
        Assert.Equal(("attackNum_lucky(Clone)", "12"), (num.name, num.label!.text));
        Assert.Equal(sheet.transform.position.X, num.transform.position.X, 4);
        Assert.Equal(sheet.transform.position.Y, num.transform.position.Y, 4);
    }

    [Fact]
    public void HpBuff_ShowsPlainNumbersForBothParts()
    {
        var sheet = PlaceUnit().propertyCom!;
        sheet.SetNowHp(50);
        sheet.AddBuff(PropertiesRig.Buff(1, BuffType.hp, 4, 0.1f), false);
        // The share is taken from the maximum, not from current health: 50 + 0.1 × 100 + 4 gives
        // 64. Each part gets its own number, and the texts sort as strings, so "10" comes before
        // "4".
        Assert.Equal(64, sheet.HpNow);
        Assert.Equal(new[] { "10", "4" }, Numbers().Select(n => n.label!.text).Order());
        Assert.All(Numbers(), n => Assert.Equal("attackNum_normal(Clone)", n.name));
    }

    [Fact]
    public void InstanceExpTip_ShowsTheNumber()
    {
        StaticTools_this.InstanceExpTip(35, Vector3.Zero);
        Assert.Equal(("tip_exp(Clone)", "35"), (Numbers().Single().name, Numbers().Single().label!.text));
    }

    [Fact]
    public void LethalHit_HidesTheUnitBackIntoThePool()
    {
        var unit = PlaceUnit();
        // The buff has a duration so that the unit owns an icon when it dies.
        unit.propertyCom!.AddBuff(PropertiesRig.Buff(1, BuffType.attack, 2, time: 5), false);
        unit.propertyCom.AddHp(-500, Vector3.Zero, false, false);
        Assert.False(unit.sceneObject.activeSelf);
        Assert.Contains(unit, _g.level.mgrPool[unit.name]);
        // Passing true includes inactive objects. The unit itself is hidden by now, so a search of
        // active objects alone would find nothing and prove nothing.
        Assert.DoesNotContain(unit.buffIconParent!.GetComponentsInChildren<BuffIconCom>(true), i => i.sceneObject.activeSelf);
    }

    [Fact]
    public void GetDrop_AddsTheRewardsAndDropsOneIconPerUnitAtThePosition()
    {
        // The balance is compared with its earlier value, so the test does not depend on what the
        // game starts with. The reward is credited by GetDrop itself, before any icon is
        // collected.
        long hpBefore = StaticMgr.ItemNum_hp;
        var area = _g.controller.gameAreaNode!.transform;
        var world = area.TransformPoint(new Vector3(40, 60, 0));
        StaticTools_this.GetDrop(new[] { new RewardData(ItemsType.hp, 2) }, world);
        Assert.Equal(hpBefore + 2, StaticMgr.ItemNum_hp);
        var drops = area.sceneObject.GetComponentsInChildren<DropItemCom>().Where(d => d.sceneObject.activeSelf).ToList();
        Assert.Equal(2, drops.Count);
        Assert.Equal("icon_hp", drops[0].icon!.spriteName);
    }

    [Fact]
    public void GetRandom_StaysWithin0To9999()
    {
        var draws = Enumerable.Range(0, 5000).Select(_ => StaticTools_this.GetRandom()).ToList();
        // With even draws, about 25 of the 5000 land in each outer band of some 50 values, so a
        // generator that misses either end of the range fails here.
        Assert.InRange(draws.Min(), 0, 50);
        Assert.InRange(draws.Max(), 9950, 9999);
    }
}
