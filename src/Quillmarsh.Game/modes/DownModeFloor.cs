using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A floor of the down mode or its fall variant: spiked floors flash the player, conveyors carry
/// him while the mode runs and he stands. The floor reaches its mode's manager through the main
/// screen; it goes back to the pool once it has risen past the top of the screen. The callbacks of
/// <see cref="updateAction"/> are a lane of the world's <see cref="Scheduler"/> that the floor's step runs.
/// </summary>
public abstract class DownModeFloor : PoolCom
{
    public const int ConveyorSpeed = 500;

    public FloorType type;
    /// <summary>UI units per second the conveyor carries the player.</summary>
    public int moveSpeed;
    public Action? updateAction;

    private Action? _movePlayer;
    private Action MovePlayerAction => _movePlayer ??= movePlayer;
    private SchedulerLane? _calls;

    public override void Awake()
    {
        _calls = World.Current!.scheduler.Lane("mode floor per-frame list");
        _calls.EveryFrame(() => updateAction);
    }

    /// <summary>The manager of the floor's mode.</summary>
    protected abstract DownModeMgr? Mgr { get; }

    protected static ControllerUI? Controller => StaticMgr.levelMgr?.controllerUI;

    public override void ResetThis(Action<IPoolGameObject>? onHideDo)
    {
        base.ResetThis(onHideDo);
        // A freshly placed floor carries nobody.
        updateAction = null;
        enabled = true;
    }

    public void OnPlayerEnter()
    {
        var kind = FloorKinds.Of(type);
        switch (kind.landing)
        {
            case FloorLanding.Spikes:
                FloorSounds.SpikeHit();
                Mgr?.ModePlayer?.OnBeHit();
                break;
            case FloorLanding.Conveyor:
                moveSpeed = kind.carrySpeed;
                AddMoveAction();
                break;
        }
        // The landings of the floor run: a conveyor's rattles.
        FloorSounds.Land(type);
    }

    public void AddMoveAction() => StaticTools.AddAction(ref updateAction, MovePlayerAction);
    public void RemoveMoveAction() => StaticTools.AddActionFalse(ref updateAction, MovePlayerAction);

    public void movePlayer()
    {
        var mgr = Mgr;
        if (mgr == null || !mgr.enabled) return;
        var player = mgr.ModePlayer;
        if (player == null || !player.isGround)
        {
            RemoveMoveAction();
            return;
        }
        player.MovePlayerX(moveSpeed * Time.deltaTime);
    }

    public override void Update()
    {
        if (transform.position.Y > 1f)
        {
            Hide();
            return;
        }
        _calls?.Run();
    }
}
