using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

/// <summary>A started game with the run mode set up and opened from the main screen's template.</summary>
internal sealed class RunRig
{
    public const float Frame = 1f / 60f;

    public readonly GameRunner game;
    public readonly RunMgrUI run;
    public readonly RunPlayerCom player;

    public RunRig(bool open = true)
    {
        game = new GameRunner().StartUp();
        run = Assert.IsType<RunMgrUI>(game.controller.runMgrUI);
        player = run.player!;
        run.InitData();
        if (open) run.Open();
    }

    public HeadlessHost host => game.host;

    public Vector3 PlayerPos => player.transform.localPosition;

    /// <summary>Long enough for a lane switch to finish.</summary>
    public void SettleMove() => host.Step(12, Frame);

    public void Swipe(float dx, float dy) => run.inputListener!.onDrag!(new Vector2(dx, dy));

    public void EndSwipe() => run.inputListener!.onDragEnd!();
}
