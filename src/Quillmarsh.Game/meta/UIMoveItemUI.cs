using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Flying reward icons: five icons burst out around a point, then fly to the matching counter of the
/// main screen; the layer hides itself a second after the last flight set off (a call of the world's
/// <see cref="Scheduler"/>, which hiding the layer ends).
/// </summary>
public class UIMoveItemUI : SimpleUIBase
{
    public const int burstCount = 5;
    public const float burstRange = 100, burstDuration = 0.2f;
    public const float flyDuration = 0.5f, flyDelayMin = 0.2f, flyDelayMax = 0.5f;

    public UIMoveItemDataCom? moveItemDataCom;

    private readonly List<UIMoveItemDataCom> _flying = new();
    private ScheduledCall _closing;
    private Action? _closeLayer;

    /// <summary>Seconds until the layer hides; 0 when no flight is under way.</summary>
    public float timer => _closing.remaining;

    public virtual void InitData() { }
    public virtual void Open() => sceneObject.SetActive(true);
    public virtual void Close() => sceneObject.SetActive(false);

    public void ShowMoveItem(ItemsType type, Vector3 pos)
    {
        _closing.Cancel();
        sceneObject.SetActive(true);
        transform.position = pos;
        for (int i = 0; i < burstCount; i++)
        {
            if (StaticTools.InstancePoolComFromMgrPool(moveItemDataCom, 0, pos) is not UIMoveItemDataCom item) return;
            item.transform.SetParent(transform, true);
            item.transform.localScale = Vector3.One;
            if (item.icon != null)
            {
                item.icon.spriteName = ItemIcons.SpriteName(type);
                item.icon.MakePixelPerfect();
            }
            _flying.Remove(item);
            _flying.Add(item);
            var local = item.transform.localPosition;
            Move(item.tpX, local.X, Rng.Range(-burstRange, burstRange), burstDuration, 0, null);
            item.type = type;
            Move(item.tpY, local.Y, Rng.Range(-burstRange, burstRange), burstDuration, 0, item.burstDone ??= BurstDone(item));
        }
    }

    /// <summary>The second leg: from where the burst left the icon to the counter, after a common random delay.</summary>
    public void MoveSecond(UIMoveItemDataCom item, ItemsType type)
    {
        var targetObject = StaticMgr.levelMgr?.controllerUI?.GetItemIconPosGoByType(type);
        var target = targetObject != null ? transform.InverseTransformPoint(targetObject.transform.position) : Vector3.Zero;
        var now = item.transform.localPosition;
        float delay = Rng.Range(flyDelayMin, flyDelayMax);
        Move(item.tpX, now.X, target.X, flyDuration, delay, null);
        Move(item.tpY, now.Y, target.Y, flyDuration, delay, item.landed ??= LandedStep(item));
        _closing.Cancel();
        _closing = World.Current!.scheduler.After(1, _closeLayer ??= CloseLayer, owner: this);
    }

    // Made in methods of their own: a lambda written inline would cost its captured item an allocation at every call.
    private Action BurstDone(UIMoveItemDataCom item) => () => MoveSecond(item, item.type);
    private Action LandedStep(UIMoveItemDataCom item) => () => Landed(item);

    private void Landed(UIMoveItemDataCom item)
    {
        if (item.type == ItemsType.coin) ScreenSounds.CoinArrived();
        _flying.Remove(item);
        item.Hide();
    }

    private static void Move(TweenPositionAxis? tween, float from, float to, float duration, float delay, Action? onFinished)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        tween.duration = duration;
        tween.delay = delay;
        tween.ClearOnFinished();
        if (onFinished != null) tween.AddOnFinished(onFinished, true);
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    private void CloseLayer()
    {
        // An icon still on its way when the layer hides goes back to the pool, so none is left behind.
        for (int i = _flying.Count - 1; i >= 0; i--) _flying[i].Hide();
        _flying.Clear();
        sceneObject.SetActive(false);
    }
}
