using System.Collections;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A cycle of colours on a drawn piece. Each entry holds its colour for its duration of scaled time; with
/// <see cref="smooth"/> the colour glides towards the next entry meanwhile and is set exactly to it
/// when the entry changes. <see cref="changeColorEffect"/> plays at each change. The cycle is a routine
/// of this object: hiding the object ends it, and only <see cref="Play"/> starts it again.
/// </summary>
public abstract class EffectCtr_ColorCycle<T> : EffectCtr where T : Widget
{
    public T? render;
    public EffectColorDataClass[] datas = { new(), new() };
    public bool smooth = true;
    public EffectCtr? changeColorEffect;
    public int indexTemp;
    public Color now, next;
    /// <summary>Change of colour per second towards <see cref="next"/>.</summary>
    public Color delta;
    public float timer;
    private Routine? _routine;

    /// <summary>Paints entry 0 at creation, before any play.</summary>
    public override void Awake() => SetIndex(0);

    public override void Play()
    {
        StopRoutine(_routine);
        _routine = sceneObject.activeInHierarchy ? StartRoutine(ColorRoutine()) : null;
    }

    public override void Stop()
    {
        StopRoutine(_routine);
        sceneObject.SetActive(false);
    }

    public override void Stop2() => StopRoutine(_routine);

    /// <summary>Makes entry <paramref name="value"/> current (entry 0 when past the end).</summary>
    public void SetIndex(int value)
    {
        if (datas.Length == 0) return;
        indexTemp = value;
        if (value >= datas.Length) indexTemp = value = 0;
        next = datas[value + 1 < datas.Length ? value + 1 : 0].color;
        now = datas[value].color;
        if (render != null) render.color = now;
        changeColorEffect?.Play();
        timer = datas[value].duration;
        float d = timer > 0 ? 1f / timer : 0f;
        delta = new Color((next.r - now.r) * d, (next.g - now.g) * d, (next.b - now.b) * d, (next.a - now.a) * d);
    }

    private IEnumerator ColorRoutine()
    {
        while (true)
        {
            float dt = Time.deltaTime;
            if (timer > 0)
            {
                if (smooth)
                {
                    now += delta * dt;
                    if (render != null) render.color = now;
                }
                timer -= dt;
            }
            else SetIndex(indexTemp + 1);
            yield return null;
        }
    }
}
