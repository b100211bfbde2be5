using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Floating numbers and tips (first cut: writes the tip to the error log).</summary>
public class AttackNumCtr : Component
{
    public virtual void InstanceTip(string text, Vector3 worldPos, int style) => ErrorLog.Write("tip: " + text);
}
