/*
 * Turns a buff's kind and direction into an operation that passes a pair of text lines to a shared
 * tip helper. OnBuffAdd calls GetTip when a buff starts and again at each repeat of a continuing
 * one, then gives the result to InstanceTips; OnBuffTimeOver requests no tip. GetTip reads a table
 * that BuildTips fills on first use, and each operation in it goes through BuffTip. The actions
 * queue and the tiping flag, both declared with the sheet's other fields, link queued operations
 * to the instanceTips routine.
 */
using System.Collections;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Buff tips: each kind passes its buff and debuff text lines on. This game does not show them, so the
// queueing hook is empty and the routine that would show them is never started.
public partial class Properties
{
    public const float TipInterval = 0.1f;

    // Tip operations by kind and direction (raise, lower), made once per sheet.
    private Action?[]? _tips;

    /// <summary>The hook that would queue a tip in <see cref="actions"/>; tips are not shown.</summary>
    public virtual void InstanceTips(Action? tip) { }

    /// <summary>Shows one queued tip every 0.1 seconds while <see cref="tiping"/>.</summary>
    public IEnumerator instanceTips()
    {
        // The flag is read once per pass, so clearing it takes effect after the current wait, and
        // operations still queued stay there.
        while (tiping)
        {
            // One operation at most leaves the queue per pass, so tips added together appear one
            // after another.
            if (actions.Count > 0) actions.Dequeue()?.Invoke();
            // The wait also follows a pass that found the queue empty; without it the loop would
            // spin without handing control back.
            yield return Wait.Seconds(TipInterval);
        }
    }

    /// <summary>The tip operation of a kind and direction; kinds without tip lines have none.</summary>
    public Action? GetTip(BuffType kind, bool add)
    {
        // The operations are bound to this sheet, which a field initializer cannot refer to, so
        // the table is built at the first request.
        _tips ??= BuildTips();
        // Two neighbouring slots per kind, raise first: a kind numbered 3 has its raise in slot 6
        // and its lower in slot 7.
        int i = (int)kind * 2 + (add ? 0 : 1);
        // A kind outside the table gives null just like an unfilled slot, so callers must accept
        // null.
        return i >= 0 && i < _tips.Length ? _tips[i] : null;
    }

    private Action?[] BuildTips()
    {
        // Sized so that spGetBili_beHit's lower slot is the last; registering a kind with a higher
        // number would throw an index error.
        var t = new Action?[(int)BuffType.spGetBili_beHit * 2 + 2];
        // Uses the same slot layout as GetTip, so the two must change together.
        void Set(BuffType k, Action up, Action down)
        {
            t[(int)k * 2] = up;
            t[(int)k * 2 + 1] = down;
        }
        // The order of these calls is free, since the slot comes from the kind. Kinds not listed,
        // such as spNeedBili or moveSpeedAddDelta, keep null slots.
        Set(BuffType.hp, TipHp, TipHpFalse);
        Set(BuffType.sp, TipSp, TipSpFalse);
        Set(BuffType.attack, TipAttack, TipAttackFalse);
        Set(BuffType.defense, TipDefense, TipDefenseFalse);
        Set(BuffType.moveSpeed, TipMoveSpeed, TipMoveSpeedFalse);
        Set(BuffType.attackSpeed, TipAttackSpeed, TipAttackSpeedFalse);
        Set(BuffType.jumpHeight, TipJumpHeight, TipJumpHeightFalse);
        Set(BuffType.downMoveDelta, TipDownMoveDelta, TipDownMoveDeltaFalse);
        Set(BuffType.riggidbody, TipRiggidbody, TipRiggidbodyFalse);
        // A buff with value 0 and bili 0 counts as a raise, so an invincible buff without amounts
        // takes the first operation.
        Set(BuffType.invincible, TipInvincible, TipInvincibleFalse);
        Set(BuffType.luckyNum, TipLucky, TipLuckyFalse);
        Set(BuffType.luckyDamage, TipLuckyDamage, TipLuckyDamageFalse);
        Set(BuffType.hpMax, TipHpMax, TipHpMaxFalse);
        Set(BuffType.spMax, TipSpMax, TipSpMaxFalse);
        Set(BuffType.spSpeed, TipSpSpeed, TipSpSpeedFalse);
        Set(BuffType.spGetBili, TipSpGet, TipSpGetFalse);
        Set(BuffType.hpGetBili, TipHpGet, TipHpGetFalse);
        Set(BuffType.hpSpeed, TipHpSpeed, TipHpSpeedFalse);
        return t;
    }

    /// <summary>Passes a pair of tip lines on; <paramref name="add"/> picks the buff line, otherwise the debuff line.</summary>
    protected virtual void BuffTip(int bufftextLine, int debuffTextLine, bool add) =>
        StaticTools_this.InstanceBuffTipAdd(this, bufftextLine, debuffTextLine, add);

