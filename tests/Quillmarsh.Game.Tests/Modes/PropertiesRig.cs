using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

/// <summary>
/// A bare world with a level frame (pools, timed list, the buff-icon template of its resources) and one unit
/// cloned from the unit template and handed out as the pool would: full HP and SP, no buffs.
/// </summary>
internal sealed class PropertiesRig
{
    /// <summary>A frame time that adds up exactly in binary, so timers end on the expected frame.</summary>
    public const float Frame = 0.25f;

    public readonly HeadlessHost host = new();
    public readonly LevelMgrBase level;
    public readonly ItemBase unit;
    public readonly Properties sheet;
    public int hides;

    public PropertiesRig()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        StaticMgr.ResetForNewProcess();
        Rng.Seed(5);
        GameBoot.RegisterContent();
        var o = new SceneObject("levelMgr");
        level = o.AddComponent<LevelMgrBase>();
        level.autoLoad = false;
        var res = new SceneObject("resources", o.transform).AddComponent<LevelResourcesObject>();
        res.buffIconTemplate = BuffIconTemplate.Make();
        level.resources = res;
        o.AddToWorld();

        unit = SceneObject.Instantiate(Resources.Load(UnitTemplate.Path))!.GetComponent<ItemBase>()!;
        sheet = unit.propertyCom!;
        sheet.spSpeedBase = 0;
        unit.ResetThis(_ => hides++);
    }

    public void Seconds(float s) => host.Step((int)Math.Round(s / Frame), Frame);

    public static BuffData Buff(int code, BuffType type, int value = 0, float bili = 0, float time = 0) =>
        new(code, type, value, bili, time, null, BuffData.EffectPos.center, 0, false, 0, 0);

    /// <summary>The buff icons shown under the unit's icon row, in their order.</summary>
    public List<BuffIconCom_UI> ShownIcons() =>
        unit.buffIconParent!.transform.Children.Select(t => t.sceneObject)
            .Where(s => s.activeSelf).Select(s => s.GetComponent<BuffIconCom_UI>()!).ToList();
}
