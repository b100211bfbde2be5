using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// An audio player object: a source, its clips, and two value animators whose output scales the
/// music volume while it fades in (state 2) or out (state 1). Its per-frame step runs only during a
/// fade; after a fade-in the volume stays where the fade left it, after a fade-out the source keeps
/// playing at volume 0.
/// </summary>
public class AudioObj : Component
{
    public const byte FadingOut = 1, FadingIn = 2;

    public AudioSource? source;
    public List<AudioClip?> audioClips = new();
    /// <summary>Runs with this object when it is destroyed.</summary>
    public Action<AudioObj>? OnDestroyAction;
    public AnimCurveCom? curveFadeOut;
    public AnimCurveCom? curveFadeIn;
    public byte state;
    public AudioClip? next;

    /// <summary>The pool's return of this object, made once so that replaying allocates nothing.</summary>
    internal Action? poolReturn;

    private float _fadeInTime;
    private readonly Action _stopStep, _fadeInNext;

    public AudioObj()
    {
        _stopStep = StopStep;
        _fadeInNext = FadeInNext;
    }

    /// <summary>Sets the clip (without restarting it) and fades the volume in from silence, which starts at once.</summary>
    public void BgFadeIn(float time, AudioClip? clip)
    {
        StopCurves();
        next = clip;
        state = FadingIn;
        if (source != null)
        {
            source.clip = clip;
            source.volume = 0f;
        }
        enabled = true;
        Run(curveFadeIn, time, 0f, 1f, _stopStep);
    }

    /// <summary>Fades the volume to 0; the source keeps playing.</summary>
    public void BgFadeOut(float time)
    {
        StopCurves();
        state = FadingOut;
        enabled = true;
        Run(curveFadeOut, time, 1f, 0f, _stopStep);
    }

    /// <summary>Fades out over <paramref name="delay"/> seconds, then plays <paramref name="nextClip"/> and fades it in.</summary>
    public void BgFadeOut_In(float delay, float fadeInTime, AudioClip? nextClip)
    {
        StopCurves();
        state = FadingOut;
        next = nextClip;
        _fadeInTime = fadeInTime;
        enabled = true;
        Run(curveFadeOut, delay, 1f, 0f, _fadeInNext);
    }

    public override void Update()
    {
        if (source == null) return;
        if (state == FadingIn) source.volume = StaticMgr.Audio_bg * (curveFadeIn?.outValue ?? 1f);
        else if (state == FadingOut) source.volume = StaticMgr.Audio_bg * (curveFadeOut?.outValue ?? 0f);
    }

    public override void OnDestroy() => OnDestroyAction?.Invoke(this);

    private void FadeInNext()
    {
        if (source != null)
        {
            source.clip = next;
            source.volume = 0f;
            source.Play();
        }
        state = FadingIn;
        Run(curveFadeIn, _fadeInTime, 0f, 1f, _stopStep);
    }

    private void StopStep() => enabled = false;

    private void StopCurves()
    {
        curveFadeOut?.Stop();
        curveFadeIn?.Stop();
    }

    // Without its animator, or without time, a fade is over at once.
    private void Run(AnimCurveCom? curve, float time, float from, float to, Action onFinish)
    {
        if (curve == null || time <= 0)
        {
            if (source != null) source.volume = StaticMgr.Audio_bg * to;
            onFinish();
            return;
        }
        curve.duration = time;
        curve.mode = AnimPlayMode.once;
        curve.OnFinishDo = onFinish;
        curve.PlayForward(0f, from, to);
    }
}
