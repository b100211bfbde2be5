using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Gives a set of objects the shown state <see cref="value"/> after <see cref="delay"/> seconds (the opposite until then).</summary>
public class EffectCtr_AutoActive : EffectCtr
{
    public SceneObject[] nodes = Array.Empty<SceneObject>();
    public bool value = true;
    public float delay;
    /// <summary>True: scaled frame time; false: real time.</summary>
    public bool timeScale = true;
    public float timer;

    public override void Play()
    {
        if (delay > 0)
        {
            timer = delay;
            enabled = true;
            SetAll(!value);
        }
        else
        {
            timer = 0;
            enabled = false;
            SetAll(value);
        }
    }

    public override void Stop() => enabled = false;
    public override void Stop2() => enabled = false;

    public override void Update()
    {
        timer -= timeScale ? Time.deltaTime : Time.unscaledDeltaTime;
        if (timer > 0) return;
        SetAll(value);
        enabled = false;
    }

    private void SetAll(bool shown)
    {
        foreach (var n in nodes) n?.SetActive(shown);
    }
}
