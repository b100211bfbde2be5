using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The floor run panel.</summary>
public static class FloorRunTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("floorMgrUI", ui.transform);
        node.SetActive(false);
        ui.floorMgrUI = node.AddComponent<FloorMgrUI>();
    }
}
