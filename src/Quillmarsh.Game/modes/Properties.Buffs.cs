using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Buffs: adding, repeating, ending and removing, with their icons and effect objects.
public partial class Properties
{
    public const float BuffIconStartX = 30;
    public const float BuffIconSpacing = 40;

    // The buffs walked by one step; a copy, so hooks that add or remove buffs cannot skip or repeat one.
    private readonly List<BuffData> _stepping = new();

    /// <summary>
    /// Adds a buff; one with the same code in the same list ends first, so a code never stacks and its time
    /// starts afresh. With <paramref name="toNewData"/> the sheet works on a copy and the caller's record stays untouched.
    /// </summary>
    public void AddBuff(BuffData data, bool toNewData)
    {
        var buff = toNewData ? data.Copy() : data;
        if ((buff.type == BuffType.hp || buff.type == BuffType.sp) && !buff.continuing) buff.time = buff.effectTime;
        bool beBuff = buff.time == 0;
        var list = beBuff ? beBuffs : buffs;
        int old = IndexOfCode(list, buff.buffCode);
        if (old >= 0) OnBuffTimeOver(list[old], old, beBuff);
        list.Add(buff);
        OnBuffAdd(buff);
    }

    /// <summary>The beginning of a buff, run again at every repeat of a continuing one.</summary>
    public void OnBuffAdd(BuffData data)
    {
        Apply(data, 1);
        AddBuffIcon(data.type, IsRaise(data), data.buffCode, data.time);
        if (data.continuing) data.continuTimer = data.continuTimeDelta;
        ShowEffect(data);
        InstanceTips(GetTip(data.type, IsRaise(data)));
    }

    /// <summary>Reverts the buff, drops its icon, destroys the live effect of the entry at <paramref name="index"/> and removes that entry.</summary>
    public void OnBuffTimeOver(BuffData data, int index, bool beBuff)
    {
        Revert(data, beBuff ? -1 : index);
        RemoveBuffIcon(data.buffCode);
        var list = beBuff ? beBuffs : buffs;
        if (index < 0 || index >= list.Count) return;
        var effect = list[index].effect;
        if (effect != null && effect.name.Contains("Clone", StringComparison.Ordinal)) SceneObject.Destroy(effect);
        list.RemoveAt(index);
    }

    /// <summary>Ends the first buff with this code, timed ones first.</summary>
    public void RemoveBuff(int buffCode)
    {
        int i = IndexOfCode(buffs, buffCode);
        if (i >= 0)
        {
            OnBuffTimeOver(buffs[i], i, false);
            return;
        }
        i = IndexOfCode(beBuffs, buffCode);
        if (i >= 0) OnBuffTimeOver(beBuffs[i], i, true);
    }

    public void RemoveAllBuffs()
    {
        for (int i = buffs.Count - 1; i >= 0; i--)
            if (i < buffs.Count) OnBuffTimeOver(buffs[i], i, false);
        for (int i = beBuffs.Count - 1; i >= 0; i--)
            if (i < beBuffs.Count) OnBuffTimeOver(beBuffs[i], i, true);
    }

    /// <summary>Invincibility ends unless another timed invincible buff (not the one at <paramref name="index"/>) is still running.</summary>
    public void CheckInvincibleOver(int index)
    {
        if (AnotherRunning(BuffType.invincible, index)) return;
        SetInvincible(false);
    }

    public void CheckRiggidbodyOver(int index)
    {
        if (AnotherRunning(BuffType.riggidbody, index)) return;
        SetRiggidbody(false);
    }

    private bool AnotherRunning(BuffType kind, int index)
    {
        for (int i = 0; i < buffs.Count; i++)
            if (i != index && buffs[i].type == kind && buffs[i].time > 0) return true;
        return false;
    }

