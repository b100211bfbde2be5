using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The fly mode, a flight variant of the down mode without floors: the map layer scrolls down at a
/// fixed speed and items placed above it in columns come down toward the player, who steers left and
/// right. A <c>coin</c> item changes the health by its value; at 0 health the revive panel of the down
/// mode opens. Held by the main screen as <c>flyMgrUI</c>; nothing in the game opens it.
/// </summary>
public class FlyMgrUI : DownModeMgr
{
    /// <summary>UI units a second the map layer scrolls down.</summary>
    public const float MapSpeed = 1000;
    /// <summary>Items per column, the upper bound excluded.</summary>
    public const int ColumnMin = 6, ColumnMaxExcluded = 15;

    public FlyPlayerCom? player;
    /// <summary>The scrolling layer, parent of the items.</summary>
    public Transform? mapNode;
    public FlyItemComBase[] itemTemplates = Array.Empty<FlyItemComBase>();
    /// <summary>Local y of the last item placed.</summary>
    public float yRecord;
    public Vector2 heightRandom = new(200, 300);
    public float startY;
    public Vector2 insRangeX = new(-400, 400);
    public float insDistance = 100;
    public float topY = 1200;
    public readonly List<FlyItemComBase> activedItems = new();
    public FlyItemComBase? lastItem;
    /// <summary>Items still to place in the current column.</summary>
    public int insNum;
    /// <summary>Local x of the current column.</summary>
    public float insX;

    public override DownModePlayer? ModePlayer => player;

    private Action<IPoolGameObject>? _onItemHide;
    private Action<IPoolGameObject> OnItemHide => _onItemHide ??= ItemHidden;

    public override void Restart()
    {
        ErrorLog.Write("重新开始");
        StopAllRoutines();
        InitHp();
        reviveUINode?.SetActive(false);
        InitFloor();
        Pause();
    }

    /// <summary>The map home, the items cleared, the player in the middle; the first item comes on the first running frame.</summary>
    public override void InitFloor()
    {
        if (mapNode != null) mapNode.localPosition = Vector3.Zero;
        Stop();
        yRecord = startY + Rng.Range(heightRandom.X, heightRandom.Y);
        if (player == null) return;
        player.InitData();
        player.transform.localPosition = Vector3.Zero;
    }

    public override void Revive()
    {
        if (player != null) player.transform.localPosition = Vector3.Zero;
        InitHp();
        player?.Revive();
        Pause();
        reviveUINode?.SetActive(false);
        StopAllRoutines();
    }

    /// <summary>
    /// Returns every live item straight to the pool (their hide callbacks do not run) and forgets the
    /// last one: a pooled item no longer marks where the next goes, so spawning starts afresh.
    /// </summary>
    public override void Stop()
    {
        StaticTools.PushAllToMgrPool(activedItems);
        lastItem = null;
    }

    /// <summary>The fly mode has no floors.</summary>
    public override void InsOne() { }

    public override void Update()
    {
        CheckAndIns();
        if (mapNode != null)
        {
            var p = mapNode.localPosition;
            mapNode.localPosition = new Vector3(p.X, p.Y - MapSpeed * Time.deltaTime, p.Z);
        }
        StepSteering();
    }

    /// <summary>Always full speed: in flight there is no slower air speed.</summary>
    protected override void SteerHeld(bool right)
    {
        if (player == null) return;
        player.MoveState = FlyPlayerAnim.move;
        Face(player, right);
        player.MovePlayerX((right ? 1 : -1) * Time.deltaTime * GroundSpeed);
    }

    /// <summary>The next item while the last one has come down to the spawn line (100 above <see cref="topY"/>).</summary>
    public override void CheckAndIns()
    {
        if (lastItem == null)
        {
            InsItem();
            return;
        }
        var local = InSpaceOf(transform, lastItem.transform.position);
        ErrorLog.Write(Text(local) + "_" + topY.ToString(CultureInfo.InvariantCulture) + "_" + insDistance.ToString(CultureInfo.InvariantCulture));
        if (insDistance >= local.Y - topY)
        {
            ErrorLog.Write("Instance");
            InsItem();
        }
    }

    /// <summary>The next item of the column, a random gap above the last; a finished column starts a new one at a new x.</summary>
    public void InsItem()
    {
        if (insNum <= 0)
        {
            insX = Rng.Range(insRangeX.X, insRangeX.Y);
            insNum = Rng.Range(ColumnMin, ColumnMaxExcluded);
        }
        yRecord += Rng.Range(heightRandom.X, heightRandom.Y);
        if (itemTemplates.Length == 0) return;
        var template = itemTemplates[Rng.Range(0, itemTemplates.Length)];
        var pos = new Vector3(insX, yRecord, 0);
        var item = StaticTools.InstanceComFromMgrPool(template, 0, mapNode?.TransformPoint(pos) ?? pos);
        if (item == null) return;
        item.transform.SetParent(mapNode, false);
        item.transform.localScale = Vector3.One;
        item.transform.localPosition = pos;
        item.ResetThis(OnItemHide);
        lastItem = item;
        activedItems.Add(item);
        insNum -= 1;
    }

    private void ItemHidden(IPoolGameObject piece)
    {
        if (piece is FlyItemComBase item) activedItems.Remove(item);
        StaticTools.PushIPoolToMgrPool(piece);
    }

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
