namespace Quillmarsh.Game;

/// <summary>The kinds of floor; the kind decides what a landing does to the player.</summary>
public enum FloorType
{
    normal = 0,
    ci = 1,
    moveLeft = 2,
    moveRight = 3,
    up = 4,
    fall = 5,
    pingPongX = 6,
    roateCi = 7,
    stageEnd = 8,
    mini = 9,
    doubleMini = 10,
    pingPongY = 11,
    pingPongXYDown = 12,
    pingPongXYUp = 13,
    round = 14,
}
