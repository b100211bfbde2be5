namespace Quillmarsh.Game;

/// <summary>What a combat unit is.</summary>
public enum ObjectType
{
    player = 0,
    normalEnemy = 1,
    elite = 2,
    boss = 3,
}
