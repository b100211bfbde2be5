namespace Quillmarsh.Game;

/// <summary>The down-mode player's feet.</summary>
public class DownGroundCollider : DownModeGround<DownPlayerCom, DownFloorComBase>
{
}
