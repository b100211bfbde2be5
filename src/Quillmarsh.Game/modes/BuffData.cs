using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// One buff on a stat sheet. A sheet holds at most one buff per <see cref="buffCode"/>; <see cref="time"/> 0
/// makes it untimed. <see cref="effect"/> starts as an effect template and is replaced by the live effect
/// object once the buff is shown, so a repeat of the buff does not create a second one.
/// </summary>
public sealed class BuffData
{
    /// <summary>Where an effect would sit on the unit; kept for the data, the sheet does not place by it.</summary>
    public enum EffectPos
    {
        bottom = 0,
        center = 1,
        top = 2,
        left = 3,
        right = 4,
    }

    public int buffCode;
    public BuffType type;
    /// <summary>Flat amount.</summary>
    public int value;
    /// <summary>Proportional factor.</summary>
    public float bili;
    /// <summary>Seconds left; 0 means untimed.</summary>
    public float time;
    public SceneObject? effect;
    public float buffHeightOffsetBili = 1;
    public EffectPos effectPos;
    public float effectTime;
    /// <summary>The buff applies again every <see cref="continuTimeDelta"/> seconds.</summary>
    public bool continuing;
    public float continuTimer;
    public float continuTimeDelta;

    public BuffData() { }

    public BuffData(int buffCode, BuffType type, int value, float bili, float time, SceneObject? effect, EffectPos effectPos,
        float effectTime, bool continuing, float continuTimer, float continuTimeDelta)
    {
        this.buffCode = buffCode;
        this.type = type;
        this.value = value;
        this.bili = bili;
        this.time = time;
        this.effect = effect;
        this.effectPos = effectPos;
        this.effectTime = effectTime;
        this.continuing = continuing;
        this.continuTimer = continuTimer;
        this.continuTimeDelta = continuTimeDelta;
    }

    /// <summary>A field-by-field copy, so a sheet can work on its own record and leave the caller's untouched.</summary>
    public BuffData Copy() => new()
    {
        buffCode = buffCode,
        type = type,
        value = value,
        bili = bili,
        time = time,
        effect = effect,
        buffHeightOffsetBili = buffHeightOffsetBili,
        effectPos = effectPos,
        effectTime = effectTime,
        continuing = continuing,
        continuTimer = continuTimer,
        continuTimeDelta = continuTimeDelta,
    };
}
