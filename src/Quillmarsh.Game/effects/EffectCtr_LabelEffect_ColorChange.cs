using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Blinks a widget between <see cref="color"/> and white, changing every <see cref="delta"/> seconds of
/// scaled time. A plain component with the effect operations' names: it steps from creation, and
/// stopping leaves the last colour painted.
/// </summary>
public class EffectCtr_LabelEffect_ColorChange : Component
{
    public Widget? colorCom;
    public Color color = Color.white;
    public float timer;
    public float delta = 0.1f;
    public byte state;

    public void SetData(Widget? widget, Color colour)
    {
        colorCom = widget;
        color = colour;
    }

    public void Play()
    {
        if (colorCom != null) colorCom.color = color;
        enabled = true;
    }

    public void Stop() => enabled = false;
    public void Stop2() => enabled = false;
    public void ResetToBegining() => enabled = false;

    public override void Update()
    {
        if (timer > 0)
        {
            timer -= Time.deltaTime;
            return;
        }
        if (state == 0)
        {
            if (colorCom != null) colorCom.color = color;
            state = 1;
        }
        else
        {
            if (colorCom != null) colorCom.color = Color.white;
            state = 0;
        }
        timer = delta;
    }
}
