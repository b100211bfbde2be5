/*
 * Follows an item from being touched in a run to the success panel and the saved stock, then
 * checks that the next run starts without it. ItemGotType carries the item between those steps:
 * touching sets it, StageSuccess pays it out, and starting the next stage resets it to none.
 */
using System.Numerics;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>The item a player touches in a run is the one the success panel shows and the one added to their stock.</summary>
public class RunItemPayoutTests
{
    /// <summary>
    /// The first value is the item's index in itemTemplates, the second the type that touching it
    /// must record.
    /// </summary>
    [Theory]
    [InlineData(2, ItemsType.hp)]
    [InlineData(3, ItemsType.hpMax)]
    [InlineData(4, ItemsType.speed)]
    [InlineData(5, ItemsType.lucky)]
    [InlineData(6, ItemsType.itemCoin)]
    public void ItemTouched_ThenStageCleared_AddsThatItem(int template, ItemsType item)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        rig.run.InsItem(new Vector3(0, -400, 0), rig.run.itemTemplates[template], rig.run.activedItems);
        // The player is put 60 units below the item instead of being steered there, and the
        // following frames let the contact register.
        rig.player.transform.localPosition = new Vector3(0, -460, 0);
        rig.host.Step(2);
        Assert.Equal(item, rig.run.ItemGotType);

        rig.run.StageSuccess();

        // Reads all five stocks, so an item credited to the wrong one fails too: for hp, hp must
        // be 1 and the other four 0.
        var stock = new[] { ItemsType.hp, ItemsType.hpMax, ItemsType.speed, ItemsType.lucky, ItemsType.itemCoin }
            .ToDictionary(t => t, StaticMgr.GetItemNum);
        Assert.All(stock, kv => Assert.Equal(kv.Key == item ? 1 : 0, kv.Value));
        Assert.True(rig.run.successRewardItem!.activeSelf);
        Assert.Equal("icon_" + item, rig.run.successRewardItemIcon!.spriteName);
    }

    [Fact]
    public void NextStageClearedWithoutAnItem_ThePanelNoLongerShowsTheLastOne()
    {
        var rig = new FloorRig();
        rig.run.ItemGotType = ItemsType.speed;
        rig.run.StageSuccess();
        Assert.True(rig.run.successRewardItem!.activeSelf);
        rig.host.RunSeconds(1f);
        rig.host.Tap(rig.run.successNextListener!.sceneObject);
        var start = rig.g.controller.startUI!;
        rig.host.RunSeconds(0.6f);
        rig.host.Tap(start.startListener!.sceneObject);
        Assert.True(rig.host.StepUntil(() => !start.sceneObject.activeSelf, 200));
        Assert.Equal(ItemsType.none, rig.run.ItemGotType);

        // This clear has no item, so a reward icon left on from the first clear would show here.
        rig.run.StageSuccess();

        Assert.False(rig.run.successRewardItem.activeSelf);
    }
}
