namespace Quillmarsh.Game;

/// <summary>Animation indices of the fly-mode player (there is no 6).</summary>
public enum FlyPlayerAnim : byte
{
    idle = 0,
    move = 1,
    down0 = 2,
    down = 3,
    downTouchGround = 4,
    jumpUp = 5,
    jumpDown = 7,
}
