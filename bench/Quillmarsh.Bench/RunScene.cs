using Quillmarsh.Bots;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// A floor run being played: the scripted player plays a stage (--stage, default 1) and, whenever the
/// run ends, the stage is opened again. The game's frame, the drawing list and the reopening are measured, not the bot.
/// </summary>
internal static class RunScene
{
    public static Action<Action<Action>> Setup(BenchArgs args)
    {
        int stage = Math.Clamp(args.Int("stage", 1), 1, 49);
        var player = FloorStagePlayer.Boot(1);
        var host = player.host;
        player.Open(stage);
        var run = player.Run;
        var bot = new FloorBot(host, run);
        void Step() => host.Step();
        void Draw() => host.Draw();
        void Reopen()
        {
            host.Step();
            FloorRunLauncher.OpenStage(stage, skipStartPanel: true);
            run.successUINode?.SetActive(false);
        }
        Action step = Step, draw = Draw, reopen = Reopen;
        return measured =>
        {
            bool over = run.dead || (run.successUINode?.activeSelf ?? false);
            if (over)
            {
                bot.Release();
                measured(reopen);
                bot = new FloorBot(host, run);
            }
            bot.BeforeFrame();
            measured(step);
            measured(draw);
        };
    }
}
