using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The layer of flying reward icons.</summary>
public static class MoveItemTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("moveItemUI", ui.transform);
        node.SetActive(false);
        ui.moveItemUI = node.AddComponent<UIMoveItemUI>();
    }
}
