using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A lucky (critical) number: flies to a random point of a wide box above where it appeared.</summary>
public class AttackNumCom_Lucky : AttackNumCom
{
    public TweenPositionX? tpX;
    public TweenPositionY? tpY;

    public override void SetData(string value, Vector3 pos)
    {
        if (tpX != null) tpX.to = Rng.Range(-100f, 100f);
        if (tpY != null) tpY.to = Rng.Range(-100f, 100f) + 250f;
        base.SetData(value, pos);
    }
}
