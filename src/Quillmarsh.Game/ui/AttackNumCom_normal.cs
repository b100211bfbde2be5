using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A plain number: flies up to the left or the right, so repeated numbers do not cover each other.</summary>
public class AttackNumCom_normal : AttackNumCom
{
    public TweenPositionX? tpX;
    public TweenPositionY? tpY;

    public override void SetData(string value, Vector3 pos)
    {
        bool left = Rng.Range(0, 2) == 0;
        if (tpX != null) tpX.to = Rng.Range(-20f, 20f) + (left ? -176f : 176f);
        if (tpY != null) tpY.to = Rng.Range(-20f, 20f) + 215f;
        base.SetData(value, pos);
    }
}
