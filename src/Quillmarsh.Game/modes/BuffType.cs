/*
 * Lists the stats a BuffData record can name in its type field; the numbers are explicit, so
 * reordering members leaves their values unchanged.
 */
namespace Quillmarsh.Game;

/// <summary>The stat a buff changes.</summary>
public enum BuffType
{
    attack = 0,
    defense = 1,
    moveSpeed = 2,
    attackSpeed = 3,
    jumpHeight = 4,
    hp = 5,
    downMoveDelta = 6,
    riggidbody = 7,
    invincible = 8,
    luckyNum = 9,
    luckyDamage = 10,
    hpMax = 11,
    spMax = 12,
    spSpeed = 13,
    spGetBili = 14,
    hpGetBili = 15,
    hpSpeed = 16,
    sp = 17,
    moveSpeedDecreaseDelta = 18,
    moveSpeedAddDelta = 19,
    spNeedBili = 20,
    spGetBili_beHit = 21,
}
