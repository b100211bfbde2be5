using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Steps sets of materials through lists of colour-grading values: entry <c>k</c> is written to every
/// material of its set and held for its own duration of scaled time, then the next entry follows
/// (wrapping). A fresh set moves on to entry 1 on the first step after <see cref="Play"/>.
/// </summary>
public class EffectCtr_ArtMaterialDataSet : EffectCtr
{
    public ArtMaterialSetData[] sets = Array.Empty<ArtMaterialSetData>();
    public ArtMaterialSetData? data;
    public Material? material;
    public ArtMaterialDataClass2? value;

    public override void Play() => enabled = true;

    /// <summary>Writes each set's first entry; the sets' positions and timers are kept.</summary>
    public override void ResetToBegining()
    {
        foreach (var s in sets)
        {
            data = s;
            if (s == null || s.values.Length == 0) continue;
            value = s.values[0];
            WriteAll(s, value);
        }
    }

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2() => enabled = false;

    public override void Update()
    {
        foreach (var s in sets)
        {
            data = s;
            if (s == null || s.values.Length == 0) continue;
            if (s.timer > 0)
            {
                s.timer -= Time.deltaTime;
                continue;
            }
            s.index = s.index + 1 >= s.values.Length ? 0 : s.index + 1;
            value = s.values[s.index];
            WriteAll(s, value);
            if (s.render != null)
            {
                // Switching the widget off and on is how a changed material reaches the drawing.
                s.render.enabled = false;
                s.render.enabled = true;
            }
            s.timer = value?.duration ?? 0;
        }
    }

    private void WriteAll(ArtMaterialSetData s, ArtMaterialDataClass2? entry)
    {
        if (entry == null) return;
        foreach (var m in s.materials)
        {
            material = m;
            entry.data.WriteTo(m);
        }
    }
}