    /// <summary>
    /// Each operation takes no arguments so that it fits an Action slot; the flag it passes must
    /// match the slot it is registered in.
    /// </summary>
    public void TipHp() => BuffTip(TextLines.HpBuffTip, TextLines.HpDebuffTip, true);
    public void TipHpFalse() => BuffTip(TextLines.HpBuffTip, TextLines.HpDebuffTip, false);
    public void TipSp() => BuffTip(TextLines.SpBuffTip, TextLines.SpDebuffTip, true);
    public void TipSpFalse() => BuffTip(TextLines.SpBuffTip, TextLines.SpDebuffTip, false);
    public void TipAttack() => BuffTip(TextLines.AttackBuffTip, TextLines.AttackDebuffTip, true);
    /// <summary>A lowered attack reads "back to normal".</summary>
    public void TipAttackFalse() => BuffTip(TextLines.AttackBuffTip, TextLines.AttackEndTip, false);
    public void TipDefense() => BuffTip(TextLines.DefenceBuffTip, TextLines.DefenceDebuffTip, true);
    public void TipDefenseFalse() => BuffTip(TextLines.DefenceBuffTip, TextLines.DefenceDebuffTip, false);
    public void TipMoveSpeed() => BuffTip(TextLines.MoveSpeedBuffTip, TextLines.MoveSpeedDebuffTip, true);
    public void TipMoveSpeedFalse() => BuffTip(TextLines.MoveSpeedBuffTip, TextLines.MoveSpeedDebuffTip, false);
    public void TipAttackSpeed() => BuffTip(TextLines.AttackSpeedBuffTip, TextLines.AttackSpeedDebuffTip, true);
    public void TipAttackSpeedFalse() => BuffTip(TextLines.AttackSpeedBuffTip, TextLines.AttackSpeedDebuffTip, false);
    public void TipJumpHeight() => BuffTip(TextLines.JumpHeightBuffTip, TextLines.JumpHeightDebuffTip, true);
    public void TipJumpHeightFalse() => BuffTip(TextLines.JumpHeightBuffTip, TextLines.JumpHeightDebuffTip, false);
    public void TipDownMoveDelta() => BuffTip(TextLines.DownStepBuffTip, TextLines.DownStepDebuffTip, true);
    public void TipDownMoveDeltaFalse() => BuffTip(TextLines.DownStepBuffTip, TextLines.DownStepDebuffTip, false);
    public void TipRiggidbody() => BuffTip(TextLines.RigidBuffTip, TextLines.RigidDebuffTip, true);
    public void TipRiggidbodyFalse() => BuffTip(TextLines.RigidBuffTip, TextLines.RigidDebuffTip, false);
    public void TipInvincible() => BuffTip(TextLines.InvincibleBuffTip, TextLines.InvincibleDebuffTip, true);
    public void TipInvincibleFalse() => BuffTip(TextLines.InvincibleBuffTip, TextLines.InvincibleDebuffTip, false);
    public void TipLucky() => BuffTip(TextLines.LuckBuffTip, TextLines.LuckDebuffTip, true);
    public void TipLuckyFalse() => BuffTip(TextLines.LuckBuffTip, TextLines.LuckDebuffTip, false);
    public void TipLuckyDamage() => BuffTip(TextLines.LuckyDamageBuffTip, TextLines.LuckyDamageDebuffTip, true);
    public void TipLuckyDamageFalse() => BuffTip(TextLines.LuckyDamageBuffTip, TextLines.LuckyDamageDebuffTip, false);
    public void TipHpMax() => BuffTip(TextLines.MaxHpBuffTip, TextLines.MaxHpDebuffTip, true);
    /// <summary>
    /// Direction follows the flat amount first: value -5 with bili 0.5 selects this operation, even
    /// where the proportional part outweighs the 5.
    /// </summary>
    public void TipHpMaxFalse() => BuffTip(TextLines.MaxHpBuffTip, TextLines.MaxHpDebuffTip, false);
    public void TipSpMax() => BuffTip(TextLines.MaxSpBuffTip, TextLines.MaxSpDebuffTip, true);
    public void TipSpMaxFalse() => BuffTip(TextLines.MaxSpBuffTip, TextLines.MaxSpDebuffTip, false);
    public void TipSpSpeed() => BuffTip(TextLines.SpSpeedBuffTip, TextLines.SpSpeedDebuffTip, true);
    public void TipSpSpeedFalse() => BuffTip(TextLines.SpSpeedBuffTip, TextLines.SpSpeedDebuffTip, false);
    public void TipSpGet() => BuffTip(TextLines.SpGainBuffTip, TextLines.SpGainDebuffTip, true);
    public void TipSpGetFalse() => BuffTip(TextLines.SpGainBuffTip, TextLines.SpGainDebuffTip, false);
    public void TipHpGet() => BuffTip(TextLines.HpGainBuffTip, TextLines.HpGainDebuffTip, true);
    public void TipHpGetFalse() => BuffTip(TextLines.HpGainBuffTip, TextLines.HpGainDebuffTip, false);
    public void TipHpSpeed() => BuffTip(TextLines.HpSpeedBuffTip, TextLines.HpSpeedDebuffTip, true);
    /// <summary>
    /// With value 0 the sign of bili decides, so a bili of -0.2 leads here.
    /// </summary>
    public void TipHpSpeedFalse() => BuffTip(TextLines.HpSpeedBuffTip, TextLines.HpSpeedDebuffTip, false);
}
