using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The game's own one-axis drag scroller. It moves its own object by a per-frame speed that drags set
/// and shifts its panel's clip offset the other way, so the clipped window stays where it is. After the
/// finger lifts the content glides and slows by <see cref="speedDecrease"/> per second; content pushed
/// past an end springs back at 20 units a frame. A drag past an end meets growing resistance and moves
/// the content no further than <see cref="maxOverscroll"/> beyond it, so the content never leaves the
/// window for long. The owner hears of every movement step through <see cref="onScrollingDo"/>.
/// </summary>
public class ScrollView_Custom : Component
{
    public const float moveBackSpeed = 20f;
    /// <summary>How close to a limit a glide stops when <see cref="canDragOverLoad"/> is off.</summary>
    public const float overLoadStop = 20f;
    /// <summary>How far past an end a drag can pull the content (half a screen of the reference layout).</summary>
    public const float maxOverscroll = 600f;

    public scrollViewDirection direction = scrollViewDirection.Vertical;
    public bool canDragOverLoad = true;
    public float firstPosLimit;
    public float lastPosLimit;
    public Vector2 speed;
    public EventListener?[] dragItems = Array.Empty<EventListener?>();
    public float speedMax = 500;
    public Panel? panel;
    public Action? onScrollingDo;
    public bool up;
    public SceneObject? firstGo;
    public SceneObject? secondGo;
    public SceneObject? lastGo;
    public bool dragging;
    public bool moveBack;
    public float speedDecrease = 100;
    public float firstGoPosValue;
    public float lastGoPosValue;
    public Vector2 speedDecrease_2;
    public Action? updateAction;
    public Vector3 scrollPosRecord;
    public Vector2 panelOffsetRecord;
    public bool init;
    public int itemVisibleCount;
    public float itemSize;
    public Action<SceneObject>? scrollDragEndAction;
    public Action? speedZeroAction;

    /// <summary>Run whenever this view changes its panel's clip offset (layouts that follow the clip listen here).</summary>
    public Action<Panel>? onClipMove;
    /// <summary>Set by a wrap layout when some child lies outside its index range.</summary>
    public bool restrictWithinPanel;

    /// <summary>Never written, so it reads as zero; locating measures from it.</summary>
    public Vector3 ScrollPosRecord { get; }
    public Vector3 PanelOffsetRecord { get; }

    private bool vertical => direction == scrollViewDirection.Vertical;

    public override void Awake()
    {
        enabled = false;
        if (!init) InitData();
    }

    public override void Update() => updateAction?.Invoke();

    public void InitData()
    {
        scrollPosRecord = transform.localPosition;
        panelOffsetRecord = panel != null ? panel.clipOffset : Vector2.Zero;
        if (secondGo != null && firstGo != null)
        {
            var a = firstGo.transform.localPosition;
            var b = secondGo.transform.localPosition;
            itemSize = vertical ? MathF.Abs(b.Y - a.Y) : MathF.Abs(b.X - a.X);
            if (itemSize > 0 && panel != null)
            {
                var view = panel.GetViewSize();
                itemVisibleCount = (int)((vertical ? view.Y : view.X) / itemSize);
            }
        }
        switch (direction)
        {
            case scrollViewDirection.Horizontal:
                updateAction = HorizontalStep;
                speedDecrease_2 = new Vector2(speedDecrease, 0);
                break;
            case scrollViewDirection.Vertical:
                updateAction = VerticalStep;
                speedDecrease_2 = new Vector2(0, speedDecrease);
                break;
        }
        for (int i = 0; i < dragItems.Length; i++)
        {
            var l = dragItems[i];
            if (l == null) continue;
            var g = l.sceneObject;
            if (direction == scrollViewDirection.Horizontal) l.onDrag = d => dragActionHorizontal(g, ToViewUnits(d));
            else if (direction == scrollViewDirection.Vertical) l.onDrag = d => dragActionVertical(g, ToViewUnits(d));
            l.onDragStart = () => DragStartAction(g);
            l.onDragEnd = () => DragEndAction(g);
        }
        if (dragItems.Length > 0 && dragItems[0] != null)
            dragItems[0]!.onClick = () => StaticMgr.levelMgr?.CheckAction();
        init = true;
    }

