namespace Quillmarsh.Game;

/// <summary>What ended a run: the spikes (the ceiling's, or a spiked floor taking the last health) or a fall out of the bottom.</summary>
public enum DeathCause
{
    Spikes,
    Fall,
}
