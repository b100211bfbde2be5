using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The fall mode, a variant of the down mode: the top obstacle sinks by itself (one world unit a
/// second), every floor carries a pickup beside it, and the player walks between fixed side limits
/// with no sideways scrolling and no walls. Held by the main screen as <c>fallMgrUI</c>; nothing in the
/// game opens it.
/// </summary>
public class FallMgrUI : DownModeFloorMgr<FallPlayerCom, FallFloorComBase>
{
    /// <summary>World units a second the top obstacle sinks.</summary>
    public const float TopObsSinkSpeed = 1;

    public FallMgrUI()
    {
        insX = new Vector2(-400, 400);
        insDistance = 100;
    }

    protected override float StartHeight => 100;

    protected override Vector3 TopObsRestartPosition(Vector3 now) => new(now.X, 1, now.Z);

    protected override void MoveTopObs(Transform obs)
    {
        var p = obs.position;
        obs.position = new Vector3(p.X, p.Y - TopObsSinkSpeed * Time.deltaTime, p.Z);
    }

    protected override void AfterInsOne(Vector3 floorPos) => InsItem(floorPos);

    /// <summary>Every floor gets a pickup.</summary>
    public override void InsItem(Vector3 floorPos)
    {
        ErrorLog.Write("生成道具");
        PlaceItem(floorPos);
    }
}
