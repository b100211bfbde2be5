using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The random gift panel.</summary>
public static class TimeGiftRandomTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("timeRewardRandomUI", ui.transform);
        node.SetActive(false);
        ui.timeRewardRandomUI = node.AddComponent<TimeGiftRandomUI>();
    }
}
