namespace Quillmarsh.Game;

/// <summary>What a landing on a floor of a kind does; the landing's sound goes with it (<see cref="FloorSounds.Land"/>).</summary>
public enum FloorLanding
{
    /// <summary>Nothing but the landing's knock.</summary>
    Plain,
    /// <summary>Spikes: the spike sound, the player loses health and flashes, then the knock.</summary>
    Spikes,
    /// <summary>A belt: carries the standing player at the kind's speed; the belt's rattle.</summary>
    Conveyor,
    /// <summary>A spring: throws the player upward with the spring's sound and no knock.</summary>
    Spring,
    /// <summary>Crumbles: drops away a moment after the landing (<see cref="FloorComBase.FallDelay"/>); the knock.</summary>
    Crumbles,
    /// <summary>A moving floor: the standing player moves with its moving part; the moving floor's hollow lift.</summary>
    Rides,
}
