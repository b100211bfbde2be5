using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The coin gift panel.</summary>
public static class TimeGiftCoinTemplate
{
    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var node = Ui.Node("timeRewardCoinUI", ui.transform);
        node.SetActive(false);
        ui.timeRewardCoinUI = node.AddComponent<TimeGiftCoinUI>();
    }
}