    private static int IndexOfCode(List<BuffData> list, int code)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].buffCode == code) return i;
        return -1;
    }

    /// <summary>A buff raises its stat unless its amounts lower it.</summary>
    private static bool IsRaise(BuffData data) => data.value > 0 || (data.value == 0 && data.bili >= 0);

    private void StepBuffs(List<BuffData> list, bool beBuff, float dt)
    {
        if (list.Count == 0) return;
        _stepping.Clear();
        _stepping.AddRange(list);
        foreach (var buff in _stepping)
        {
            int i = list.IndexOf(buff);
            if (i < 0) continue;
            if (!beBuff)
            {
                buff.time -= dt;
                SetIconTime(buff.buffCode, buff.time);
                if (buff.time <= 0)
                {
                    OnBuffTimeOver(buff, i, false);
                    continue;
                }
            }
            if (buff.continuTimer > 0)
            {
                buff.continuTimer -= dt;
                if (buff.continuTimer <= 0) OnBuffAdd(buff);
            }
        }
        _stepping.Clear();
    }

    // ---- the change of each kind ----

    private void Apply(BuffData d, int sign)
    {
        int v = d.value;
        float b = d.bili;
        switch (d.type)
        {
            case BuffType.attack: attackAdded += sign * (v + (int)(b * AttackBase)); break;
            case BuffType.defense: defenseAdded += sign * (v + (int)(b * DefenseBase)); break;
            case BuffType.moveSpeed: maxMoveSpeedAdded += sign * (v + b * normalMaxMoveSpeed); break;
            case BuffType.attackSpeed: attackSpeedAdded += sign * (v + b * AttackSpeedBase); break;
            case BuffType.jumpHeight: maxJumpSpeedAdded += sign * (v + b * normalMaxJumpSpeed); break;
            case BuffType.downMoveDelta: downMoveDeltaAdded += sign * (v + b * normalDownMoveDelta); break;
            case BuffType.luckyNum: luckyNumAdded += sign * (v + (int)(b * LuckyNumBase)); break;
            case BuffType.luckyDamage: luckyDamageAdded += sign * b; break;
            case BuffType.hpMax:
                AddHpMax(sign * v);
                AddHpMax(sign * (int)(b * MaxHpBase));
                break;
            case BuffType.spMax:
                AddSpMax(sign * v);
                AddSpMax(sign * (int)(b * SpMaxBase));
                break;
            // Both ends take the proportional part of the current maximum, so a buff whose maximum did not change cancels exactly.
            case BuffType.spSpeed: spSpeedAdded += sign * (v + (int)(b * MaxSp)); break;
            case BuffType.hpSpeed: hpSpeedAdded += sign * (v + (int)(b * MaxHpNow)); break;
            case BuffType.spGetBili: spGetAdded += sign * b; break;
            case BuffType.hpGetBili: hpGetAdded += sign * b; break;
            // Deceleration is scaled by the acceleration base, at both ends.
            case BuffType.moveSpeedDecreaseDelta: moveSpeedDecreaseDeltaAdded += sign * (v + b * moveSpeedAddDeltaBase); break;
            case BuffType.moveSpeedAddDelta: moveSpeedAddDeltaAdded += sign * (v + b * moveSpeedAddDeltaBase); break;
            case BuffType.spNeedBili: spNeedbiliAdded += sign * b; break;
            case BuffType.spGetBili_beHit: spGetBiliAdded_beHit += sign * b; break;
            case BuffType.hp when sign > 0:
                AddHp(v, PiecePosition, false, true);
                AddHp((int)(b * MaxHpNow), PiecePosition, false, true);
                break;
            case BuffType.sp when sign > 0:
                AddSp(v);
                AddSp((int)(b * MaxSp));
                break;
            case BuffType.invincible when sign > 0: SetInvincible(true); break;
        }
    }

    /// <summary>Takes the beginning's change away again; <paramref name="index"/> is the buff's place in the timed list, or −1.</summary>
    private void Revert(BuffData d, int index)
    {
        Apply(d, -1);
        if (d.type == BuffType.moveSpeed) ErrorLog.Write("speedBuff" + d.buffCode);
        else if (d.type == BuffType.invincible) CheckInvincibleOver(index);
    }

    /// <summary>An effect template becomes a live object on the unit, returned to its pool after the effect time.</summary>
    private void ShowEffect(BuffData d)
    {
        var template = d.effect;
        if (template == null || template.name.Contains("Clone", StringComparison.Ordinal)) return;
        var instance = StaticTools.InstanceGoFromMgrPool(template, Math.Max(0, d.effectTime), transform.position);
        if (instance == null) return;
        instance.transform.SetParent(transform, false);
        instance.transform.localPosition = Vector3.Zero;
        instance.transform.localRotation = Quaternion.Identity;
        instance.transform.localScale = Vector3.One * transform.localScale.Y;
        d.effect = instance;
    }

    // ---- icons ----

    /// <summary>The icon template of a kind and direction; every buff shows the level's one buff-icon picture.</summary>
    public BuffIconCom_UI? GetBuffIcon_UI_Big(BuffType type, bool add) => StaticMgr.levelMgr?.levelResources?.buffIconTemplate;

    /// <summary>Shows an icon for a buff code that has none yet, under the unit's icon row.</summary>
    public void AddBuffIcon(BuffType type, bool add, int code, float time)
    {
        if (buffIcons.ContainsKey(code)) return;
        var row = parent != null ? parent.buffIconParent : null;
        if (row == null) return;
        if (StaticTools.InstancePoolComFromMgrPool(GetBuffIcon_UI_Big(type, add), 0, row.transform.position) is not BuffIconCom icon) return;
        buffIcons[code] = icon;
        icon.SetTime(time);
        icon.transform.SetParent(row.transform, false);
        ResetBuffIconPos();
    }

    public void SetIconTime(int code, float time)
    {
        if (buffIcons.TryGetValue(code, out var icon)) icon.SetTime(time);
    }

    public void RemoveBuffIcon(int code)
    {
        if (!buffIcons.Remove(code, out var icon)) return;
        icon.Hide();
        ResetBuffIconPos();
    }

    /// <summary>Hides every icon; the buffs stay in force.</summary>
    public void RemoveAllBuffIcons()
    {
        foreach (var pair in buffIcons) pair.Value.Hide();
        buffIcons.Clear();
    }

    public void ResetBuffIconPos()
    {
        int k = 0;
        foreach (var pair in buffIcons)
        {
            var t = pair.Value.transform;
            t.localScale = Vector3.One;
            t.localPosition = new Vector3(BuffIconStartX + BuffIconSpacing * k, 0, 0);
            k++;
        }
    }
}
