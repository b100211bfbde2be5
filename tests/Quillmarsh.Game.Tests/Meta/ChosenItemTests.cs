namespace Quillmarsh.Game.Tests.Meta;

/// <summary>An item a player keeps chosen on the pre-stage panel is spent and works in the run it starts; one tapped off is kept and does nothing.</summary>
public class ChosenItemTests
{
    public static TheoryData<ItemsType, bool> Items => new()
    {
        { ItemsType.hp, true }, { ItemsType.hp, false },
        { ItemsType.hpMax, true }, { ItemsType.hpMax, false },
        { ItemsType.speed, true }, { ItemsType.speed, false },
        { ItemsType.lucky, true }, { ItemsType.lucky, false },
        { ItemsType.itemCoin, true }, { ItemsType.itemCoin, false },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void ItemKeptChosen_IsSpentAndWorksInTheRun(ItemsType item, bool keep)
    {
        var g = new GameRunner().StartUp();
        var ui = g.controller;
        StaticMgr.AddNumByItemsType(item, 2);
        var row0 = ui.levelModeUICom!.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 0);
        g.host.Tap(row0.node1!);
        g.host.RunSeconds(1f);
        var slot = ui.startUI!.items.Single(s => s.type == item);
        Assert.True(slot.selected, "an owned item starts chosen");
        Assert.True(slot.selectedTip!.activeSelf);
        if (!keep)
        {
            g.host.Tap(slot.sceneObject);
            // Tapped off: the check mark goes, the count and the hint to choose it come back.
            Assert.Equal((false, false, true, true), (slot.selected, slot.selectedTip.activeSelf, slot.numNode!.activeSelf, slot.canSelectedTip!.activeSelf));
        }

        g.host.Tap(ui.startUI.startListener!.sceneObject);
        var run = ui.floorMgrUI!;
        Assert.True(g.host.StepUntil(() => run.sceneObject.activeInHierarchy && !ui.startUI.sceneObject.activeSelf, 200));

        Assert.Equal(keep ? 1 : 2, StaticMgr.GetItemNum(item));
        float stageSpeed = run.stageDatas[1].speed;
        var (hpMax, speed, lucky, coinMulti, hearts) = item switch
        {
            ItemsType.hpMax => (300, stageSpeed, -1, 0f, false),
            ItemsType.speed => (100, stageSpeed * 0.7f, -1, 0f, false),
            ItemsType.lucky => (100, stageSpeed, 2999, 0f, false),
            ItemsType.itemCoin => (100, stageSpeed, -1, 0.5f, false),
            _ => (100, stageSpeed, -1, 0f, true),
        };
        if (!keep) (hpMax, speed, lucky, coinMulti, hearts) = (100, stageSpeed, -1, 0f, false);
        Assert.Equal(hpMax, run.hpMaxNow);
        Assert.Equal(hpMax, run.hpNow);
        Assert.Equal(speed, run.speed, 2);
        Assert.Equal(lucky, StaticMgr.luckyValue);
        Assert.Equal(coinMulti, StaticMgr.coinMulti);
        // The health item is what lets hearts appear beside the floors.
        Assert.Equal(hearts, StaticMgr.itemUse_Hp);
    }
}
