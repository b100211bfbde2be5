using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// The random gift is forfeited when the player leaves it, so leaving is never an accident: its own
/// buttons say so ("Leave it"), and Esc or the pad's back button ask once before they forfeit it.
/// </summary>
public class RandomGiftLeaveTests : ClockedGameTest
{
    private (GameRunner g, TimeGiftRandomUI panel) OpenGift()
    {
        var g = Start();
        g.host.Tap(g.controller.timeGiftBtn_Random!.sceneObject);
        g.host.RunSeconds(0.5f);
        Assert.True(g.controller.timeRewardRandomUI!.sceneObject.activeSelf);
        return (g, g.controller.timeRewardRandomUI);
    }

    public static TheoryData<string, string> Backs => new()
    {
        { "Esc", "Press Esc again to leave the gift" },
        { "pad", "Press B again to leave the gift" },
    };

    [Theory]
    [MemberData(nameof(Backs))]
    public void BackingOutByTheKeys_AsksFirst_AndForfeitsOnlyWhenAskedAgain(string device, string question)
    {
        var (g, panel) = OpenGift();
        Tools_GameSetting.Instance.SetLanguage(1);
        long left = StaticMgr.TimeGiftTimesLeft_Random;
        void Back()
        {
            if (device == "Esc") g.host.PressKey(Key.Escape);
            else
            {
                g.host.input.axes[GameControls.PadBack] = 1;
                g.host.Step();
                g.host.input.axes.Remove(GameControls.PadBack);
                g.host.Step();
            }
        }

        Back();
        Assert.True(panel.sceneObject.activeSelf, "the first back left the gift");
        Assert.Equal(left, StaticMgr.TimeGiftTimesLeft_Random);
        Assert.Equal(question, g.controller.notice!.shownText);

        // Once the question has gone, a back asks again.
        g.host.RunSeconds(Notice.Life + 0.2f);
        Back();
        Assert.True(panel.sceneObject.activeSelf);

        Back();
        Assert.False(panel.sceneObject.activeSelf);
        Assert.Equal(left - 1, StaticMgr.TimeGiftTimesLeft_Random);
    }

    [Fact]
    public void ItsOwnButtons_SayTheyLeaveIt_AndForfeitAtOnce()
    {
        var (g, panel) = OpenGift();
        Tools_GameSetting.Instance.SetLanguage(1);
        g.host.Step();
        Assert.Equal("Leave it", panel.dropListener!.GetComponentInChildren<Label>()!.text);
        long left = StaticMgr.TimeGiftTimesLeft_Random;
        g.host.Tap(panel.dropListener.sceneObject);
        Assert.False(panel.sceneObject.activeSelf);
        Assert.Equal(left - 1, StaticMgr.TimeGiftTimesLeft_Random);
    }
}