    /// <summary>
    /// Drags arrive in screen pixels; the content follows the finger, so they are measured in the units
    /// this object moves in (on the 1080 × 2376 reference screen the two are the same).
    /// </summary>
    private Vector2 ToViewUnits(Vector2 pixels)
    {
        var parent = transform.parent;
        float scale = parent == null ? 1f : parent.lossyScale.Y;
        float worldPerPixel = Screen.height <= 0 ? 0 : 2f * Camera.main.orthographicSize / Screen.height;
        if (scale == 0 || worldPerPixel == 0) return pixels;
        return pixels * (worldPerPixel / scale);
    }

    public void InitData(SceneObject? topItem, SceneObject? bottomItem)
    {
        firstGo = topItem;
        lastGo = bottomItem;
    }

    public void SetTopItem(SceneObject? g) => firstGo = g;
    public void SetBottomItem(SceneObject? g) => lastGo = g;

    public void ResetPos()
    {
        transform.localPosition = scrollPosRecord;
        SetClipOffset(panelOffsetRecord);
    }

    public void Stop()
    {
        if (!init) InitData();
        enabled = false;
        SetClipOffset(panelOffsetRecord);
        transform.localPosition = scrollPosRecord;
    }

    public void ScrollToPos(Vector3 pos)
    {
        SetClipOffset(new Vector2(-pos.X, -pos.Y));
        transform.localPosition = pos;
    }

    public void SetEnable(bool value) => enabled = value;

    public void SpeedZero()
    {
        speed = Vector2.Zero;
        if (!dragging) speedZeroAction?.Invoke();
    }

    public void SpeedAdd(Vector2 value)
    {
        speed += value * Time.deltaTime;
        if (!dragging) speedZeroAction?.Invoke();
    }

    private float Clamp(float d) => Math.Clamp(d, -speedMax, speedMax);

    /// <summary>A drag step <paramref name="d"/> when the content is already <paramref name="past"/> units beyond the end it pushes.</summary>
    private static float Resisted(float d, float past)
    {
        if (past <= 0) return d;
        float left = maxOverscroll - past;
        if (left <= 0) return 0;
        // Half as far at the end, less still the nearer the most it may go; never past it.
        float step = d * 0.5f * (left / maxOverscroll);
        return MathF.Abs(step) > left ? MathF.CopySign(left, d) : step;
    }

    public void dragActionVertical(SceneObject? g, Vector2 delta)
    {
        UpdateEnds();
        float rec = scrollPosRecord.Y;
        // Pushing the end up past its limit, or the start down past its own: the further past, the less it moves.
        float past = delta.Y > 0 ? lastGoPosValue - (lastPosLimit + rec) : firstPosLimit + rec - firstGoPosValue;
        float d = Resisted(delta.Y, past);
        speed = new Vector2(0, Clamp(d));
        enabled = true;
        up = d > 0;
        moveBack = false;
    }

    public void dragActionHorizontal(SceneObject? g, Vector2 delta)
    {
        UpdateEnds();
        float past = delta.X < 0 ? lastPosLimit + scrollPosRecord.X - lastGoPosValue : firstGoPosValue - (firstPosLimit + scrollPosRecord.X);
        float d = Resisted(delta.X, past);
        speed = new Vector2(Clamp(d), 0);
        if (!canDragOverLoad)
        {
            // Only a drag that pushes further past a limit is held back.
            float rec = scrollPosRecord.X;
            if (d < 0 && lastGoPosValue <= lastPosLimit + rec) speed = Vector2.Zero;
            else if (d > 0 && firstGoPosValue >= firstPosLimit + rec) speed = Vector2.Zero;
        }
        enabled = true;
        up = d < 0;
        moveBack = false;
    }

    /// <summary>Speed one wheel notch adds to the content, in units per frame (a short flick: about one row of the stage map).</summary>
    public const float wheelNotchSpeed = 40f;

    /// <summary>
    /// The wheel turned by some notches (positive away from the player): a flick that shows what lies
    /// above (or, turned back, below), added to any glide already going, with the same limits and
    /// spring-back as a drag.
    /// </summary>
    public void Wheel(float notches)
    {
        if (!init) InitData();
        var g = dragItems.Length > 0 ? dragItems[0]?.sceneObject : null;
        float push = wheelNotchSpeed * notches;
        // Content moves against the wheel: turning it away from the player reveals what lies above.
        if (vertical) dragActionVertical(g, new Vector2(0, speed.Y - push));
        else dragActionHorizontal(g, new Vector2(speed.X + push, 0));
    }

