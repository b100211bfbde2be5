/*
 * Turns steering into the player's animation and sideways position. FlyMgrUI sets MoveState and
 * calls MovePlayerX while a control is held. Update plays that state without checking whether the
 * manager is paused.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The fly mode's player: he only steers left and right between his side limits while the map comes down.</summary>
public class FlyPlayerCom : DownModePlayer
{
    public FlyMgrUI? mgr;
    public FlyPlayerAnim MoveState;
    /// <summary>0 none, 1 launched, 2 falling.</summary>
    public byte jumpState;

    private Action? _afterLanding;
    private Action AfterLanding => _afterLanding ??= BackToIdle;

    public override void SetMoveState(byte state) => MoveState = (FlyPlayerAnim)state;

    public override void Update()
    {
        if (dead)
        {
            // Stops this step until InitData or Revive enables it again.
            enabled = false;
            return;
        }
        PlayAnim((int)MoveState);
    }

    public override void MovePlayerX(float value)
    {
        MoveX(value);
        if (mgr != null) ClampX(mgr.width.X, mgr.width.Y);
    }

    public void OnTouchGround()
    {
        // Only state 2 plays the landing, with BackToIdle as its callback; state 1 just resets to
        // 0, and 0 does nothing.
        if (jumpState == 2)
        {
            jumpState = 0;
            MoveState = FlyPlayerAnim.downTouchGround;
            render?.Play((int)FlyPlayerAnim.downTouchGround, AfterLanding);
        }
        else if (jumpState == 1) jumpState = 0;
    }

    private void BackToIdle()
    {
        MoveState = FlyPlayerAnim.idle;
        PlayAnim((int)FlyPlayerAnim.idle);
    }
}
