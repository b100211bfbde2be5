namespace Quillmarsh.Content;

/// <summary>
/// An effect with state (reverb, echo) run over samples in place: out = dry × in + wet × effect. Each
/// call carries on from the state the last one left, so a long signal can be run through in parts.
/// </summary>
internal interface IEffect
{
    void Apply(Span<float> data, float dry, float wet);
}
