using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// The spiked top and the bottom edge: a player carried up past the top line, or falling out past the
/// bottom line, dies there, and not a moment earlier.
/// </summary>
public class LeavingTheScreenTests
{
    public static TheoryData<string> Edges => new() { "top", "bottom" };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Run_PlayerLeavesTheScreen_DiesAtTheLineAndIsOfferedTheRevive(string edge)
    {
        var rig = new FloorRig();
        rig.g.controller.CloseMainUI();
        rig.ClearLayer();
        var floor = rig.Floor(FloorType.normal, 0, -300);
        rig.Land(floor);
        bool top = edge == "top";
        if (top)
        {
            // Standing still: the rising layer carries the player into the spikes.
            rig.host.PressKey(Key.D);
        }
        else
        {
            // Walking left off the only floor: nothing below to land on.
            rig.run.inputCom!.ChangeInputMode(0);
            rig.host.PointerDown(HeadlessHost.ScreenOf(rig.run.inputCom.leftListener!.sceneObject));
            rig.host.Step();
        }
        Assert.True(rig.run.enabled, "the run did not start");

        var line = top ? rig.run.dieTop! : rig.run.dieBottom!;
        float lineY = line.position.Y;
        // The farthest a player moves in one frame (falling at full speed against the rising layer).
        float oneFrame = (-rig.player.minJumpSpeed + rig.run.speed) * rig.host.frameTime * rig.WorldPerUnit;
        float lastY = rig.player.transform.position.Y;
        int frames = 0;
        while (!rig.run.dead)
        {
            Assert.True(frames++ < 600, $"the player left the screen at the {edge} and lives on (y {rig.player.transform.position.Y}, line {lineY})");
            lastY = rig.player.transform.position.Y;
            rig.host.Step();
        }
        rig.host.PointerUp();

        // It was still on the screen the frame before, no farther from the line than one frame's travel.
        if (top) Assert.InRange(lastY, lineY - oneFrame, lineY);
        else Assert.InRange(lastY, lineY, lineY + oneFrame);
        Assert.True(rig.run.reviveUINode!.activeSelf);
        Assert.False(rig.run.enabled);
        Assert.Equal(1, rig.OneShots(rig.clips.AC_Die));
    }
}
