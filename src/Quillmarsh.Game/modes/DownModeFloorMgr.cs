using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The floors of the down mode and its fall variant: a layer of floors spawned from pools below the
/// last one, a top obstacle riding on the layer, and the player beside the layer. The floors do not
/// scroll by themselves: while the player falls the layer rises, so the player keeps his height on
/// the screen and the world scrolls past him. Local positions are UI units; the thresholds 1, 1.5
/// and 0.3 are world values (the screen spans −1 to +1).
/// </summary>
public abstract class DownModeFloorMgr<TPlayer, TFloor> : DownModeMgr
    where TPlayer : DownModePlayer
    where TFloor : DownModeFloor
{
    /// <summary>The highest the top obstacle may ride (world y).</summary>
    public const float TopObsMaxY = 1.5f;
    /// <summary>Floors below this world y can take a revived player.</summary>
    public const float MidFloorY = 0.3f;
    /// <summary>How far a landed player stands above the floor's origin, and a revived one is put above it.</summary>
    public const float StandHeight = 40, ReviveHeight = 50;
    /// <summary>Pickups sit this far from their floor, toward the screen's centre.</summary>
    public const float ItemOffset = 400;

    public TPlayer? player;
    /// <summary>The moving layer, parent of the floors, the pickups and the top obstacle.</summary>
    public Transform? floorMoveNode;
    public SceneObject? topObs;
    public TFloor[] floorTemplates = Array.Empty<TFloor>();
    public ItemCom[] itemTemplates = Array.Empty<ItemCom>();
    public float yRecord;
    public Vector2 heightRandom = new(200, 400);
    public float startY;
    public Vector2 insX = new(-600, 600);
    public float insDistance = 1000;
    public float bottomY = -1200;
    public readonly List<TFloor> activedFloors = new();
    public readonly List<ItemCom> activedItems = new();
    public TFloor? lastFloor;

    public override DownModePlayer? ModePlayer => player;

    private Action<IPoolGameObject>? _onFloorHide, _onItemHide;
    private Action<IPoolGameObject> OnFloorHide => _onFloorHide ??= FloorHidden;
    private Action<IPoolGameObject> OnItemHide => _onItemHide ??= ItemHidden;

    /// <summary>How far above the top floor a new round puts the player.</summary>
    protected abstract float StartHeight { get; }

    // ---- a round ----

    public override void Restart()
    {
        OnRestart();
        ErrorLog.Write("重新开始");
        StopAllRoutines();
        // The obstacle rides on the layer: the layer goes home first, so the obstacle stays where it is put.
        if (floorMoveNode != null) floorMoveNode.localPosition = Vector3.Zero;
        if (topObs != null) topObs.transform.position = TopObsRestartPosition(topObs.transform.position);
        InitHp();
        reviveUINode?.SetActive(false);
        InitFloor();
        Pause();
    }

    /// <summary>What a restart resets besides the shared state.</summary>
    protected virtual void OnRestart() { }

    /// <summary>Where a restart puts the top obstacle (world), given where it is.</summary>
    protected abstract Vector3 TopObsRestartPosition(Vector3 now);

    public override void InitFloor()
    {
        if (floorMoveNode != null) floorMoveNode.localPosition = Vector3.Zero;
        PlaceWalls();
        Stop();
        yRecord = startY + Rng.Range(heightRandom.X, heightRandom.Y);
        for (int i = 0; i < 3; i++) InsOne();
        if (player == null) return;
        player.InitData();
        var top = TopFloor();
        if (top == null) return;
        var p = InSpaceOf(player.transform.parent, top.transform.position);
        player.transform.localPosition = new Vector3(p.X, p.Y + StartHeight, 0);
    }

    protected virtual void PlaceWalls() { }

    public override void Revive()
    {
        if (topObs != null)
        {
            var p = topObs.transform.position;
            topObs.transform.position = new Vector3(p.X, 1, p.Z);
        }
        var mid = midFoor();
        if (mid != null && player != null)
        {
            var p = InSpaceOf(player.transform.parent, mid.transform.position);
            player.transform.localPosition = new Vector3(p.X, p.Y + ReviveHeight, 0);
        }
        InitHp();
        player?.Revive();
        Pause();
        reviveUINode?.SetActive(false);
        StopAllRoutines();
    }

    /// <summary>Returns every live floor and then every live pickup straight to the pool (their hide callbacks do not run).</summary>
    public override void Stop()
    {
        StaticTools.PushAllToMgrPool(activedFloors);
        StaticTools.PushAllToMgrPool(activedItems);
    }

    // ---- per frame ----

    public override void Update()
    {
        CheckAndIns();
        if (topObs != null && player != null)
        {
            MoveTopObs(topObs.transform);
            var p = topObs.transform.position;
            if (p.Y > TopObsMaxY) topObs.transform.position = new Vector3(p.X, TopObsMaxY, 0);
            if (topObs.transform.position.Y < player.transform.position.Y)
            {
                Die();
                player.Die();
                return;
            }
        }
        StepSteering();
    }

    /// <summary>The top obstacle's own motion, before it is held below the top and tested against the player.</summary>
    protected virtual void MoveTopObs(Transform obs) { }

    // ---- spawning ----

    public TFloor? TopFloor() => activedFloors.Count > 0 ? activedFloors[0] : null;

    /// <summary>The first live floor, in spawn order, below world y 0.3.</summary>
    public TFloor? midFoor()
    {
        foreach (var f in activedFloors)
            if (f.transform.position.Y < MidFloorY) return f;
        return null;
    }

    /// <summary>One floor while the last one is no deeper than the look-ahead below the spawn line.</summary>
    public override void CheckAndIns()
    {
        if (lastFloor == null) return;
        float y = InSpaceOf(transform, lastFloor.transform.position).Y;
        if (insDistance >= bottomY - y) InsOne();
    }

    /// <summary>The next floor, a random gap below the last: x, gap and kind are drawn in this order.</summary>
    public override void InsOne()
    {
        BeforeInsOne();
        float x = Rng.Range(insX.X, insX.Y);
        float gap = Rng.Range(heightRandom.X, heightRandom.Y);
        if (floorTemplates.Length == 0) return;
        var template = floorTemplates[Rng.Range(0, floorTemplates.Length)];
        var pos = new Vector3(FloorX(x), yRecord - gap, 0);
        var floor = StaticTools.InstanceComFromMgrPool(template, 0, floorMoveNode?.TransformPoint(pos) ?? pos);
        if (floor == null) return;
        floor.transform.SetParent(floorMoveNode, false);
        floor.transform.localScale = Vector3.One;
        floor.transform.localPosition = pos;
        floor.ResetThis(OnFloorHide);
        activedFloors.Add(floor);
        yRecord -= gap;
        lastFloor = floor;
        AfterInsOne(pos);
    }

    protected virtual void BeforeInsOne() { }

    /// <summary>The x a new floor gets, from the drawn one.</summary>
    protected virtual float FloorX(float drawn) => drawn;

    protected virtual void AfterInsOne(Vector3 floorPos) { }

    /// <summary>One time in five, a pickup beside the floor.</summary>
    public virtual void InsItem(Vector3 floorPos)
    {
        if (Rng.Range(0, 100) < 80) return;
        PlaceItem(floorPos);
    }

    /// <summary>A uniformly drawn pickup at the floor's height, 400 units from it toward the centre.</summary>
    protected void PlaceItem(Vector3 floorPos)
    {
        if (itemTemplates.Length == 0) return;
        var template = itemTemplates[Rng.Range(0, itemTemplates.Length)];
        var pos = new Vector3(floorPos.X < 0 ? floorPos.X + ItemOffset : floorPos.X - ItemOffset, floorPos.Y, 0);
        var item = StaticTools.InstanceComFromMgrPool(template, 0, floorMoveNode?.TransformPoint(pos) ?? pos);
        if (item == null) return;
        item.transform.SetParent(floorMoveNode, false);
        item.transform.localScale = Vector3.One;
        item.transform.localPosition = pos;
        item.ResetThis(OnItemHide);
        activedItems.Add(item);
    }

    private void FloorHidden(IPoolGameObject piece)
    {
        if (piece is TFloor f) activedFloors.Remove(f);
        StaticTools.PushIPoolToMgrPool(piece);
    }

    private void ItemHidden(IPoolGameObject piece)
    {
        if (piece is ItemCom c) activedItems.Remove(c);
        StaticTools.PushIPoolToMgrPool(piece);
    }
}
