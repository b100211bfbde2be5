using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Effects;

/// <summary>An effect controller that counts the operations it receives.</summary>
internal sealed class CountingEffect : EffectCtr
{
    public int plays, stops, resets;

    public override void Play() => plays++;
    public override void Stop() => stops++;
    public override void ResetToBegining() => resets++;
}
