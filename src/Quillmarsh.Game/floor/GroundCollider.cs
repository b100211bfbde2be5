using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The player's ground sensor: a landing begins when it meets a floor's standing trigger (an object
/// whose name contains "fPb"); the player is put on the trigger's height and the floor is told.
/// </summary>
public class GroundCollider : Component
{
    public const string FloorTriggerMark = "fPb";

    public PlayerCom? parent;

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (parent == null || !other.name.Contains(FloorTriggerMark, StringComparison.Ordinal)) return;
        parent.isGround = true;
        parent.jumpSpeed = 0;
        parent.OnTouchGround();
        var floor = other.sceneObject.GetComponentInParent<FloorComBase>();
        if (floor == null) return;
        var p = parent.transform.localPosition;
        parent.transform.localPosition = new System.Numerics.Vector3(p.X, floor.GetColliderLocalGamePos(other).Y, 0);
        floor.OnPlayerEnter();
    }

    public override void OnTriggerExit2D(BoxCollider2D other)
    {
        if (parent == null || !other.name.Contains(FloorTriggerMark, StringComparison.Ordinal)) return;
        parent.isGround = false;
    }
}
