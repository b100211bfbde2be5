using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The reward panel.</summary>
public static class RewardTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("rewardUI", ui.transform);
        node.SetActive(false);
        ui.rewardUI = node.AddComponent<RewardUI>();
    }
}
