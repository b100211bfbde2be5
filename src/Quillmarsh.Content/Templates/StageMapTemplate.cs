using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The stage map.</summary>
public static class StageMapTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("levelModeUICom", ui.transform);
        ui.levelModeUICom = node.AddComponent<levelModeUICom>();
    }
}
