using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The down mode's player: walks on a floor, falls when he walks off its edge (the layer rises
/// instead of him), and stays near the screen's centre sideways while the layer scrolls between the walls.
/// </summary>
public class DownPlayerCom : DownModePlayer
{
    /// <summary>How far the layer scrolls sideways each way before the player himself moves on.</summary>
    public const float ScrollLimit = 500;

    public DownMgrUI? mgr;
    /// <summary>The animation index shown while standing: 0 idle, 1 move (2 while falling).</summary>
    public byte MoveState;

    public override void SetMoveState(byte state) => MoveState = state;

    public override void Update()
    {
        if (mgr == null || !mgr.enabled) return;
        if (dead)
        {
            enabled = false;
            return;
        }
        StepFalling(ref MoveState, mgr.floorMoveNode);
    }

    /// <summary>
    /// Moves by <paramref name="value"/>: toward the centre the player moves; away from it the layer and
    /// the walls scroll the other way until the layer reaches ±500, then the player moves up to his limit.
    /// </summary>
    public override void MovePlayerX(float value)
    {
        var layer = mgr?.floorMoveNode;
        if (mgr == null || layer == null)
        {
            MoveX(value);
            return;
        }
        if (value < 0)
        {
            if (transform.position.X > 0) MoveX(value);
            else if (layer.localPosition.X < ScrollLimit) Scroll(-value);
            else
            {
                MoveX(value);
                ClampX(mgr.width.X, float.MaxValue);
            }
        }
        else
        {
            if (transform.position.X < 0) MoveX(value);
            else if (layer.localPosition.X > -ScrollLimit) Scroll(-value);
            else
            {
                MoveX(value);
                ClampX(float.MinValue, mgr.width.Y);
            }
        }
    }

    private void Scroll(float dx)
    {
        Shift(mgr!.floorMoveNode, dx);
        Shift(mgr.leftWall?.transform, dx);
        Shift(mgr.rightWall?.transform, dx);
    }

    private static void Shift(Transform? t, float dx)
    {
        if (t == null) return;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X + dx, p.Y, p.Z);
    }
}
