/*
 * Checks the panel shown before a run: its captions, its item slots, and the start, close and info
 * buttons. Item counts and stamina live in the static StaticMgr and must be set before Open, which
 * chooses each owned item. Starting checks stamina first, then spends 5 and one of each chosen
 * item, records them in the itemUse flags, saves, and swaps the map for the run after about a
 * second. The state passed to Open tells whether the panel came from the map (0), a restart (1) or
 * the next stage (2).
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class StartPanelTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();

    private ControllerUI ui => _g.controller;
    private StartPanelUI panel => ui.startUI!;
    /// <summary>
    /// Single throws when a type has no slot or more than one, so each lookup also checks that
    /// slots are unique.
    /// </summary>
    private StartPanelItemCom Slot(ItemsType t) => panel.items.Single(s => s.type == t);

    /// <summary>Opens the panel and lets its opening play out, so its buttons sit where a player taps.</summary>
    private void Open(byte state)
    {
        panel.Open(state);
        _g.host.RunSeconds(1f);
    }

    /// <summary>
    /// Sets all five counts together, so a slot's state never depends on what a fresh game owns.
    /// </summary>
    private static void Own(long hp, long hpMax, long speed, long lucky, long coin)
    {
        StaticMgr.ItemNum_hp = hp;
        StaticMgr.ItemNum_hpMax = hpMax;
        StaticMgr.ItemNum_speed = speed;
        StaticMgr.ItemNum_lucky = lucky;
        StaticMgr.ItemNum_coin = coin;
    }

    [Fact]
    public void Open_FromMap_ShowsStageLengthAndChoosesEveryOwnedItem()
    {
        StaticMgr.stageNow = 7;
        Own(hp: 2, hpMax: 0, speed: 1, lucky: 0, coin: 3);
        Open(0);
        Assert.Equal(("7", "30000"), (panel.stageLabel!.text, panel.targetLabel!.text));
        Assert.Equal(new[] { ItemsType.hp, ItemsType.hpMax, ItemsType.speed, ItemsType.lucky, ItemsType.itemCoin }, panel.items.Select(s => s.type));
        // A slot starts chosen exactly when its count is above zero: 2, 0, 1, 0, 3 gives true,
        // false, true, false, true.
        foreach (var (type, chosen) in new[] { (ItemsType.hp, true), (ItemsType.hpMax, false), (ItemsType.speed, true), (ItemsType.lucky, false), (ItemsType.itemCoin, true) })
        {
            var s = Slot(type);
            Assert.Equal(chosen, s.selected);
            Assert.Equal(chosen, s.selectedTip!.activeSelf);
            Assert.True(s.numNode!.activeSelf); // chosen or not, the count stays in sight
            // This tip is the opposite of selectedTip and also shows at count zero, so it is no
            // sign that the item is owned.
            Assert.Equal(!chosen, s.canSelectedTip!.activeSelf);
            Assert.False(s.addTip!.activeSelf);
            Assert.Equal(StaticMgr.GetItemNum(type).ToString(), s.numLabel!.text);
        }
        Assert.True(ui.strengthenBtn!.sceneObject.activeSelf);
    }

    /// <summary>
    /// State 2 shares its caption with state 0 but hides the menu buttons as state 1 does, so
    /// neither can be derived from the other.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, false, true, false)]
    [InlineData(2, true, false, false)]
    public void Open_State_PicksCaptionAndMenuButtons(byte state, bool startCaption, bool restartCaption, bool menuButtons)
    {
        Open(state);
        Assert.Equal(state, panel.state);
        Assert.Equal((startCaption, restartCaption), (panel.startTextGo!.activeSelf, panel.RestartTextGo!.activeSelf));
        Assert.True(ui.rangeNode!.activeSelf);
        Assert.Equal(menuButtons, ui.settingBtn!.sceneObject.activeSelf);
    }

    [Fact]
    public void SlotTap_CountZeroCannotBeChosen_OwnedToggles()
    {
        Own(hp: 1, hpMax: 0, speed: 0, lucky: 0, coin: 0);
        Open(0);
        _g.host.Tap(Slot(ItemsType.hpMax).sceneObject);
        Assert.False(Slot(ItemsType.hpMax).selected);
        // The owned item was chosen on opening, so the first tap takes it off and the second puts
        // it back. Neither spends it; that happens only on start.
        _g.host.Tap(Slot(ItemsType.hp).sceneObject);
        Assert.False(Slot(ItemsType.hp).selected);
        Assert.True(Slot(ItemsType.hp).numNode!.activeSelf);
        _g.host.Tap(Slot(ItemsType.hp).sceneObject);
        Assert.True(Slot(ItemsType.hp).selected);
        Assert.Equal(1, StaticMgr.ItemNum_hp);
    }

    [Fact]
    public void Start_EnoughStamina_SpendsFiveAndChosenItemsThenOpensTheRun()
    {
        StaticMgr.PLNum = 12;
        Own(hp: 2, hpMax: 1, speed: 0, lucky: 1, coin: 0);
        // A flag left over from an earlier run: no speed item is owned, so starting has to clear
        // it rather than only set the chosen ones.
        StaticMgr.itemUse_Speed = true;
        Open(0);
        _g.host.Tap(Slot(ItemsType.lucky).sceneObject); // not this time
        _g.host.Tap(panel.startListener!.sceneObject);

        Assert.Equal(7, StaticMgr.PLNum);
        // The chosen hp and hpMax each lose one (2 to 1, 1 to 0); lucky was taken off and keeps
        // its 1.
        Assert.Equal((1L, 0L, 0L, 1L), (StaticMgr.ItemNum_hp, StaticMgr.ItemNum_hpMax, StaticMgr.ItemNum_speed, StaticMgr.ItemNum_lucky));
        Assert.Equal((true, true, false, false, false),
            (StaticMgr.itemUse_Hp, StaticMgr.itemUse_HpMax, StaticMgr.itemUse_Speed, StaticMgr.itemUse_Lucky, StaticMgr.itemUse_Coin));
        // The new stamina, 12 - 5 = 7, is already in the save before the run opens, so quitting
        // during the change does not give it back.
        Assert.Contains("_7_", Prefs.GetString("PD0"));
        // Between the tap and the run's opening the mask is up and the run is still hidden; both
        // change once the transition has played.
        Assert.True(ui.touchMask!.activeSelf);
        Assert.False(ui.floorMgrUI!.sceneObject.activeSelf);

        _g.host.RunSeconds(1.05f);
        Assert.True(ui.floorMgrUI.sceneObject.activeSelf);
        Assert.False(panel.sceneObject.activeSelf);
        Assert.False(ui.touchMask.activeSelf);
        Assert.False(ui.rangeNode!.activeSelf);
        Assert.False(ui.levelModeUICom!.sceneObject.activeSelf);
    }

    [Fact]
    public void Start_FourStamina_OpensStaminaPanelAndSpendsNothing()
    {
        // One below the cost of 5.
        StaticMgr.PLNum = 4;
        Own(hp: 2, hpMax: 0, speed: 0, lucky: 0, coin: 0);
        Open(0);
        _g.host.Tap(panel.startListener!.sceneObject);
        // Longer than the 1.05 s in which a successful start opens the run, so a run that opened
        // late would be caught too.
        _g.host.RunSeconds(1.2f);
        Assert.True(ui.addPLUI!.sceneObject.activeSelf);
        Assert.Equal((4L, 2L), (StaticMgr.PLNum, StaticMgr.ItemNum_hp));
        Assert.False(StaticMgr.itemUse_Hp);
        Assert.True(panel.sceneObject.activeSelf);
        Assert.False(ui.floorMgrUI!.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Close_ByState_HidesPanel_LeavesTheRunFromRestartOrNext(byte state, bool leavesRun)
    {
        // Restart and next are reached from a run, so one has to be open for closing to leave it;
        // from the map there is none.
        if (state != 0) ui.floorMgrUI!.Open();
        Open(state);
        _g.host.Tap(panel.closeListener!.sceneObject);
        Assert.False(panel.sceneObject.activeSelf);
        // False for all three rows: state 0 never opened a run, and states 1 and 2 must have left
        // theirs.
        Assert.Equal(state != 0 && !leavesRun, ui.floorMgrUI!.sceneObject.activeSelf);
        Assert.True(ui.levelModeUICom!.sceneObject.activeSelf);
    }

    [Fact]
    public void InfoButton_OpensItemGuide_ItsCloseHidesIt()
    {
        Open(0);
        _g.host.Tap(panel.itemInfoListener!.sceneObject);
        var info = ui.itemInfoUI!;
        Assert.True(info.sceneObject.activeSelf);
        // The third name label must show the name found under the enum value of speed, which ties
        // the guide's order to the item types.
        Assert.Equal(StaticMgr.characterNames![(int)ItemsType.speed], info.nameLabels[2]!.text);
        _g.host.RunSeconds(0.5f);
        _g.host.Tap(info.closeListener!.sceneObject);
        Assert.False(info.sceneObject.activeSelf);
        Assert.True(panel.sceneObject.activeSelf);
    }
}
