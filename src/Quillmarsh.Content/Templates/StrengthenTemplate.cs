using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The upgrade panel.</summary>
public static class StrengthenTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("strengthenUI", ui.transform);
        node.SetActive(false);
        ui.strengthenUI = node.AddComponent<StrengthenUI>();
    }
}
