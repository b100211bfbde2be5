namespace Quillmarsh.Game;

/// <summary>
/// One group of <see cref="Effect_PlayEffectArray"/>: its controllers and the curve whose output
/// (normally 0 to 1) is read as the fraction of the group already fired.
/// </summary>
public class Effect_PlayEffectArrayData
{
    public EffectCtr[] effects = Array.Empty<EffectCtr>();
    public AnimCurveCom? delayCurve;
    /// <summary>The position last computed.</summary>
    public int index;
    /// <summary>The position last acted on.</summary>
    public int indexRecord;
}
