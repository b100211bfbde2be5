using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>The idle main screen: the start-up sequence has finished and nobody touches anything.</summary>
internal static class MainScene
{
    public static Action<Action<Action>> Setup()
    {
        var host = Boot();
        void Step() => host.Step();
        void Draw() => host.Draw();
        Action step = Step, draw = Draw;
        return measured =>
        {
            measured(step);
            measured(draw);
        };
    }

    /// <summary>A headless game whose start-up sequence has finished.</summary>
    public static HeadlessHost Boot()
    {
        ErrorLog.ToConsole = false;
        var host = new HeadlessHost(1080, 2376);
        Rng.Seed(1);
        GameBoot.Boot();
        if (!host.StepUntil(() => StaticMgr.levelMgr is { enabled: true, GameStarted: true }, 3000))
            throw new InvalidOperationException("the start-up sequence did not finish: " + string.Join(" | ", ErrorLog.Lines.TakeLast(3)));
        return host;
    }
}