    public void DragStartAction(SceneObject? g) => dragging = true;

    public void DragEndAction(SceneObject? g)
    {
        dragging = false;
        if (g != null) scrollDragEndAction?.Invoke(g);
    }

    private void UpdateEnds()
    {
        bool v = vertical;
        var own = transform.localPosition;
        float self = v ? own.Y : own.X;
        if (firstGo != null) firstGoPosValue = (v ? firstGo.transform.localPosition.Y : firstGo.transform.localPosition.X) + self;
        if (lastGo != null) lastGoPosValue = (v ? lastGo.transform.localPosition.Y : lastGo.transform.localPosition.X) + self;
    }

    private void Rest()
    {
        SpeedZero();
        moveBack = false;
        enabled = false;
    }

    private void Shift()
    {
        if (panel != null) SetClipOffset(panel.clipOffset - speed);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X + speed.X, p.Y + speed.Y, p.Z);
    }

    private void SetClipOffset(Vector2 offset)
    {
        if (panel == null) return;
        panel.clipOffset = offset;
        onClipMove?.Invoke(panel);
    }

    // ---- vertical: up = content moving towards +y ----

    private void VerticalStep()
    {
        UpdateEnds();
        float f = firstGoPosValue, l = lastGoPosValue, rec = scrollPosRecord.Y;
        if (dragging)
        {
            if (up) MoveUp(); else MoveDown();
            return;
        }
        if (up)
        {
            if (moveBack && f >= firstPosLimit + rec) { Rest(); return; }
            if (l <= lastPosLimit + rec) MoveUp();
            else
            {
                up = false;
                moveBack = true;
                speed = new Vector2(0, -moveBackSpeed);
                MoveDown();
            }
        }
        else
        {
            if (moveBack && l <= lastPosLimit + rec) { Rest(); return; }
            if (f >= firstPosLimit + rec) MoveDown();
            else
            {
                up = true;
                moveBack = true;
                speed = new Vector2(0, moveBackSpeed);
                MoveUp();
            }
        }
    }

    private void MoveUp()
    {
        if (speed.Y <= 0) return;
        if (!canDragOverLoad && lastGoPosValue >= lastPosLimit + scrollPosRecord.Y - overLoadStop) SpeedZero();
        Shift();
        if (!moveBack) SpeedAdd(-speedDecrease_2);
        onScrollingDo?.Invoke();
    }

    private void MoveDown()
    {
        if (speed.Y >= 0) return;
        if (!canDragOverLoad && firstGoPosValue <= firstPosLimit + scrollPosRecord.Y + overLoadStop) SpeedZero();
        Shift();
        if (!moveBack) SpeedAdd(speedDecrease_2);
        onScrollingDo?.Invoke();
    }

    // ---- horizontal: up = content moving towards -x ----

    private void HorizontalStep()
    {
        UpdateEnds();
        float f = firstGoPosValue, l = lastGoPosValue, rec = scrollPosRecord.X;
        if (dragging)
        {
            if (up) MoveLeft(); else MoveRight();
            return;
        }
        if (up)
        {
            if (moveBack && f <= firstPosLimit + rec) { Rest(); return; }
            if (l >= lastPosLimit + rec) MoveLeft();
            else
            {
                up = false;
                moveBack = true;
                speed = new Vector2(moveBackSpeed, 0);
                MoveRight();
            }
        }
        else
        {
            if (moveBack && l >= lastPosLimit + rec) { Rest(); return; }
            if (f <= firstPosLimit + rec) MoveRight();
            else
            {
                up = true;
                moveBack = true;
                speed = new Vector2(-moveBackSpeed, 0);
                MoveLeft();
            }
        }
    }

    private void MoveLeft()
    {
        if (speed.X >= 0) return;
        Shift();
        if (!moveBack) SpeedAdd(speedDecrease_2);
        onScrollingDo?.Invoke();
    }

    private void MoveRight()
    {
        if (speed.X <= 0) return;
        Shift();
        if (!moveBack) SpeedAdd(-speedDecrease_2);
        onScrollingDo?.Invoke();
    }
}
