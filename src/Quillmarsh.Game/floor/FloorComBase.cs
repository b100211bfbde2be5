using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A floor on the run's moving layer. One class serves every kind: size, look, triggers and authored
/// motion live on the templates, and the row of <see cref="type"/> in <see cref="FloorKinds"/> says what a
/// landing does. Its per-frame work (the
/// callbacks of <see cref="updateAction"/>, then a crumbling floor's drop when its delay is up) is a lane of the
/// world's <see cref="Scheduler"/> that the floor's own step runs.
/// </summary>
public class FloorComBase : PoolCom
{
    /// <summary>Seconds between landing on a crumbling floor and its drop.</summary>
    public const float FallDelay = 0.3f;
    public const int ConveyorSpeed = 500;
    public const float SpringSpeed = 1500;

    public FloorMgrUI? mgr;
    public FloorType type;
    public EffectCtr? touchEffect;
    /// <summary>The standing surfaces; every trigger's object name contains "fPb".</summary>
    public BoxCollider2D[] triggers = Array.Empty<BoxCollider2D>();
    /// <summary>The visible and moving part; the triggers sit under it.</summary>
    public Transform? RenderNode;
    public float xMin = -400, xMax = 400;
    public float yHeight = 400;
    public int moveSpeed;
    public Action? updateAction;
    public Vector3 pingPongPosRecord;

    private SchedulerLane? _calls;
    private ScheduledCall _crumbling;
    // Made with the floor (floors are pooled and cloned behind a run's start), not at its first landing.
    private readonly Action MovePlayerAction, PingPongPlayerAction, CrumbleAction;

    public FloorComBase()
    {
        MovePlayerAction = movePlayer;
        PingPongPlayerAction = PingPongPlayer;
        CrumbleAction = Crumble;
    }

    public override void Awake()
    {
        _calls = World.Current!.scheduler.Lane("floor per-frame list");
        _calls.EveryFrame(() => updateAction);
    }

    public override void ResetThis(Action<IPoolGameObject>? onHideDo)
    {
        base.ResetThis(onHideDo);
        EnabelTrigger(true);
        touchEffect?.ResetToBegining();
        StopAllRoutines();
        _crumbling.Cancel();
        // A freshly placed floor carries nobody.
        updateAction = null;
        if (RenderNode != null) RenderNode.position = transform.position;
        enabled = true;
    }

    public virtual void OnPlayerEnter()
    {
        if (mgr == null) return;
        mgr.RecordFloor(this);
        var player = mgr.player;
        var kind = FloorKinds.Of(type);
        switch (kind.landing)
        {
            case FloorLanding.Spikes:
                FloorSounds.SpikeHit();
                mgr.AddHP(-StaticMgr.damage_floorCi);
                player?.OnBeHit();
                break;
            case FloorLanding.Conveyor:
                moveSpeed = kind.carrySpeed;
                AddMoveAction();
                break;
            case FloorLanding.Spring:
                if (player != null)
                {
                    player.jumpState = 1;
                    player.jumpSpeed = SpringSpeed;
                }
                touchEffect?.Play();
                FloorSounds.FloorUp();
                return;
            case FloorLanding.Crumbles:
                Fall();
                break;
            case FloorLanding.Rides:
                AddPingPongAction();
                break;
        }
        FloorSounds.Land(type);
    }

    public virtual void EnabelTrigger(bool value)
    {
        foreach (var t in triggers) if (t != null) t.enabled = value;
    }

    /// <summary>Begins the crumbling sequence: after <see cref="FallDelay"/> s the touch effect drops the floor away.</summary>
    public void Fall()
    {
        _crumbling.Cancel();
        if (_calls != null) _crumbling = _calls.After(FallDelay, CrumbleAction);
    }

    private void Crumble()
    {
        touchEffect?.ResetToBegining();
        touchEffect?.Play();
        FloorSounds.Crumble();
    }

    public void AddMoveAction() => StaticTools.AddAction(ref updateAction, MovePlayerAction);
    public void RemoveMoveAction() => StaticTools.AddActionFalse(ref updateAction, MovePlayerAction);

    public void AddPingPongAction()
    {
        if (RenderNode != null) pingPongPosRecord = RenderNode.localPosition;
        StaticTools.AddAction(ref updateAction, PingPongPlayerAction);
    }

    public void RemovePingPongAction() => StaticTools.AddActionFalse(ref updateAction, PingPongPlayerAction);

    /// <summary>Conveyor step: carries the player while the run moves and the player stands.</summary>
    public void movePlayer()
    {
        if (mgr == null || !mgr.enabled) return;
        var player = mgr.player;
        if (player == null || !player.isGround)
        {
            RemoveMoveAction();
            return;
        }
        player.MovePlayerX(Time.deltaTime * moveSpeed);
    }

    /// <summary>Follow step: the standing player moves with the floor's moving part.</summary>
    public void PingPongPlayer()
    {
        if (RenderNode == null) return;
        var p = RenderNode.localPosition;
        var player = mgr?.player;
        if (player != null && player.isGround) player.transform.localPosition += p - pingPongPosRecord;
        else RemovePingPongAction();
        pingPongPosRecord = RenderNode.localPosition;
    }

    public override void Update()
    {
        CheckStageEnd();
        if (transform.position.Y > 1f)
        {
            Hide();
            return;
        }
        _calls?.Run();
    }

    public void CheckStageEnd()
    {
        if (!FloorKinds.Of(type).goal || mgr == null || !enabled) return;
        if (transform.position.Y > -0.5f)
        {
            mgr.StopFloorMove();
            enabled = false;
        }
    }

    /// <summary>Where a trigger sits in the moving layer's frame (the floor's parent).</summary>
    public Vector3 GetColliderLocalGamePos(BoxCollider2D c)
    {
        if (c.transform == transform) return transform.localPosition;
        var pos = Vector3.Zero;
        for (var t = c.transform; t != null && t != transform; t = t.parent)
        {
            var ps = t.parent?.localScale ?? Vector3.One;
            pos.X += t.localPosition.X * ps.X;
            pos.Y += t.localPosition.Y * ps.Y;
        }
        return pos + transform.localPosition;
    }
}
