using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>"UIs/controllerUI": the main screen with its HUD, stage map and panels.</summary>
public static class ControllerTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("controllerUI");
        var ui = root.AddComponent<ControllerUI>();
        var panel = root.AddComponent<Panel>();
        panel.depth = 0;
        var bg = Ui.Rect("bg", root.transform, 0, 0, 1080, 2376, Color.FromHex("#9FE0D6"), -100);
        bg.applyGradient = true;
        bg.gradientTop = Color.FromHex("#D8F6EE");
        bg.gradientBottom = Color.FromHex("#7CC7D8");
        ui.rangeNode = Ui.Node("rangeNode", root.transform);
        var coinNode = Ui.Node("coinNode", ui.rangeNode.transform, -300, 1080);
        ui.coinNode = coinNode;
        ui.coinNumLabel = Ui.Label("coinNum", coinNode.transform, "0", 40, 0, 300, 80, 56);
        var plNode = Ui.Node("plNode", ui.rangeNode.transform, 200, 1080);
        ui.PLLabel = Ui.Label("PL", plNode.transform, "0/30", 40, 0, 300, 80, 56);

        // Each panel's builder hangs it under the screen and fills the screen's reference to it.
        StageMapTemplate.Build(ui);
        FloorRunTemplate.Build(ui);
        StrengthenTemplate.Build(ui);
        SettingTemplate.Build(ui);
        TimeGiftCoinTemplate.Build(ui);
        TimeGiftRandomTemplate.Build(ui);
        AddPLTemplate.Build(ui);
        StartPanelTemplate.Build(ui);
        ItemInfoTemplate.Build(ui);
        RewardTemplate.Build(ui);
        MoveItemTemplate.Build(ui);
        FloatingNumbersTemplate.Build(ui);
        ui.simpleUIs = new SimpleUIBase?[] { ui.floorMgrUI, ui.strengthenUI, ui.settingUI, ui.timeRewardCoinUI, ui.timeRewardRandomUI, ui.addPLUI, ui.startUI, ui.itemInfoUI, ui.moveItemUI };
        return root;
    }
}
