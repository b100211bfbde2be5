namespace Quillmarsh.Content;

/// <summary>
/// An effect with state (reverb, echo) run over a whole buffer in place: out = dry × in + wet × effect.
/// On a circular buffer the effect first runs once over the whole loop to reach the state the loop's
/// own end leaves it in, so its tail wraps onto the start.
/// </summary>
internal interface IEffect
{
    void Apply(float[] data, bool circular, float dry, float wet);
}
