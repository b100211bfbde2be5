using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// What the scripted player makes of a floor against the right wall, whose one way off is its left end:
/// a way down that lands in sight, one that only leaves the screen, or none past the spikes.
/// </summary>
public class BotWayOutTests
{
    [Theory]
    [InlineData("a floor below it, and one below that", "InSight")]
    [InlineData("a floor below it, then nothing in sight", "OutOfSight")]
    [InlineData("nothing in sight below it", "OutOfSight")]
    [InlineData("spikes right under its open end", "None")]
    public void FloorAgainstTheWall_WayDownIsJudgedByWhatIsInSight(string below, string expected)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var layer = rig.run.floorMoveNode!;
        float top = layer.InverseTransformPoint(rig.run.dieTop!.position).Y;
        // Its right end lies past where the player is clamped; its left end, the way off, is near x = 200.
        float y = top - 500;
        var shut = rig.Floor(FloorType.normal, 380, y);
        switch (below)
        {
            case "a floor below it, and one below that":
                rig.Floor(FloorType.normal, 100, y - 400);
                rig.Floor(FloorType.normal, -250, y - 800);
                break;
            case "a floor below it, then nothing in sight":
                rig.Floor(FloorType.normal, 100, y - 400);
                break;
            case "spikes right under its open end":
                rig.Floor(FloorType.ci, 200, y - 200);
                break;
        }

        var model = new FloorBotModel(rig.run);
        model.Look(1f / 60, 180, _ => float.PositiveInfinity, buttons: true);
        int trigger = Enumerable.Range(0, model.triggerCount).Single(i => MathF.Abs(model.TriggerAt(i, 0).Y - y) < 1);

        Assert.Equal(1, model.ExitsClosed(trigger, 0));
        Assert.Equal(expected, model.WayOut(trigger).ToString());
    }
}
