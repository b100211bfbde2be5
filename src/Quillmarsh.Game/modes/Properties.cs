using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The stat sheet of a combat unit: HP and SP with their maxima and regeneration, attack, defence, speeds
/// and luck, each a base (scene data) plus an added part that buffs change. Timed buffs count down in the
/// per-frame step; untimed ones stay until removed. A unit dies when its HP reaches 0; its piece is then
/// hidden through the pool's hide action.
/// </summary>
public partial class Properties : Component
{
    public int expDrop;
    public RewardData_RandomFinal_Multi? itemDropData;
    public int level;
    public int weight = 100;
    public ObjectType type = ObjectType.player;

    public int MaxHpBase, MaxHpAdded;
    public int nowHp, nowSp;
    public int SpMaxBase, spMaxAdded;
    public int AttackBase, attackAdded;
    public float AttackSpeedBase = 1, attackSpeedAdded;
    public float AttackDelta = 1;
    public float maxAttackSpeedLimit = 999999;
    public int DefenseBase, defenseAdded;
    public int LuckyNumBase, luckyNumAdded;
    public float LuckyDamageBase = 1.5f, luckyDamageAdded;
    public int hpSpeedBase, hpSpeedAdded;
    public int spSpeedBase = 1, spSpeedAdded;
    public float spGetBiliBase = 0.1f, spGetAdded;
    public float spGetBiliBase_beHit = 2, spGetBiliAdded_beHit;
    public float hpGetBiliBase, hpGetAdded;
    public float moveSpeedDecreaseDeltaBase = 1, moveSpeedAddDeltaBase = 1;
    public float moveSpeedDecreaseDeltaAdded, moveSpeedAddDeltaAdded;
    public float spAddTimer, hpAddTimer;

    /// <summary>Runs when a hit would bring HP to 0 or below; it may still save the unit by raising HP.</summary>
    public Action? BeforeDie;
    /// <summary>Runs when the unit dies, with the final change and this sheet.</summary>
    public Action<int, Properties>? AfterDie;
    public Action<int>? OnHpChange, OnSpChange;
    public Action<bool>? OnInvincibleChange, OnRiggidboyChange;

    public List<BuffData> buffs = new();
    public List<SceneObject> buffEffects = new();
    public List<BuffData> beBuffs = new();
    public List<SceneObject> beBuffEffects = new();

    public float normalMaxMoveSpeed = 7, maxMoveSpeedAdded;
    public float normalMaxJumpSpeed = 18, maxJumpSpeedAdded;
    public float normalDownMoveDelta = 55, downMoveDeltaAdded;
    public float normalAnimatorSpeed = 1;
    public bool isRiggidbody, isInvincible;
    public int score;
    public float spNeedbiliBase = 1, spNeedbiliAdded;
    /// <summary>The unit piece carrying this sheet.</summary>
    public ItemBase? parent;
    public bool tiping;
    public Queue<Action> actions = new();
    /// <summary>One icon per active buff code, in the order they were shown.</summary>
    public OrderedDictionary<int, BuffIconCom> buffIcons = new();

    // ---- derived values ----

    public int MaxHpNow => MaxHpBase + MaxHpAdded;
    public int MaxSp => SpMaxBase + spMaxAdded;
    public int HpNow => nowHp;
    public int SpNow => nowSp;
    public int Score => score;
    public int Weight => weight;
    public bool IsInvincible => isInvincible;
    public bool IsRiggidBody => isRiggidbody;
    public int AttackAdded => attackAdded;
    public int DefenseAdded => defenseAdded;
    public int HpSpeed => Math.Max(0, hpSpeedBase + hpSpeedAdded);
    public int SpSpeed => Math.Max(0, spSpeedBase + spSpeedAdded);
    public int AttackNow => Math.Max(0, AttackBase + attackAdded);
    public int DefenseNow => DefenseBase + defenseAdded;
    public int LuckyNumNow => LuckyNumBase + luckyNumAdded;
    public float LuckyDamageNow => LuckyDamageBase + luckyDamageAdded;
    public float SpGetBili => Math.Max(0, spGetBiliBase + spGetAdded);
    public float spGetBili_beHit => Math.Max(0, spGetBiliBase_beHit + spGetBiliAdded_beHit);
    public float HpGetBili => Math.Max(0, hpGetBiliBase + hpGetAdded);
    public float moveSpeedDecreaseDletaNow => Math.Max(0, moveSpeedDecreaseDeltaBase + moveSpeedDecreaseDeltaAdded);
    public float moveSpeedAddDeltaNow => Math.Max(0, moveSpeedAddDeltaBase + moveSpeedAddDeltaAdded);
    public float SpNeedBiliNow => Math.Max(0, spNeedbiliBase + spNeedbiliAdded);
    public float MaxMoveSpeedNow => Math.Max(0, normalMaxMoveSpeed + maxMoveSpeedAdded);
    public float MaxJumpSpeedNow => Math.Max(0, normalMaxJumpSpeed + maxJumpSpeedAdded);
    public float DownMoveDeltaNow => Math.Max(0, normalDownMoveDelta + downMoveDeltaAdded);

