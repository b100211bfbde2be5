using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Restarts its controllers every <see cref="delta"/> seconds of scaled time; steps from creation when <see cref="autoPlay"/>.</summary>
public class Effect_LoopPlay : EffectCtr
{
    public EffectCtr[] effects = Array.Empty<EffectCtr>();
    public float delta = 1f;
    public float timer;
    public bool autoPlay;

    public override void Awake()
    {
        if (autoPlay) enabled = true;
    }

    /// <summary>Shows itself; the first restart happens on the next step.</summary>
    public override void Play()
    {
        sceneObject.SetActive(true);
        timer = 0;
        enabled = true;
    }

    /// <summary>Stops the controllers and hides itself; the stepping switch stays, so showing it again resumes the loop.</summary>
    public override void Stop()
    {
        foreach (var e in effects) e?.Stop();
        sceneObject.SetActive(false);
    }

    public override void Stop2()
    {
        foreach (var e in effects) e?.Stop2();
        enabled = false;
    }

    public override void Update()
    {
        if (timer <= 0)
        {
            foreach (var e in effects) e?.ResetAndPlay();
            timer = delta;
        }
        else timer -= Time.deltaTime;
    }
}
