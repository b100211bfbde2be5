using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The down mode: the player walks on floors and drops from floor to floor while the layer rises past
/// him; sideways the layer scrolls between two walls. Spiked floors flash him, conveyors carry him;
/// no pickups are placed. Held by the main screen as <c>downMgrUI</c>; nothing in the game opens it.
/// </summary>
public class DownMgrUI : DownModeFloorMgr<DownPlayerCom, DownFloorComBase>
{
    /// <summary>Local x of the walls when a round begins.</summary>
    public const float WallX = 1100;

    public SceneObject? leftWall, rightWall;
    /// <summary>Floors spawned since the last restart.</summary>
    public int floorIndex;

    protected override float StartHeight => 200;

    protected override void OnRestart() => floorIndex = 0;

    protected override Vector3 TopObsRestartPosition(Vector3 now) => new(0, 1, 0);

    protected override void PlaceWalls()
    {
        if (leftWall != null) leftWall.transform.localPosition = new Vector3(-WallX, 0, 0);
        if (rightWall != null) rightWall.transform.localPosition = new Vector3(WallX, 0, 0);
    }

    protected override void BeforeInsOne() => floorIndex += 1;

    /// <summary>The first floor of a round is in the middle.</summary>
    protected override float FloorX(float drawn) => floorIndex == 1 ? 0 : drawn;
}
