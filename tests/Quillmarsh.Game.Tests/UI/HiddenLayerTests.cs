using Quillmarsh.Bots;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>Nothing a full-screen layer hides is drawn: not the host's fill under the main screen's sky, not the sky and clouds under a run.</summary>
public class HiddenLayerTests
{
    private static bool SpansTheScreen(in DrawQuad q) =>
        MathF.Min(q.p0.X, q.p1.X) <= 0 && MathF.Min(q.p0.Y, q.p3.Y) <= 0
        && MathF.Max(q.p0.X, q.p1.X) >= Screen.width && MathF.Max(q.p0.Y, q.p3.Y) >= Screen.height;

    [Fact]
    public void MainScreen_SkyCoversTheArea_SoTheHostDrawsNoFillUnderIt()
    {
        var game = new GameRunner().StartUp();
        game.host.Step(5);
        var list = game.host.Draw();
        Assert.True(list.coversArea, "the main screen's sky is not an opaque cover of the screen");
        Assert.Same(Texture.white, list.Quads[0].texture);
        Assert.True(SpansTheScreen(in list.Quads[0]));
    }

    [Fact]
    public void Run_DrawsItsBackdropFirst_WithoutTheSkyAndCloudsBeneath()
    {
        var player = FloorStagePlayer.Boot(3);
        Assert.True(player.Open(1));
        var bot = new FloorBot(player.host, player.Run);
        for (int i = 0; i < 120; i++)
        {
            bot.BeforeFrame();
            player.host.Step();
        }
        var list = player.host.Draw();
        Assert.True(list.coversArea);
        Assert.NotSame(Texture.white, list.Quads[0].texture);
        // The main screen's sky (a plain full-screen gradient) lies under the run's backdrop.
        foreach (ref readonly var q in list.Quads)
            Assert.False(q.texture == Texture.white && SpansTheScreen(in q), "the sky under the run's backdrop is drawn");
    }
}
