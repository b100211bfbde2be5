using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The settings panel.</summary>
public static class SettingTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("settingUI", ui.transform);
        node.SetActive(false);
        ui.settingUI = node.AddComponent<SettingUI>();
    }
}
