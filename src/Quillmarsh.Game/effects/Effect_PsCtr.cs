using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The particle systems under its object, gathered at creation when none were given.</summary>
public class Effect_PsCtr : EffectCtr
{
    public List<ParticleSystem> pssl = new();

    public override void Awake()
    {
        if (pssl.Count == 0) sceneObject.CollectInChildren(pssl, false);
    }

    /// <summary>Hides and shows its object, which restarts everything under it, then starts each system.</summary>
    public override void Play()
    {
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        foreach (var ps in pssl)
        {
            if (ps == null) continue;
            ps.sceneObject.SetActive(true);
            ps.Play();
        }
    }

    public override void Stop()
    {
        sceneObject.SetActive(false);
        foreach (var ps in pssl) ps?.sceneObject.SetActive(false);
    }

    public override void Stop2()
    {
        foreach (var ps in pssl) ps?.Stop();
    }
}
