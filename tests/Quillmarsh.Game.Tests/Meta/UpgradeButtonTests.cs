using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// Each of the four buy buttons, tapped where a player taps it on the panel opened from the main
/// screen, buys its own attribute, and the level it bought reaches the next run.
/// </summary>
public class UpgradeButtonTests : ClockedGameTest
{
    public static TheoryData<string> Attributes => new() { "hpMax", "hp", "speed", "lucky" };

    private static EventListener Button(StrengthenUI p, string attribute) => attribute switch
    {
        "hpMax" => p.listener_hpMax!,
        "hp" => p.listener_hp!,
        "speed" => p.listener_speed!,
        _ => p.listener_lucky!,
    };

    private static Label LevelLabel(StrengthenUI p, string attribute) => attribute switch
    {
        "hpMax" => p.levelLabel_hpMax!,
        "hp" => p.levelLabel_hp!,
        "speed" => p.levelLabel_speed!,
        _ => p.levelLabel_lucky!,
    };

    private static Dictionary<string, long> Levels() => new()
    {
        ["hpMax"] = StaticMgr.level_hpMax,
        ["hp"] = StaticMgr.level_hp,
        ["speed"] = StaticMgr.level_speed,
        ["lucky"] = StaticMgr.level_lucky,
    };

    /// <summary>Where each level sits in the saved progress record.</summary>
    private static readonly Dictionary<string, int> SavedSlot = new() { ["hpMax"] = 8, ["hp"] = 9, ["speed"] = 10, ["lucky"] = 11 };

    [Theory]
    [MemberData(nameof(Attributes))]
    public void BuyButton_Tapped_RaisesItsOwnAttributeOnly_AndTheNextRunFeelsIt(string attribute)
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        StaticMgr.coinNum = 30_000;
        var panel = g.controller.strengthenUI!;
        g.host.Tap(g.controller.strengthenBtn!.sceneObject);
        g.host.RunSeconds(0.5f);
        Assert.True(panel.sceneObject.activeSelf);

        g.host.Tap(Button(panel, attribute).sceneObject);

        var levels = Levels();
        Assert.All(levels, kv => Assert.Equal(kv.Key == attribute ? 1 : 0, kv.Value));
        Assert.Equal(0, StaticMgr.coinNum);
        Assert.Equal("1", LevelLabel(panel, attribute).text);
        Assert.Equal("1", store.GetString("PD0").Split('_')[SavedSlot[attribute]]);
        // A second tap, now without the coins, buys nothing.
        g.host.Tap(Button(panel, attribute).sceneObject);
        Assert.Equal(1, Levels()[attribute]);

        StaticMgr.itemUse_Hp = true;
        var run = g.controller.floorMgrUI!;
        run.Open();
        Assert.Equal(attribute == "hpMax" ? 105 : 100, run.hpMaxNow);
        Assert.Equal(attribute == "hp" ? 5 : 0, StaticMgr.hpAdd);
        Assert.Equal(run.stageDatas[StaticMgr.stageNow].speed - (attribute == "speed" ? 10 : 0), run.speed, 3);
        Assert.Equal(attribute == "lucky" ? 29 : -1, StaticMgr.luckyValue);
    }
}
