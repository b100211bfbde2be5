using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The effect contract every screen and piece plays through: <see cref="Play"/>, <see cref="ResetAndPlay"/>,
/// <see cref="ResetToBegining"/>, <see cref="Stop"/> (hard stop, usually hides) and <see cref="Stop2"/>
/// (soft stop: stepping, emission and tweens halt while the object stays shown). The base does nothing.
/// A controller's enabled switch is its per-frame step; controllers are created with it off, so
/// nothing steps until a member switches it on. No member reports completion: callers keep their own timers.
/// </summary>
public class EffectCtr : Component
{
    public EffectCtr() => enabled = false;

    public virtual void Play() { }

    /// <summary>The clean restart: <see cref="ResetToBegining"/>, then <see cref="Play"/>.</summary>
    public void ResetAndPlay()
    {
        ResetToBegining();
        Play();
    }

    public virtual void ResetToBegining() { }
    public virtual void Stop() { }
    public virtual void Stop2() { }

    protected static void SetShown(SceneObject? o, bool shown) => o?.SetActive(shown);
}
