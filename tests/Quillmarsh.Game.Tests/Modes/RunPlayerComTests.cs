/*
 * Checks the runner on its own: which lane a move leads to, how the tween starts, what canMove
 * blocks and which animation each call plays. The movement tests pause the mode first, so no
 * boulder can hit the runner while a tween is being examined. They call the move methods directly,
 * read the tween's start and target, and then let it finish to compare the resting place.
 * Positions are local, with lanes at -300, 0 and 300.
 */
using System.Numerics;

namespace Quillmarsh.Game.Tests.Modes;

public class RunPlayerComTests
{
    /// <summary>
    /// 123 is not a lane, so a move that leaves the target unchanged can be recognised by it.
    /// </summary>
    private static readonly Vector3 Previous = new(123, -300, 0);

    /// <summary>
    /// Moving right from below 0 leads to 0, from 0 up to just under 300 leads to 300, and from 300
    /// on sets no new target. Moving left mirrors this. The values at -0.5, 299, 0.5 and -299 guard
    /// the borders between these ranges.
    /// </summary>
    public static TheoryData<float, bool, float?> LaneTargets => new()
    {
        // from local x, to the right, target x (none: keeps the previous target)
        { -450, true, 0 },
        { -300, true, 0 },
        { -0.5f, true, 0 },
        { 0, true, 300 },
        { 299, true, 300 },
        { 300, true, null },
        { 450, true, null },
        { 450, false, 0 },
        { 0.5f, false, 0 },
        { 0, false, -300 },
        { -299, false, -300 },
        { -300, false, null },
        { -450, false, null },
    };

    [Theory]
    [MemberData(nameof(LaneTargets))]
    public void Move_FromEachPosition_TweensToItsLane(float x, bool right, float? target)
    {
        var rig = new RunRig();
        rig.run.Pause();
        var tween = rig.player.moveTP!;
        tween.to = Previous;
        var from = new Vector3(x, -400, 0);
        rig.player.transform.localPosition = from;

        if (right) rig.player.MoveRight();
        else rig.player.MoveLeft();

        // Without a new target the tween still plays, from the current position to the old target,
        // so the runner really ends up at 123.
        var expected = target.HasValue ? new Vector3(target.Value, -300, 0) : Previous;
        Assert.True(tween.isPlaying);
        Assert.Equal(from, tween.from);
        Assert.Equal(expected, tween.to);
        Assert.Equal(0.1f, tween.duration);
        rig.SettleMove();
        Assert.Equal(expected, rig.PlayerPos);
        Assert.True(rig.player.canMove);
    }

    [Fact]
    public void Move_MidSwitch_RestartsFromWhereTheRunnerIs()
    {
        var rig = new RunRig();
        rig.run.Pause();
        rig.player.MoveRight();
        // Three of the tween's roughly six frames leave the runner between two lanes.
        rig.host.Step(3, RunRig.Frame);
        var mid = rig.PlayerPos;
        Assert.InRange(mid.X, 1, 299);

        // The target follows from the current position, not from the lane being headed for. The
        // runner is still right of 0, so left means the middle lane, not -300.
        rig.player.MoveLeft();

        Assert.Equal(mid, rig.player.moveTP!.from);
        rig.SettleMove();
        Assert.Equal(new Vector3(0, -300, 0), rig.PlayerPos);
    }

    [Fact]
    public void Move_WhenItCannotMove_LeavesTheTweenAlone()
    {
        var rig = new RunRig();
        rig.run.Pause();
        rig.player.canMove = false;

        rig.player.MoveRight();
        rig.player.MoveLeft();
        rig.player.MoveUp();
        rig.player.MoveDown();

        Assert.False(rig.player.moveTP!.isPlaying);
        rig.SettleMove();
        Assert.Equal(new Vector3(0, -400, 0), rig.PlayerPos);

        // InitData is what allows movement again after canMove has been cleared.
        rig.player.InitData();
        Assert.True(rig.player.canMove);
    }

    [Fact]
    public void MoveUpAndDown_DoNothing()
    {
        var rig = new RunRig();
        rig.run.Pause();
        // canMove is still true here, so it is the two methods themselves that do nothing.
        rig.player.MoveUp();
        rig.player.MoveDown();
        Assert.False(rig.player.moveTP!.isPlaying);
        Assert.Equal(new Vector3(0, -400, 0), rig.PlayerPos);
    }

    public static TheoryData<string, int> Animations => new()
    {
        { nameof(RunPlayerCom.Anim_Idle), 0 },
        { nameof(RunPlayerCom.Anim_MoveLeft), 1 },
        { nameof(RunPlayerCom.Anim_MoveRight), 2 },
        { nameof(RunPlayerCom.Anim_Jump), 3 },
        { nameof(RunPlayerCom.Anim_Down), 4 },
        { nameof(RunPlayerCom.Anim_Die), 5 },
    };

    [Theory]
    [MemberData(nameof(Animations))]
    public void Anim_EachOne_PlaysItsIndex_AndOnlyDieMarksDead(string anim, int index)
    {
        var rig = new RunRig();
        var render = rig.player.render!;
        // Start from another animation, so that a call that plays nothing shows.
        render.Play(index == 0 ? 5 : 0, null);

        // The methods are looked up by name, so they must stay public and take no parameters.
        // Using nameof in the table keeps the names in step with a rename.
        typeof(RunPlayerCom).GetMethod(anim)!.Invoke(rig.player, null);

        Assert.Equal(index, render.nowPlayingIndex);
        // In the idle case the renderer was already playing index 5, yet dead must be false: the
        // flag comes from Anim_Die, not from the animation shown.
        Assert.Equal(index == 5, rig.player.dead);
    }
}
