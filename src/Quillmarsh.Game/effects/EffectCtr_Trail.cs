using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Switches trail renderers on one after another, each once its delay of scaled time after
/// <see cref="Play"/> has passed. The entries are expected in increasing delay: the walk starts at the
/// entry switched on last, so an entry overtaken by a later one with a smaller delay is not looked at again.
/// </summary>
public class EffectCtr_Trail : EffectCtr
{
    public List<TrailEffectData> trails = new();
    public float timer;
    public int index;
    public TrailEffectData? tempData;

    /// <summary>Erases every trail and starts the timetable.</summary>
    public override void Play()
    {
        foreach (var d in trails) d?.render?.Clear();
        timer = 0;
        index = 0;
        enabled = true;
    }

    public override void ResetToBegining() => SwitchAll(false);

    public override void Stop()
    {
        SwitchAll(false);
        sceneObject.SetActive(false);
        enabled = false;
    }

    public override void Stop2()
    {
        SwitchAll(false);
        enabled = false;
    }

    public override void Update()
    {
        timer += Time.deltaTime;
        for (int i = index; i < trails.Count; i++)
        {
            tempData = trails[i];
            if (tempData == null || timer <= tempData.delay) continue;
            if (tempData.render != null) tempData.render.enabled = true;
            index = i;
        }
        if (index >= trails.Count - 1) enabled = false;
    }

    private void SwitchAll(bool on)
    {
        foreach (var d in trails) if (d?.render != null) d.render.enabled = on;
    }
}
