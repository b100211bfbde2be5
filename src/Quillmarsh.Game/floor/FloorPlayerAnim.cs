namespace Quillmarsh.Game;

/// <summary>Animation indices of the floor-mode player's sprite animation set (there is no 6).</summary>
public enum FloorPlayerAnim
{
    idle = 0,
    move = 1,
    down0 = 2,
    down = 3,
    downTouchGround = 4,
    jumpUp = 5,
    jumpDown = 7,
    die = 8,
}
