using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Shows short-lived texts that rise from a point of the game world: damage numbers, experience and the
/// tips of health, coins, upgrades and errors. Each kind has its own template; pieces come from the
/// level frame's pool, hang under the main screen's floating-number layer and hide on a timer.
/// </summary>
public class AttackNumCtr : Component
{
    public const float NumLifeTime = 0.65f;
    public const float TipLifeTime = 1f;

    public AttackNumCom? numTemplate;
    public AttackNumCom? luckyNumTemplate;
    public AttackNumCom? expTipTemplate;
    public AttackNumCom? hpAddTipTemplate;
    public AttackNumCom? hpLoseTipTemplate;
    public AttackNumCom? coinTipTemplate;
    public AttackNumCom? strengthenTipTemplate;
    public AttackNumCom? errorTipTemplate;

    public AttackNumCom? InstanceNum(string value, bool lucky, Vector3 worldPos) =>
        Show(lucky ? luckyNumTemplate : numTemplate, value, worldPos, NumLifeTime);

    public AttackNumCom? InstanceNum(long value, bool lucky, Vector3 worldPos) =>
        InstanceNum(value.ToString(CultureInfo.InvariantCulture), lucky, worldPos);

    public AttackNumCom? InstanceExpTip(string value, Vector3 worldPos) => Show(expTipTemplate, value, worldPos, TipLifeTime);

    /// <summary>Kind 0 health gained, 1 health lost, 2 coins, 3 upgrade, 4 error; any other kind looks like 0.</summary>
    public virtual AttackNumCom? InstanceTip(string value, Vector3 worldPos, int type) =>
        Show(TipTemplate(type), value, worldPos, TipLifeTime);

    /// <summary>The template of a tip kind.</summary>
    public AttackNumCom? TipTemplate(int type) => type switch
    {
        1 => hpLoseTipTemplate,
        2 => coinTipTemplate,
        3 => strengthenTipTemplate,
        4 => errorTipTemplate,
        _ => hpAddTipTemplate,
    };

    private static AttackNumCom? Show(AttackNumCom? template, string value, Vector3 worldPos, float life)
    {
        if (template == null) return null;
        if (StaticTools.InstancePoolComFromMgrPool(template, life, worldPos) is not AttackNumCom piece) return null;
        var layer = StaticMgr.levelMgr?.controllerUI?.attackNumNode;
        if (layer != null) piece.transform.SetParent(layer.transform, false);
        piece.transform.localScale = Vector3.One;
        piece.SetData(value, worldPos);
        piece.ResetThis(StaticTools.PushIPoolToMgrPool);
        return piece;
    }
}
