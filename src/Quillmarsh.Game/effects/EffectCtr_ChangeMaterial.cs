using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Cycles materials on renderers or sprite widgets: material <c>i</c> is held for <c>deltas[i]</c> seconds of
/// scaled time, then the next one is applied. A reset only arms the first hold; it applies no material.
/// </summary>
public class EffectCtr_ChangeMaterial : EffectCtr
{
    public ChangeMaterialDataCom[] datas = Array.Empty<ChangeMaterialDataCom>();

    public override void Play() => enabled = true;

    public override void ResetToBegining()
    {
        enabled = false;
        foreach (var d in datas)
        {
            if (d == null) continue;
            d.index = 0;
            d.timer = d.deltas.Length > 0 ? d.deltas[0] : 0;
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
        foreach (var d in datas)
        {
            if (d == null || d.materials.Length == 0) continue;
            if (d.timer > 0)
            {
                d.timer -= Time.deltaTime;
                continue;
            }
            d.index = (d.index + 1) % d.materials.Length;
            d.timer = d.index < d.deltas.Length ? d.deltas[d.index] : 0;
            var m = d.materials[d.index];
            if (d.render != null) d.render.material = m;
            if (d.uiSpriteRender != null) d.uiSpriteRender.material = m;
        }
    }
}
