using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Plays a curve over <see cref="duration"/> seconds of scaled time after <see cref="delay"/>, producing
/// <see cref="outValue"/> between <see cref="min"/> (factor 0) and <see cref="max"/> (factor 1): once,
/// looping (the delay is waited before every pass) or ping-pong. The component's enabled switch is
/// its per-frame step; it is created stopped.
/// </summary>
public class AnimCurveCom : Component
{
    public float outValue;
    public float delay;
    public float duration = 1f;
    public AnimationCurve curve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimPlayMode mode = AnimPlayMode.once;
    public float min;
    public float max = 1f;
    public float timer;
    public float delayTimer;
    public bool forward = true;
    public Action? OnFinishDo;
    public Action<float>? outValueChangeDO;

    public AnimCurveCom() => enabled = false;

    public virtual void PlayForward(float _delay, float _from, float _to)
    {
        delay = _delay;
        min = _from;
        max = _to;
        PlayForward();
    }

    /// <summary>Back to the start of a forward pass; whether it steps does not change.</summary>
    public virtual void ResetToBeginning()
    {
        forward = true;
        timer = 0;
    }

    public virtual void PlayForward()
    {
        forward = true;
        timer = 0;
        delayTimer = delay;
        outValue = min + curve.Evaluate(0) * (max - min);
        enabled = true;
    }

    public void PlayContinue() => enabled = true;

    public void Stop() => enabled = false;

    public override void Update()
    {
        if (delayTimer > 0)
        {
            delayTimer -= Time.deltaTime;
            return;
        }
        float dt = Time.deltaTime;
        if (forward && timer < duration) timer += dt;
        else if (!forward && timer > 0) timer -= dt;
        else
        {
            switch (mode)
            {
                case AnimPlayMode.once:
                    enabled = false;
                    OnFinishDo?.Invoke();
                    break;
                case AnimPlayMode.loop:
                    forward = true;
                    PlayForward();
                    break;
                case AnimPlayMode.pingpong:
                    forward = !forward;
                    break;
            }
        }
        outValue = min + curve.Evaluate(duration > 0 ? timer / duration : 1f) * (max - min);
        outValueChangeDO?.Invoke(outValue);
    }
}