    public float AttackSpeedNow
    {
        get
        {
            float sum = AttackSpeedBase + attackSpeedAdded;
            return sum > maxAttackSpeedLimit ? maxAttackSpeedLimit : Math.Max(0, sum);
        }
    }

    /// <summary>Where hits and heals of this unit happen: its piece, or the sheet itself without one.</summary>
    private Vector3 PiecePosition => parent != null ? parent.transform.position : transform.position;

    // ---- reset and death ----

    /// <summary>Full HP and SP, no buffs.</summary>
    public void ResetData()
    {
        SetNowHp(MaxHpNow);
        SetNowSp(MaxSp);
        RemoveAllBuffs();
    }

    public void OnDie() => RemoveAllBuffIcons();

    // ---- HP ----

    public void SetNowHp(int value)
    {
        int old = nowHp;
        if (value <= 0)
        {
            nowHp = 0;
            if (old > 0) Die(value - old);
        }
        else nowHp = Math.Min(value, MaxHpNow);
        OnHpChange?.Invoke(value - old);
        HpChangeToSetBloodUI();
    }

    /// <summary>Heals (positive) or hurts (negative) a living unit; the position argument is kept for callers, the number shows over the sheet.</summary>
    public void AddHp(int value, Vector3 position, bool lucky, bool numsEnable)
    {
        if (value == 0 || nowHp <= 0) return;
        int n = nowHp + value;
        if (n <= 0 && BeforeDie != null)
        {
            BeforeDie();
            n = nowHp + value;
        }
        int clamped = Math.Min(n, MaxHpNow);
        nowHp = clamped;
        if (clamped <= 0)
        {
            nowHp = 0;
            Die(clamped);
        }
        OnHpChange?.Invoke(value);
        if (numsEnable) StaticTools_this.InstatnceAttackNum(value < 0 ? -value : value, transform.position, lucky);
        HpChangeToSetBloodUI();
    }

    private void Die(int change)
    {
        RemoveAllBuffIcons();
        AfterDie?.Invoke(change, this);
        parent?.Hide();
    }

    /// <summary>A full unit stays full when its maximum changes; a damaged one keeps its HP, clipped to the new maximum.</summary>
    public void AddHpMax(int value)
    {
        int oldMax = MaxHpNow;
        MaxHpAdded += value;
        SetNowHp(nowHp < oldMax ? nowHp : MaxHpNow);
    }

    public void HpChangeToSetBloodUI()
    {
        var gauge = parent != null ? parent.hpUI : null;
        if (gauge == null) return;
        int max = MaxHpNow;
        gauge.SetValue(max > 0 ? (float)nowHp / max : 0, GaugeText(nowHp, max));
    }

    // ---- SP ----

    public void SetNowSp(int value)
    {
        int old = nowSp;
        nowSp = value <= 0 ? 0 : Math.Min(value, MaxSp);
        OnSpChange?.Invoke(value - old);
        SpChangeToSetUI();
    }

