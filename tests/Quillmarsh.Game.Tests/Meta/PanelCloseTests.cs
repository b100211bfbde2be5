/*
 * Opens each main-screen panel by tapping its tile, closes it by tapping its close control, and
 * taps the tile once more to see that the screen beneath responds. A name from Panels selects the
 * tile, panel and close control through one switch, and each case starts a new runner.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>Every panel a player opens from the main screen closes again by its own close button, back to the main screen.</summary>
public class PanelCloseTests
{
    /// <summary>
    /// These names are the keys of the switch in the test, where a name without an arm falls
    /// through to the settings panel.
    /// </summary>
    public static TheoryData<string> Panels => new() { "upgrade", "stamina", "coin gift", "random gift", "random gift drop", "settings" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Panel_OpenedFromItsTile_ClosesByItsCloseButton(string which)
    {
        var g = new GameRunner().StartUp();
        var ui = g.controller;
        StaticMgr.PLNum = 10;
        var (opener, panel, close) = which switch
        {
            "upgrade" => (ui.strengthenBtn!, ui.strengthenUI!.sceneObject, ui.strengthenUI.close!),
            "stamina" => (ui.addPLBtn!, ui.addPLUI!.sceneObject, ui.addPLUI.closeListener!),
            "coin gift" => (ui.timeGiftBtn_Coin!, ui.timeRewardCoinUI!.sceneObject, ui.timeRewardCoinUI.closeListener!),
            "random gift" => (ui.timeGiftBtn_Random!, ui.timeRewardRandomUI!.sceneObject, ui.timeRewardRandomUI.closeListener!),
            "random gift drop" => (ui.timeGiftBtn_Random!, ui.timeRewardRandomUI!.sceneObject, ui.timeRewardRandomUI.dropListener!),
            _ => (ui.settingBtn!, ui.settingUI!.sceneObject, ui.settingUI.close!),
        };
        g.host.Tap(opener.sceneObject);
        Assert.True(panel.activeSelf, $"the {which} tile did not open its panel");
        g.host.RunSeconds(0.5f);

        g.host.Tap(close.sceneObject);

        Assert.False(panel.activeSelf, $"the {which} panel stayed open");
        Assert.True(ui.levelModeUICom!.sceneObject.activeSelf);
        // The main screen takes taps again.
        g.host.Tap(opener.sceneObject);
        // The second tap reopens the panel in every case but the two random gift ones: "coin gift"
        // expects true, "random gift drop" expects false.
        Assert.Equal(!which.StartsWith("random gift", StringComparison.Ordinal), panel.activeSelf);
    }
}
