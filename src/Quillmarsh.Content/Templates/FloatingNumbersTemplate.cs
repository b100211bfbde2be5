using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The layer of floating numbers and tips.</summary>
public static class FloatingNumbersTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("attackNumNode", ui.transform);
        ui.attackNumNode = node;
        ui.attackNumCtr = node.AddComponent<AttackNumCtr>();
    }
}
