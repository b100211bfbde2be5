/*
 * Drives a headless game frame by frame and checks the player's movement states against the sprite
 * names shown. Both tests bring the player onto a placed floor, wait for it to leave the ground,
 * then let Track collect the state changes up to the landing. The expected sequences depend on
 * that order, since Track sees only the frames it steps itself.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>How the player moves and shows it: walking off a floor falls and lands back to idle; a spring rises then falls; the picture plays each state.</summary>
public class PlayerMotionTests
{
    /// <summary>The sprite the player's picture shows now.</summary>
    private static string Picture(FloorRig rig) => rig.player.render!.render!.spriteName ?? "";

    /// <summary>
    /// Lists the starting state, then each state that differs from the one before it, so a state
    /// held for many frames appears once. The condition is tested before each step: if it already
    /// holds, no frame runs. Running out of frames does not fail here, so callers must check the
    /// outcome.
    /// </summary>
    private static List<FloorPlayerAnim> Track(FloorRig rig, Func<bool> until, int frames)
    {
        var seen = new List<FloorPlayerAnim> { rig.player.MoveState };
        for (int i = 0; i < frames && !until(); i++)
        {
            rig.host.Step();
            Assert.True(rig.player.jumpSpeed >= rig.player.minJumpSpeed, "falling faster than the terminal speed");
            if (seen[^1] != rig.player.MoveState) seen.Add(rig.player.MoveState);
        }
        return seen;
    }

    [Fact]
    public void WalkingOffAFloor_FallsOntoTheNextAndSettlesBackToIdle()
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        rig.g.controller.CloseMainUI();
        rig.ClearLayer();
        var upper = rig.Floor(FloorType.normal, 0, -300);
        // Offset to the left because the left button is held: the player leaves the upper floor on
        // that side and drops onto this one.
        var lower = rig.Floor(FloorType.normal, -250, -1000);
        rig.Land(upper);
        rig.host.PointerDown(HeadlessHost.ScreenOf(rig.run.inputCom!.leftListener!.sceneObject));
        rig.host.Step();
        Assert.True(rig.host.StepUntil(() => !rig.player.isGround, 30), "the player did not walk off the edge");
        rig.host.PointerUp();

        rig.host.Step(10);
        Assert.StartsWith("player_down", Picture(rig));
        var seen = Track(rig, () => rig.player.isGround, 120);
        Assert.StartsWith("player_touch_", Picture(rig));
        // The second list opens with the state that ended the first, so Skip(1) keeps it from
        // appearing twice.
        seen.AddRange(Track(rig, () => rig.player.MoveState == FloorPlayerAnim.idle, 120).Skip(1));

        Assert.Equal(new[] { FloorPlayerAnim.down0, FloorPlayerAnim.downTouchGround, FloorPlayerAnim.idle }, seen.SkipWhile(s => s != FloorPlayerAnim.down0));
        Assert.Equal(0, rig.player.jumpState);
        Assert.Equal(lower.transform.localPosition.Y, rig.player.transform.localPosition.Y, 1);
        // The depth gained is the gap between the two floors: from -300 down to -1000 is 700.
        Assert.Equal(700, rig.run.lengthNow);
        Assert.StartsWith("player_idle_", Picture(rig));
    }

    [Fact]
    public void Spring_RisesAsJumpUpThenFallsAsJumpDown_UntilTheNextLanding()
    {
        var rig = new FloorRig();
        var spring = rig.StandOnStillLayer(FloorType.up, 0, -300);
        Assert.Equal(1, rig.player.jumpState);

        Assert.True(rig.host.StepUntil(() => !rig.player.isGround, 10), "the spring did not launch the player");
        Assert.StartsWith("player_jumpUp_", Picture(rig));
        var seen = Track(rig, () => rig.player.isGround, 120);

        // Distinct keeps first appearances in order, so this proves the rise came before the fall
        // and ignores other states.
        Assert.Equal(new[] { FloorPlayerAnim.jumpUp, FloorPlayerAnim.jumpDown }, seen.Distinct().Where(s => s is FloorPlayerAnim.jumpUp or FloorPlayerAnim.jumpDown));
        Assert.True(rig.player.isGround, "the player never came back down");
    }
}
