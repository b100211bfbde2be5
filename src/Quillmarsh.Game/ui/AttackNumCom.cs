using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A pooled floating text: its label and the effect that animates it within its life time.</summary>
public class AttackNumCom : PoolCom
{
    public Label? label;
    public EffectCtr? effect;

    /// <summary>Writes the text, places the piece at a world point and restarts its effect.</summary>
    public virtual void SetData(string value, Vector3 pos)
    {
        if (label != null) label.text = value;
        transform.position = pos;
        if (effect == null) return;
        effect.ResetToBegining();
        effect.Play();
    }
}
