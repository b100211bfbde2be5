/*
 * Boots the game with a level frame template that lacks its components, and checks that start-up
 * logs the failure and still opens the main screen.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Frame;

public class MissingContentTests
{
    [Fact]
    public void StartUp_LevelFrameTemplateMissing_LogsAndDoesNotCrash()
    {
        var g = new GameRunner();
        Resources.Clear();
        GameBoot.RegisterContent();
        Resources.Register("levelMgr", () => new SceneObject("broken"));
        // Steps a fixed count, because StartUp waits for a level frame and would throw.
        g.host.Step(300);
        Assert.Null(StaticMgr.levelMgr);
        Assert.Contains(ErrorLog.Lines, l => l.Contains("levelMgr"));
        Assert.True(UIMgr.IsUIOpened(UICode.ControllerUI));
        // Resources is static, so the working content is registered again for later tests.
        Resources.Clear();
        GameBoot.RegisterContent();
    }
}
