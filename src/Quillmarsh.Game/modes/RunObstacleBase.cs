namespace Quillmarsh.Game;

/// <summary>An obstacle of the run mode: a pooled piece with no behaviour of its own.</summary>
public class RunObstacleBase : PoolCom
{
}
