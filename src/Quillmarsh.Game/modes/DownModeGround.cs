using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The feet of a down-mode (or fall-mode) player: meeting an object whose name contains "loor" is a
/// landing; the player is put on it and a floor of the mode is told. Leaving such an object is a take-off.
/// </summary>
public abstract class DownModeGround<TPlayer, TFloor> : Component
    where TPlayer : DownModePlayer
    where TFloor : DownModeFloor
{
    public const string FloorMark = "loor";

    public TPlayer? parent;

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (parent == null || !other.name.Contains(FloorMark, StringComparison.Ordinal)) return;
        parent.isGround = true;
        parent.jumpSpeed = 0;
        // Standing again: the jump picture gives way until the next steering press says otherwise.
        parent.SetMoveState(0);
        var t = parent.transform;
        var on = t.parent == null ? other.transform.position : StaticTools.GetLumoLocalPosOfTransform(other.transform.position, t.parent);
        t.localPosition = new Vector3(t.localPosition.X, on.Y + DownModeFloorMgr<TPlayer, TFloor>.StandHeight, 0);
        other.sceneObject.GetComponent<TFloor>()?.OnPlayerEnter();
    }

    public override void OnTriggerExit2D(BoxCollider2D other)
    {
        if (parent == null || !other.name.Contains(FloorMark, StringComparison.Ordinal)) return;
        parent.isGround = false;
    }
}
