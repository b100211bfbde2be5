namespace Quillmarsh.Engine;

/// <summary>
/// Base of the tweeners: interpolates a factor from 0 to 1 (or back) over <see cref="duration"/>
/// seconds after <see cref="delay"/>, shapes it with <see cref="animationCurve"/> and hands it to
/// <see cref="OnUpdate"/>. The component's <c>enabled</c> switch is the playing state: a tween that
/// finishes in <see cref="TweenStyle.Once"/> switches itself off and then runs its finish callbacks.
/// Tweeners count real time by default (<see cref="ignoreTimeScale"/>), so screens still animate while
/// the game is paused by a time scale of 0; effects that must freeze with the game switch it off.
/// </summary>
public abstract class Tweener : Component
{
    public TweenStyle style = TweenStyle.Once;
    /// <summary>Shapes the factor (0..1 in, usually 0..1 out); null means linear.</summary>
    public AnimationCurve? animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>True: real (unscaled) frame time; false: scaled frame time.</summary>
    public bool ignoreTimeScale = true;
    /// <summary>Seconds to wait after playing starts before the factor moves.</summary>
    public float delay;
    /// <summary>Seconds for one pass from 0 to 1; 0 jumps to the end at once.</summary>
    public float duration = 1f;
    /// <summary>Free number to tell several tweeners of one object apart.</summary>
    public int tweenGroup;

    private float _factor;
    private bool _forward = true;
    private bool _begun;
    private float _delayLeft;
    private readonly List<FinishCallback> _onFinished = new();
    private readonly List<FinishCallback> _walk = new();

    /// <summary>The tweener whose finish callbacks are running.</summary>
    public static Tweener? current { get; private set; }

    /// <summary>Raw progress of the pass, 0..1 (before the curve).</summary>
    public float tweenFactor
    {
        get => _factor;
        set => _factor = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the factor runs towards 1.</summary>
    public bool isForward => _forward;

    /// <summary>Playing (the component is enabled).</summary>
    public bool isPlaying => enabled;

    // ---- finish callbacks ----

    private readonly record struct FinishCallback(Action action, bool oneShot);

    /// <summary>Adds a callback run each time the tween finishes (once only if <paramref name="oneShot"/>).</summary>
    public void AddOnFinished(Action action, bool oneShot = false)
    {
        for (int i = 0; i < _onFinished.Count; i++) if (_onFinished[i].action == action) return;
        _onFinished.Add(new FinishCallback(action, oneShot));
    }

    /// <summary>Replaces every finish callback by this one.</summary>
    public void SetOnFinished(Action action, bool oneShot = false)
    {
        _onFinished.Clear();
        _onFinished.Add(new FinishCallback(action, oneShot));
    }

    public void RemoveOnFinished(Action action)
    {
        for (int i = _onFinished.Count - 1; i >= 0; i--) if (_onFinished[i].action == action) _onFinished.RemoveAt(i);
    }

    public void ClearOnFinished() => _onFinished.Clear();

    public int onFinishedCount => _onFinished.Count;

    // ---- playing ----

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays towards 1 (forward) or 0 from the current factor; the delay is waited if it was stopped.</summary>
    public void Play(bool forward)
    {
        _forward = forward;
        if (!enabled)
        {
            _begun = false;
            enabled = true;
        }
        if (!_begun)
        {
            _begun = true;
            _delayLeft = delay;
        }
        if (_delayLeft <= 0f) Sample(_factor, false);
    }

    /// <summary>Turns the direction around.</summary>
    public void Toggle() => Play(!_forward);

    /// <summary>Back to the start of the current direction (0 forward, 1 reverse), applied at once; the delay will be waited again.</summary>
    public void ResetToBeginning()
    {
        _begun = false;
        _factor = _forward ? 0f : 1f;
        Sample(_factor, false);
    }

    /// <summary>Applies the value at a raw factor (0..1) through the curve.</summary>
    public void Sample(float factor, bool isFinished)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        if (animationCurve != null) f = animationCurve.Evaluate(f);
        OnUpdate(f, isFinished);
    }

    public override void Update() => Advance(ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves the tween by <paramref name="dt"/> seconds (the per-frame step calls it with the frame time).</summary>
    public void Advance(float dt)
    {
        if (!_begun)
        {
            _begun = true;
            _delayLeft = delay;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float step = duration > 0f ? dt / duration : 2f;
        _factor += _forward ? step : -step;

        switch (style)
        {
            case TweenStyle.Loop:
                if (_factor > 1f || _factor < 0f) _factor -= MathF.Floor(_factor);
                break;
            case TweenStyle.PingPong:
                if (_factor > 1f)
                {
                    _factor = 1f - (_factor - MathF.Floor(_factor));
                    _forward = !_forward;
                }
                else if (_factor < 0f)
                {
                    _factor = -_factor;
                    _factor -= MathF.Floor(_factor);
                    _forward = !_forward;
                }
                break;
            default:
                if (duration <= 0f || (_forward ? _factor >= 1f : _factor <= 0f))
                {
                    _factor = _forward ? 1f : 0f;
                    Sample(_factor, true);
                    enabled = false;
                    Finish();
                    return;
                }
                break;
        }
        Sample(_factor, false);
    }

    private void Finish()
    {
        if (_onFinished.Count == 0) return;
        var before = current;
        current = this;
        _walk.Clear();
        _walk.AddRange(_onFinished);
        for (int i = _onFinished.Count - 1; i >= 0; i--) if (_onFinished[i].oneShot) _onFinished.RemoveAt(i);
        for (int i = 0; i < _walk.Count; i++)
        {
            try { _walk[i].action(); }
            catch (Exception e) { ErrorLog.Write(e, $"finish callback of {GetType().Name} on '{sceneObject?.name}'"); }
        }
        _walk.Clear();
        current = before;
    }

    /// <summary>Applies the curve-shaped factor to the animated value.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    public virtual void SetStartToCurrentValue() { }
    public virtual void SetEndToCurrentValue() { }

    /// <summary>
    /// Takes the object's tweener of this kind (adding one) and sets it up to play once, linearly, from
    /// the start, over <paramref name="duration"/> seconds; earlier finish callbacks are dropped.
    /// </summary>
    public static T Begin<T>(SceneObject go, float duration, float delay = 0f) where T : Tweener, new()
    {
        T? comp = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !t.destroyed && t.tweenGroup == 0) { comp = t; break; }
        comp ??= go.AddComponent<T>();
        comp._begun = false;
        comp._factor = 0f;
        comp._forward = true;
        comp.duration = duration;
        comp.delay = delay;
        comp.style = TweenStyle.Once;
        comp.animationCurve = AnimationCurve.Linear(0, 0, 1, 1);
        comp._onFinished.Clear();
        comp.enabled = true;
        return comp;
    }
}
