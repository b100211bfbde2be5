using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The effect contract screens and pieces use (first cut: shows and hides its object).</summary>
public class EffectCtr : Component
{
    public virtual void Play() => sceneObject.SetActive(true);
    public virtual void ResetAndPlay() => Play();
    public virtual void ResetToBegining() { }
    public virtual void Stop() => sceneObject.SetActive(false);
    public virtual void Stop2() => Stop();
}
