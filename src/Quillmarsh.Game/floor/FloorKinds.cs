namespace Quillmarsh.Game;

/// <summary>
/// Every kind of floor, one row each, in the index order of the run's floor templates (the normal floor first).
/// The lists the game needs come from here: the templates' order, the pictures' names, what a landing does and
/// sounds like, and what the scripted player reads of a floor. A new kind is its <see cref="FloorType"/> value,
/// one row here, its look (the floor painter) and its template (the floor templates); a test checks that every
/// kind has all four.
/// </summary>
public static class FloorKinds
{
    public static readonly IReadOnlyList<FloorKind> All = new FloorKind[]
    {
        new(FloorType.normal, FloorLanding.Plain),
        new(FloorType.ci, FloorLanding.Spikes),
        new(FloorType.moveRight, FloorLanding.Conveyor, FloorComBase.ConveyorSpeed),
        new(FloorType.up, FloorLanding.Spring),
        new(FloorType.moveLeft, FloorLanding.Conveyor, -FloorComBase.ConveyorSpeed),
        new(FloorType.fall, FloorLanding.Crumbles),
        new(FloorType.pingPongX, FloorLanding.Rides),
        new(FloorType.roateCi, FloorLanding.Plain),
        new(FloorType.stageEnd, FloorLanding.Plain, goal: true),
        new(FloorType.mini, FloorLanding.Plain),
        new(FloorType.doubleMini, FloorLanding.Plain),
        new(FloorType.pingPongY, FloorLanding.Rides),
        new(FloorType.pingPongXYUp, FloorLanding.Rides),
        new(FloorType.pingPongXYDown, FloorLanding.Rides),
        new(FloorType.round, FloorLanding.Rides),
    };

    private static readonly FloorKind?[] ByType = Index();

    /// <summary>A value that is no kind lands as a plain floor.</summary>
    private static readonly FloorKind Unknown = new((FloorType)(-1), FloorLanding.Plain);

    private static FloorKind?[] Index()
    {
        var byType = new FloorKind?[All.Max(k => (int)k.type) + 1];
        foreach (var k in All) byType[(int)k.type] = k;
        return byType;
    }

    /// <summary>The row of a kind.</summary>
    public static FloorKind Of(FloorType type) =>
        (uint)type < (uint)ByType.Length && ByType[(int)type] is { } k ? k : Unknown;
}
