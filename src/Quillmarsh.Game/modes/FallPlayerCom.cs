namespace Quillmarsh.Game;

/// <summary>
/// The fall mode's player: as the down mode's, but he keeps falling while the mode is paused and walks
/// between fixed side limits; the layer never scrolls sideways.
/// </summary>
public class FallPlayerCom : DownModePlayer
{
    public FallMgrUI? mgr;
    /// <summary>The animation index shown while standing: 0 idle, 1 move (2 while falling).</summary>
    public byte MoveState;

    public override void SetMoveState(byte state) => MoveState = state;

    public override void Update()
    {
        if (dead)
        {
            enabled = false;
            return;
        }
        StepFalling(ref MoveState, mgr?.floorMoveNode);
    }

    public override void MovePlayerX(float value)
    {
        MoveX(value);
        if (mgr != null) ClampX(mgr.width.X, mgr.width.Y);
    }
}
