using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The pre-stage panel.</summary>
public static class StartPanelTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("startUI", ui.transform);
        node.SetActive(false);
        ui.startUI = node.AddComponent<StartPanelUI>();
    }
}
