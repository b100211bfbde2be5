using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Turns its object between two sets of Euler angles (degrees, local). The angles are interpolated
/// one by one, so 0 to 360 makes a full turn; <see cref="quaternionLerp"/> takes the shortest way instead.
/// </summary>
public sealed class TweenRotation : Tweener
{
    public Vector3 from;
    public Vector3 to;
    public bool quaternionLerp;

    public Quaternion value
    {
        get => transform.localRotation;
        set => transform.localRotation = value;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (quaternionLerp) value = Quaternion.Slerp(Euler(from), Euler(to), factor);
        else transform.localEulerAngles = from * (1f - factor) + to * factor;
    }

    public override void SetStartToCurrentValue() => from = transform.localEulerAngles;
    public override void SetEndToCurrentValue() => to = transform.localEulerAngles;
    public void SetCurrentValueToStart() => transform.localEulerAngles = from;
    public void SetCurrentValueToEnd() => transform.localEulerAngles = to;

    private static Quaternion Euler(Vector3 deg)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(deg.Y * d, deg.X * d, deg.Z * d);
    }

    public static TweenRotation Begin(SceneObject go, float duration, Vector3 eulerTo)
    {
        var tw = Begin<TweenRotation>(go, duration);
        tw.from = go.transform.localEulerAngles;
        tw.to = eulerTo;
        if (duration <= 0f)
        {
            tw.Sample(1f, true);
            tw.enabled = false;
        }
        return tw;
    }
}
