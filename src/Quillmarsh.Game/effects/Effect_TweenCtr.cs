/*
 * Runs a set of tweeners as one effect: Play activates their objects and restarts them, while the
 * other operations halt them through their enabled flag.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The tweeners under its object, gathered at creation when none were given; each play restarts them from their beginning.</summary>
public class Effect_TweenCtr : EffectCtr
{
    public List<Tweener> tweens = new();

    public override void Awake()
    {
        if (tweens.Count == 0) sceneObject.CollectInChildren(tweens, false);
    }

    public override void Play()
    {
        sceneObject.SetActive(true);
        foreach (var tw in tweens)
        {
            if (tw == null) continue;
            // A tweener can sit on a child with its own active flag, so showing the parent alone
            // may not be enough.
            tw.sceneObject.SetActive(true);
            tw.ResetToBeginning();
            tw.PlayForward();
        }
    }

    public override void ResetToBegining()
    {
        foreach (var tw in tweens)
        {
            if (tw == null) continue;
            tw.enabled = false;
            tw.ResetToBeginning();
        }
    }

    public override void Stop()
    {
        foreach (var tw in tweens) if (tw != null) tw.enabled = false;
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Halts the tweeners without rewinding them or hiding the object.
    /// </summary>
    public override void Stop2()
    {
        foreach (var tw in tweens) if (tw != null) tw.enabled = false;
    }
}
