using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The item information panel.</summary>
public static class ItemInfoTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("itemInfoUI", ui.transform);
        node.SetActive(false);
        ui.itemInfoUI = node.AddComponent<ItemInfoUI>();
    }
}
