using Quillmarsh.Bots;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>A whole stage steered only by holding the two buttons, as a player who picked the button mode plays it.</summary>
public class ButtonModeRunTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Stage_PlayedWithTheButtons_Succeeds(int stage)
    {
        var p = FloorStagePlayer.Boot(stage + 7919, new MemoryPreferenceStore());
        Assert.True(p.Open(stage, controlMode: 0));
        Assert.False(p.Run.inputCom!.listener!.sceneObject.activeInHierarchy);

        var result = p.Play(stage);

        Assert.True(result.success, result.end);
        Assert.True(p.bot!.presses > 0);
        Assert.Equal(stage + 1, StaticMgr.stageNow);
    }
}
