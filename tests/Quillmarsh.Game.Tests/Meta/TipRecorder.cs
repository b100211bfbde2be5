using System.Numerics;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>Stands in for the floating-number controller and records the tips asked of it.</summary>
public sealed class TipRecorder : AttackNumCtr
{
    public readonly List<(string text, Vector3 worldPos, int type)> tips = new();

    public override AttackNumCom? InstanceTip(string value, Vector3 worldPos, int type)
    {
        tips.Add((value, worldPos, type));
        return null;
    }
}
