using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The stamina purchase panel.</summary>
public static class AddPLTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("addPLUI", ui.transform);
        node.SetActive(false);
        ui.addPLUI = node.AddComponent<AddPLUI>();
    }
}
