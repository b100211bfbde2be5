namespace Quillmarsh.Game;

/// <summary>The fall-mode player's feet.</summary>
public class FallGroundCollider : DownModeGround<FallPlayerCom, FallFloorComBase>
{
}
