using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Touch input of the floor run. Mode 0: two buttons, held to walk left or right. Mode 1: the whole
/// play area; a press turns the player to that half and starts the run, a drag walks it. In both
/// modes the left and right arrows, A and D, and the gamepad's d-pad or stick steer as holding the
/// two buttons does (<see cref="PollSteering"/>).
/// </summary>
public class FloorInputCom : Component
{
    /// <summary>Pixels the pointer must travel from the last drag decision before a new one counts.</summary>
    public const float DragDecision = 50;

    public FloorMgrUI? mgr;
    public EventListener? listener;
    public EventListener? leftListener, rightListener;
    public BoxCollider2D? trigger, leftTrigger, rightTrigger;
    public float inputDirectionX;
    public float moveDireciton = 1;
    public Vector3 inputPoint;
    /// <summary>0 buttons, 1 whole area.</summary>
    public byte inputeMode;
    public byte leftInputPoint, rightInputPoint;

    private PlayerCom? Player => mgr?.player;
    private bool _keyLeft, _keyRight;

    public override void Awake()
    {
        enabled = false;
        ChangeInputMode((byte)StaticMgr.ctrMode);
    }

    public void InitData()
    {
        if (leftListener != null) leftListener.onPress = OnLeftPress;
        if (rightListener != null) rightListener.onPress = OnRightPress;
        if (listener != null)
        {
            listener.onPress = OnAreaPress;
            listener.onDrag = OnAreaDrag;
        }
    }

    public void ChangeInputMode(byte mode)
    {
        inputeMode = mode;
        if (mode == 1)
        {
            leftListener?.sceneObject.SetActive(false);
            rightListener?.sceneObject.SetActive(false);
            listener?.sceneObject.SetActive(true);
        }
        else if (mode == 0)
        {
            leftListener?.sceneObject.SetActive(true);
            rightListener?.sceneObject.SetActive(true);
            listener?.sceneObject.SetActive(false);
        }
    }

    public void EnableInput()
    {
        SetTriggers(true);
        enabled = false;
    }

    public void StopInput()
    {
        SetTriggers(false);
        enabled = false;
    }

    private void SetTriggers(bool value)
    {
        if (trigger != null) trigger.enabled = value;
        if (leftTrigger != null) leftTrigger.enabled = value;
        if (rightTrigger != null) rightTrigger.enabled = value;
    }

    public override void Update()
    {
        var player = Player;
        if (player == null) return;
        float speed = StaticMgr.moveSpeed_Air;
        if (player.isGround)
        {
            player.MoveState = FloorPlayerAnim.move;
            speed = StaticMgr.moveSpeed_Ground;
        }
        player.MovePlayerX(moveDireciton * speed * Time.deltaTime);
    }

    /// <summary>
    /// Called by the run once per frame while it is open: a steering key or pad direction going down
    /// presses the matching on-screen button, letting go releases it. Keys count only while the input
    /// is on and nothing covers the run; when either stops, held keys are let go.
    /// </summary>
    public void PollSteering()
    {
        bool live = (trigger == null || trigger.enabled) && FrontPanel.RunInFront;
        bool left = live && GameControls.SteerLeft, right = live && GameControls.SteerRight;
        if (left != _keyLeft)
        {
            _keyLeft = left;
            OnLeftPress(left);
        }
        if (right != _keyRight)
        {
            _keyRight = right;
            OnRightPress(right);
        }
    }

    private void OnLeftPress(bool pressed)
    {
        if (pressed)
        {
            StartWalking(false);
            leftInputPoint = 1;
            return;
        }
        leftInputPoint = 0;
        if (rightInputPoint == 1) moveDireciton = 1;
        else StopWalking();
    }

    private void OnRightPress(bool pressed)
    {
        if (pressed)
        {
            StartWalking(true);
            rightInputPoint = 1;
            return;
        }
        rightInputPoint = 0;
        if (leftInputPoint == 1) moveDireciton = -1;
        else StopWalking();
    }

    private void StartWalking(bool right)
    {
        mgr?.RotatePlayer(right);
        moveDireciton = right ? 1 : -1;
        if (Player != null) Player.MoveState = FloorPlayerAnim.move;
        mgr?.Continue();
        enabled = true;
    }

    private void StopWalking()
    {
        enabled = false;
        var player = Player;
        if (player != null && player.isGround) player.MoveState = FloorPlayerAnim.idle;
    }

    private void OnAreaPress(bool pressed)
    {
        if (!pressed)
        {
            StopWalking();
            return;
        }
        var cam = StaticMgr.menuMgr?.uiCamera ?? Camera.main;
        float x = cam.ScreenToWorldPoint(Input.mousePosition).X;
        inputDirectionX = x;
        mgr?.RotatePlayer(x >= 0);
        moveDireciton = x >= 0 ? 1 : -1;
        mgr?.Continue();
    }

    private void OnAreaDrag(Vector2 d)
    {
        var player = Player;
        bool keepsGoing = player != null && player.MoveState == FloorPlayerAnim.move && d.X * moveDireciton > 0;
        var pointer = Input.mousePosition;
        if (!keepsGoing && MathF.Abs(pointer.X - inputPoint.X) <= DragDecision) return;
        inputPoint = pointer;
        CheckDeltaToMove(d.X);
        enabled = true;
        if (player != null) player.MoveState = FloorPlayerAnim.move;
    }

    public void CheckDeltaToMove(float d)
    {
        if (d > 0)
        {
            mgr?.RotatePlayer(true);
            moveDireciton = 1;
        }
        else if (d < 0)
        {
            mgr?.RotatePlayer(false);
            moveDireciton = -1;
        }
    }
}
