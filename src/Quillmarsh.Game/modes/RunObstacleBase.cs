using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// An obstacle of the run mode, a boulder in a lane riding down the map layer. Touching the runner
/// costs him a heart (<see cref="RunMgrUI.OnObstacleHit"/>); once it has passed below the screen it goes
/// back to the pool, so a long run keeps only the obstacles still to come.
/// </summary>
public class RunObstacleBase : PoolCom
{
    /// <summary>World y below which an obstacle has left the screen (the screen's bottom is −1).</summary>
    public const float GoneBelowY = -1.2f;

    public override void Update()
    {
        if (transform.position.Y < GoneBelowY) Hide();
    }

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        var run = StaticMgr.levelMgr?.controllerUI?.runMgrUI;
        if (run?.player == null || other.sceneObject != run.player.sceneObject) return;
        run.OnObstacleHit(this);
    }
}
