namespace Quillmarsh.Game;

/// <summary>
/// One kind of floor, a row of <see cref="FloorKinds"/>: what a landing on it does, a belt's speed, whether it
/// is the stage's goal, and what follows from them for the scripted player and the dead-end count.
/// </summary>
public sealed class FloorKind
{
    public FloorKind(FloorType type, FloorLanding landing, int carrySpeed = 0, bool goal = false)
    {
        this.type = type;
        this.landing = landing;
        this.carrySpeed = carrySpeed;
        this.goal = goal;
        spriteName = "floor_" + type;
    }

    public FloorType type { get; }
    public FloorLanding landing { get; }
    /// <summary>A belt's speed in units per second, positive to the right.</summary>
    public int carrySpeed { get; }
    /// <summary>The stage-end floor: the run stops when it comes up and succeeds on it.</summary>
    public bool goal { get; }
    /// <summary>The name of the kind's picture and template: "floor_" and the kind.</summary>
    public string spriteName { get; }

    /// <summary>A floor to rest on that keeps still: it neither moves, hurts, throws nor drops the player (a belt only carries).</summary>
    public bool still => landing is FloorLanding.Plain or FloorLanding.Conveyor && !goal;
}
