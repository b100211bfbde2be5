namespace Quillmarsh.Game;

/// <summary>
/// One lit circle of a <see cref="ScreenMask"/> (the mask lights only the components listed in it). Its
/// radius may follow a curve animator, started by <see cref="Play"/> and, with <see cref="autoPlay"/>,
/// each time the object is shown.
/// </summary>
public class ScreenMaskCom : EffectCtr
{
    public ScreenMaskData data = new();
    public AnimCurveCom? radiusCurve;
    public bool autoPlay = true;

    // The engine reports a show only to a switched-on component, so stepping starts on and goes off
    // at creation only when no show has to be answered.
    public ScreenMaskCom() => enabled = true;

    public override void Awake()
    {
        if (!autoPlay) enabled = false;
    }

    public override void OnEnable()
    {
        if (autoPlay) Play();
    }

    public override void OnDisable() => Stop();

    public override void Play()
    {
        if (radiusCurve == null) return;
        radiusCurve.PlayForward();
        enabled = true;
    }

    public override void Update()
    {
        if (radiusCurve != null) data.radius = radiusCurve.outValue;
    }
}
