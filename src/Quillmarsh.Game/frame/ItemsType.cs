namespace Quillmarsh.Game;

/// <summary>Item and currency kinds. Icon sprites are named "icon_" + the kind's name.</summary>
public enum ItemsType
{
    hp = 0,
    hpMax = 1,
    speed = 2,
    lucky = 3,
    PL = 4,
    ghost = 5,
    coin = 6,
    itemCoin = 7,
    none = 8,
    stageHp = 9,
    luckyTip = 10,
}
