namespace Quillmarsh.Game;

/// <summary>
/// Fires the controllers of each group one after another as the group's curve rises: each step the
/// curve's output × (count − 1), truncated, is the position due; a new position plays its controller.
/// Positions the curve jumps over are not played, and position 0 plays only when the recorded position
/// differs from 0. It runs until <see cref="Stop2"/> or <see cref="ResetToBegining"/>.
/// </summary>
public class Effect_PlayEffectArray : EffectCtr
{
    public Effect_PlayEffectArrayData[] datas = Array.Empty<Effect_PlayEffectArrayData>();

    public override void Play()
    {
        enabled = true;
        foreach (var d in datas) d?.delayCurve?.PlayForward();
    }

    public override void ResetToBegining()
    {
        enabled = false;
        foreach (var d in datas)
        {
            if (d == null) continue;
            d.delayCurve?.Stop();
            foreach (var e in d.effects) e?.ResetToBegining();
        }
    }

    public override void Stop2()
    {
        enabled = false;
        foreach (var d in datas)
        {
            if (d == null) continue;
            d.delayCurve?.Stop();
            foreach (var e in d.effects) e?.Stop2();
        }
    }

    public override void Update()
    {
        foreach (var d in datas)
        {
            if (d == null) continue;
            int n = d.effects.Length;
            int i = (int)((d.delayCurve?.outValue ?? 0f) * (n - 1));
            d.index = i;
            if (i == d.indexRecord) continue;
            d.indexRecord = i;
            if (i >= 0 && i < n) d.effects[i]?.Play();
        }
    }
}
