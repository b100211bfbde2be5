using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Particle systems and tweeners played together: particles first, then tweens, each in list order.</summary>
public class EffectCtr_Double : EffectCtr
{
    public List<Tweener> tweens = new();
    public List<ParticleSystem> pssl = new();

    public override void Play()
    {
        sceneObject.SetActive(true);
        foreach (var ps in pssl)
        {
            if (ps == null) continue;
            ps.sceneObject.SetActive(true);
            ps.Play();
        }
        foreach (var tw in tweens)
        {
            if (tw == null) continue;
            tw.sceneObject.SetActive(true);
            tw.ResetToBeginning();
            tw.PlayForward();
        }
    }

    /// <summary>Hides itself and the particle systems' objects; tweeners are left as they are.</summary>
    public override void Stop()
    {
        sceneObject.SetActive(false);
        foreach (var ps in pssl) ps?.sceneObject.SetActive(false);
    }

    public override void Stop2()
    {
        foreach (var ps in pssl) ps?.Stop();
        foreach (var tw in tweens) if (tw != null) tw.enabled = false;
    }
}
