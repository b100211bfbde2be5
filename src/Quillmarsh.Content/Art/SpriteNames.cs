using Quillmarsh.Content.Art;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The names of every sprite the painted atlas holds, and the rules that build the families of
/// names (item icons, pickups, floors, player frames, digit pictures). Painters use these rules,
/// so code that builds a name the same way always finds its sprite.
/// </summary>
[KeptAcrossResets("the lists of names, made once from the painters' tables")]
public static class SpriteNames
{
    /// <summary>Item and currency kinds in their enumeration order; icons are "icon_" + kind.</summary>
    public static readonly IReadOnlyList<string> ItemKinds =
        new[] { "hp", "hpMax", "speed", "lucky", "PL", "ghost", "coin", "itemCoin", "none", "stageHp", "luckyTip" };

    /// <summary>Kinds that appear as pickups in a run; pickups are "pickup_" + kind.</summary>
    public static readonly IReadOnlyList<string> PickupKinds =
        new[] { "coin", "stageHp", "hp", "hpMax", "speed", "lucky", "itemCoin", "luckyTip" };

    /// <summary>The kinds of the floor table (<see cref="Game.FloorKinds"/>) in their enumeration order; floors are "floor_" + kind.</summary>
    public static readonly IReadOnlyList<string> FloorKinds =
        Game.FloorKinds.All.OrderBy(k => (int)k.type).Select(k => k.type.ToString()).ToArray();

    /// <summary>The floor-mode player's animations, in the order of their animation index.</summary>
    public static readonly IReadOnlyList<PlayerAnimationFrames> PlayerAnimations = new PlayerAnimationFrames[]
    {
        new("idle", "idle", 4),
        new("move", "move", 6),
        new("down0", "down0", 3),
        new("down", "down", 4),
        new("downTouchGround", "touch", 4),
        new("jumpUp", "jumpUp", 3),
        new("jumpDown", "jumpDown", 3),
        new("die", "die", 5),
    };

    /// <summary>Characters the digit pictures cover.</summary>
    public const string DigitCharacters = "0123456789./:_-+";

    /// <summary>Suffixes of the digit pictures: plain, square font ("_F"), bordered ("_b"), both.</summary>
    public static readonly IReadOnlyList<string> DigitVariants = new[] { "", "_F", "_b", "_F_b" };

    public static string Icon(string kind) => "icon_" + kind;
    public static string Pickup(string kind) => "pickup_" + kind;
    public static string Floor(string kind) => "floor_" + kind;

    /// <summary>The base picture name of one character of a sprite-digit text.</summary>
    public static string DigitBase(char c) => c switch
    {
        '.' => "text_point",
        '/' => "text_gang",
        ':' => "text_pointDouble",
        '_' => "text_none",
        _ => "text_" + c,
    };

    public static string Digit(char c, bool squareFont, bool border) =>
        DigitBase(c) + (squareFont ? "_F" : "") + (border ? "_b" : "");

    /// <summary>Every sprite name of the atlas, in painting order.</summary>
    public static IReadOnlyList<string> All => _all ??= SpriteCatalog.All.Select(s => s.name).ToArray();

    /// <summary>Names of the nine-slice sprites.</summary>
    public static IReadOnlyList<string> Sliced => _sliced ??= SpriteCatalog.All.Where(s => s.border != null).Select(s => s.name).ToArray();

    private static IReadOnlyList<string>? _all, _sliced;
}
