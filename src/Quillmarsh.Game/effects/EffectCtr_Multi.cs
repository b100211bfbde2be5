/*
 * Lets one controller stand for a group: Play shows this object before starting the entries, Stop
 * hides it after stopping them, and null entries are skipped.
 */
namespace Quillmarsh.Game;

/// <summary>Forwards every operation to a list of other controllers, in list order.</summary>
public class EffectCtr_Multi : EffectCtr
{
    public List<EffectCtr> effectCtrs = new();

    public override void Play()
    {
        sceneObject.SetActive(true);
        foreach (var e in effectCtrs) e?.Play();
    }

    public override void ResetToBegining()
    {
        foreach (var e in effectCtrs) e?.ResetToBegining();
    }

    public override void Stop()
    {
        foreach (var e in effectCtrs) e?.Stop();
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// Unlike Stop, leaves this object active.
    /// </summary>
    public override void Stop2()
    {
        foreach (var e in effectCtrs) e?.Stop2();
    }
}