    /// <summary>No lower limit: spending more than is there leaves SP negative. The last two arguments have no effect.</summary>
    public void AddSp(int value, bool lucky = false, bool numEnable = false)
    {
        if (value == 0 || nowHp <= 0) return;
        nowSp = Math.Min(nowSp + value, MaxSp);
        OnSpChange?.Invoke(value);
        SpChangeToSetUI();
    }

    public void BeHitToAddSp(int damage)
    {
        if (damage > 0) AddSp((int)(spGetBili_beHit * damage));
    }

    public void AttackToAddSp(int attack)
    {
        if (attack > 0) AddSp((int)(SpGetBili * attack));
    }

    public void InitSp() => AddSp(-nowSp);

    public void AddSpMax(int value)
    {
        int oldMax = MaxSp;
        spMaxAdded += value;
        SetNowSp(nowSp < oldMax ? nowSp : MaxSp);
    }

    public void SpChangeToSetUI()
    {
        var gauge = parent != null ? parent.spUI : null;
        if (gauge == null) return;
        int max = MaxSp;
        gauge.SetValue(max > 0 ? (float)nowSp / max : 0, GaugeText(nowSp, max));
    }

    private static string GaugeText(int now, int max) =>
        now.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);

    // ---- adders ----

    public void AddSpSpeed(int value) => spSpeedAdded += value;
    public void AddHpSpeed(int value) => hpSpeedAdded += value;
    public void AddSpGet(float value) => spGetAdded += value;
    public void AddHpGet(float value) => hpGetAdded += value;
    public void AddSpGetBiliAdded_beHit(float value) => spGetBiliAdded_beHit += value;
    public void AddMoveSpeedDecreaseDeltaAdded(float value) => moveSpeedDecreaseDeltaAdded += value;
    public void AddMoveSpeedAddDeltaAdded(float value) => moveSpeedAddDeltaAdded += value;
    public void AddSpNeedBili(float value) => spNeedbiliAdded += value;
    public void AddLuckyDamageAdded(float value) => luckyDamageAdded += value;
    public void AddLuckyAdded(int value) => luckyNumAdded += value;
    public void AddScore(int value) => score += value;
    public void AddattackAdded(int value) => attackAdded += value;
    public void AddDefenseAdded(int value) => defenseAdded += value;

    public void AddAttackSpeedAdded(float value)
    {
        if (value != 0) attackSpeedAdded += value;
    }

    public void AddMoveSpeedAdded(float value)
    {
        if (value != 0) maxMoveSpeedAdded += value;
    }

    public void AddJumpSpeedAdded(float value)
    {
        if (value != 0) maxJumpSpeedAdded += value;
    }

    public void AddDownMoveDeltaAdded(float value)
    {
        if (value != 0) downMoveDeltaAdded += value;
    }

    // ---- states ----

    public void SetInvincible(bool value)
    {
        isInvincible = value;
        OnInvincibleChange?.Invoke(value);
    }

    /// <summary>Rigidity has no effect on this sheet; the buff kind shows only its icon and effect.</summary>
    public void SetRiggidbody(bool value) { }

    /// <summary>The unit's attack times a factor, truncated toward zero.</summary>
    public int GetTrueDamage(float bili) => (int)(AttackNow * bili);

    // ---- per-frame step ----

    public override void Update()
    {
        float dt = Time.deltaTime;
        StepBuffs(buffs, false, dt);
        StepBuffs(beBuffs, true, dt);
        SpAutoAdd();
        HpAutoAdd();
    }

    /// <summary>Whole per-second amount at once: the first at once, then after each second.</summary>
    public void SpAutoAdd()
    {
        if (spSpeedBase + spSpeedAdded <= 0) return;
        if (spAddTimer > 0) spAddTimer -= Time.deltaTime;
        else
        {
            AddSp(SpSpeed);
            spAddTimer = 1;
        }
    }

    public void HpAutoAdd()
    {
        if (hpSpeedBase + hpSpeedAdded <= 0) return;
        ErrorLog.Write("hpAutoAdd" + name + HpSpeed.ToString(CultureInfo.InvariantCulture));
        if (hpAddTimer > 0) hpAddTimer -= Time.deltaTime;
        else
        {
            AddHp(HpSpeed, PiecePosition, false, false);
            hpAddTimer = 1;
        }
    }
}
