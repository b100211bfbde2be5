using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The game's own one-axis drag scroller. It moves its own object and shifts its panel's clip offset
/// the other way, so the clipped window stays where it is.
///
/// While a finger holds it the content follows the finger one to one. When the finger lifts, the content
/// is flung with the finger's speed over its last <see cref="FlingWindow"/> seconds (in layout units per
/// second, at most <see cref="speedMax"/>) and slows by <see cref="speedDecrease"/> units per second per
/// second, stepped exactly, so the same flick glides the same distance at any frame rate and any window
/// size. Content past an end springs back at <see cref="moveBackSpeed"/> and rests on the limit. A drag past
/// an end meets growing resistance and moves the content no further than <see cref="maxOverscroll"/> beyond
/// it. The owner hears of every movement step through <see cref="onScrollingDo"/>; the glide's end
/// is told through <see cref="speedZeroAction"/>. All of it runs on real time, so a paused game still scrolls.
/// </summary>
public class ScrollView_Custom : Component
{
    /// <summary>The figures below are those of a display running at this many frames a second, a displacement per frame each.</summary>
    public const float ReferenceFrameRate = 60f;
    /// <summary>The spring back: 20 units a frame at the reference rate.</summary>
    public const float moveBackSpeed = 20f * ReferenceFrameRate;
    /// <summary>How close to a limit a glide stops when <see cref="canDragOverLoad"/> is off.</summary>
    public const float overLoadStop = 20f;
    /// <summary>How far past an end a drag can pull the content (half a screen of the reference layout).</summary>
    public const float maxOverscroll = 600f;
    /// <summary>The fling takes the finger's speed over its last this many seconds.</summary>
    public const float FlingWindow = 0.1f;
    /// <summary>A finger held still this long before it lifts flings nothing.</summary>
    public const float StillBeforeRelease = 0.08f;
    /// <summary>No movement step moves more than this; a longer one is told to the owner in parts (a list recycles a cell at a time).</summary>
    public const float StepChunk = 200f;

    public scrollViewDirection direction = scrollViewDirection.Vertical;
    public bool canDragOverLoad = true;
    public float firstPosLimit;
    public float lastPosLimit;
    /// <summary>The glide's velocity in units per second; only the axis component is ever non-zero.</summary>
    public Vector2 speed;
    public EventListener?[] dragItems = Array.Empty<EventListener?>();
    /// <summary>The fastest fling, in units per second (500 a frame at the reference rate).</summary>
    public float speedMax = 500 * ReferenceFrameRate;
    public Panel? panel;
    public Action? onScrollingDo;
    public bool up;
    public SceneObject? firstGo;
    public SceneObject? secondGo;
    public SceneObject? lastGo;
    public bool dragging;
    public bool moveBack;
    /// <summary>The glide's deceleration in units per second per second (100 per frame each second at the reference rate).</summary>
    public float speedDecrease = 100 * ReferenceFrameRate;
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

    /// <summary>The finger's recent moves along the axis: when (real time), how far, over how long a frame.</summary>
    private readonly (float at, float moved, float frame)[] _moves = new (float, float, float)[32];
    private int _moveCount, _moveNext;
    private bool _firstMove;

    private bool vertical => direction == scrollViewDirection.Vertical;

    /// <summary>+1 when the axis coordinate grows towards the end of the content (vertical: up), −1 when it shrinks (horizontal: left).</summary>
    private float forward => vertical ? 1f : -1f;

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
                updateAction = Step;
                speedDecrease_2 = new Vector2(speedDecrease, 0);
                break;
            case scrollViewDirection.Vertical:
                updateAction = Step;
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
        speed = Vector2.Zero;
        moveBack = false;
        SetClipOffset(panelOffsetRecord);
        transform.localPosition = scrollPosRecord;
    }

    public void ScrollToPos(Vector3 pos)
    {
        SetClipOffset(new Vector2(-pos.X, -pos.Y));
        transform.localPosition = pos;
    }

    public void SetEnable(bool value) => enabled = value;

    /// <summary>Ends the glide; outside a drag that is the rest signal.</summary>
    public void SpeedZero()
    {
        speed = Vector2.Zero;
        if (!dragging) speedZeroAction?.Invoke();
    }

    /// <summary>Adds an acceleration (units per second per second) over this frame to the glide.</summary>
    public void SpeedAdd(Vector2 value) => speed += value * FrameSeconds;

    /// <summary>
    /// Glides with <paramref name="velocity"/> (units per second along the axis, positive showing what
    /// lies further on: up for a vertical view, left for a horizontal one is negative), as a flick that let go.
    /// </summary>
    public void Fling(float velocity)
    {
        if (!init) InitData();
        float v = Math.Clamp(velocity, -speedMax, speedMax);
        speed = vertical ? new Vector2(0, v) : new Vector2(v, 0);
        up = vertical ? v > 0 : v < 0;
        moveBack = false;
        enabled = true;
    }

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

    /// <summary>The finger moved the content by <paramref name="delta"/> (view units): it follows, held back only past an end.</summary>
    public void dragActionVertical(SceneObject? g, Vector2 delta) => Drag(delta.Y);

    public void dragActionHorizontal(SceneObject? g, Vector2 delta) => Drag(delta.X);

    private void Drag(float along)
    {
        if (!init) InitData();
        UpdateEnds();
        // In the axis coordinate: pushing towards the end (forward) past the last limit, or back past the first.
        float a = along * forward;
        float past = a > 0 ? Along(lastGoPosValue) - Along(lastPosLimit + Rec) : Along(firstPosLimit + Rec) - Along(firstGoPosValue);
        float step = Resisted(a, past);
        if (!canDragOverLoad)
        {
            // Only a drag that pushes further past a limit is held back.
            if (step > 0 && Along(lastGoPosValue) >= Along(lastPosLimit + Rec)) step = 0;
            else if (step < 0 && Along(firstGoPosValue) <= Along(firstPosLimit + Rec)) step = 0;
        }
        speed = Vector2.Zero;
        moveBack = false;
        up = step > 0;
        enabled = true;
        // A drag's first move carries the way from the press, over more than this frame: it moves the
        // content but does not tell the finger's speed.
        if (_firstMove) _firstMove = false;
        else Record(step);
        MoveBy(step);
    }

    /// <summary>Speed one wheel notch adds to the content, in units per second (a short flick: about one row of the stage map).</summary>
    public const float wheelNotchSpeed = 40f * ReferenceFrameRate;

    /// <summary>
    /// The wheel turned by some notches (positive away from the player): a flick that shows what lies
    /// above (or, turned back, below), added to any glide already going, with the same limits and
    /// spring-back as a drag.
    /// </summary>
    public void Wheel(float notches)
    {
        if (!init) InitData();
        float now = vertical ? speed.Y : speed.X;
        // Content moves against the wheel: turning it away from the player reveals what lies above.
        Fling(vertical ? now - wheelNotchSpeed * notches : now + wheelNotchSpeed * notches);
    }

    public void DragStartAction(SceneObject? g)
    {
        dragging = true;
        speed = Vector2.Zero;
        moveBack = false;
        _moveCount = 0;
        _firstMove = true;
        enabled = true;
    }

    /// <summary>The finger lifts: the content is flung with the finger's recent speed.</summary>
    public void DragEndAction(SceneObject? g)
    {
        dragging = false;
        Fling(ReleaseSpeed() * forward);
        if (g != null) scrollDragEndAction?.Invoke(g);
    }

    private void Record(float moved)
    {
        _moves[_moveNext] = (Time.unscaledTime, moved, FrameSeconds);
        _moveNext = (_moveNext + 1) % _moves.Length;
        if (_moveCount < _moves.Length) _moveCount++;
    }

    /// <summary>The finger's speed along the axis over its last moves (units per second), 0 if it rested before lifting.</summary>
    private float ReleaseSpeed()
    {
        if (_moveCount == 0) return 0;
        var last = _moves[(_moveNext - 1 + _moves.Length) % _moves.Length];
        if (Time.unscaledTime - last.at > StillBeforeRelease + FrameSeconds) return 0;
        float moved = 0, over = 0;
        for (int k = 0; k < _moveCount; k++)
        {
            var m = _moves[(_moveNext - 1 - k + 2 * _moves.Length) % _moves.Length];
            if (last.at - m.at >= FlingWindow - 1e-4f) break;
            moved += m.moved;
            over += m.frame;
        }
        _moveCount = 0;
        return over > 0 ? moved / over : 0;
    }

    /// <summary>The frame's real time step, no longer than the engine's longest.</summary>
    private static float FrameSeconds => MathF.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime);

    private float Rec => vertical ? scrollPosRecord.Y : scrollPosRecord.X;

    /// <summary>A coordinate along the axis, turned so that it grows towards the end of the content.</summary>
    private float Along(float coordinate) => coordinate * forward;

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

    /// <summary>Moves the content by <paramref name="a"/> units along the axis (positive towards the end), telling the owner a chunk at a time.</summary>
    private void MoveBy(float a)
    {
        while (a != 0)
        {
            float part = Math.Clamp(a, -StepChunk, StepChunk);
            a -= part;
            float d = part * forward;
            var shift = vertical ? new Vector2(0, d) : new Vector2(d, 0);
            if (panel != null) SetClipOffset(panel.clipOffset - shift);
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
            onScrollingDo?.Invoke();
            UpdateEnds();
        }
    }

    private void SetClipOffset(Vector2 offset)
    {
        if (panel == null) return;
        panel.clipOffset = offset;
        onClipMove?.Invoke(panel);
    }

    /// <summary>
    /// One frame of the glide or of the spring back, in the axis coordinate (growing towards the end).
    /// Held by a finger, the content moves only with it.
    /// </summary>
    private void Step()
    {
        if (dragging) return;
        UpdateEnds();
        float dt = FrameSeconds;
        float first = Along(firstGoPosValue), firstLimit = Along(firstPosLimit + Rec);
        float last = Along(lastGoPosValue), lastLimit = Along(lastPosLimit + Rec);
        float v = (vertical ? speed.Y : speed.X) * forward;

        // Past an end and not heading back in: spring back to the limit, and rest exactly on it.
        float pastEnd = last - lastLimit, pastStart = firstLimit - first;
        if (moveBack || (pastEnd > 0 && v >= 0) || (pastStart > 0 && v <= 0))
        {
            moveBack = true;
            SetAlong(0);
            float want = pastEnd > 0 ? -pastEnd : pastStart > 0 ? pastStart : 0;
            float move = moveBackSpeed * dt;
            if (MathF.Abs(want) <= move)
            {
                MoveBy(want);
                Rest();
            }
            else
            {
                up = want > 0;
                MoveBy(MathF.CopySign(move, want));
            }
            return;
        }

        if (v == 0)
        {
            Rest();
            return;
        }
        if (!canDragOverLoad && ((v > 0 && last >= lastLimit - overLoadStop) || (v < 0 && first <= firstLimit + overLoadStop)))
        {
            Rest();
            return;
        }
        // Constant deceleration, stepped exactly: the glide covers v² / 2a whatever the frames.
        float a = speedDecrease, stopIn = a > 0 ? MathF.Abs(v) / a : float.PositiveInfinity;
        float moved, after;
        if (dt >= stopIn)
        {
            moved = v * stopIn / 2;
            after = 0;
        }
        else
        {
            moved = v * dt - MathF.Sign(v) * a * dt * dt / 2;
            after = v - MathF.Sign(v) * a * dt;
        }
        up = v > 0;
        SetAlong(after);
        MoveBy(moved);
        if (after == 0)
        {
            UpdateEnds();
            // The glide has ended; content left past an end still springs back.
            if (Along(lastGoPosValue) <= lastLimit && Along(firstGoPosValue) >= firstLimit) Rest();
        }
    }

    /// <summary>The glide's velocity from one along the axis coordinate.</summary>
    private void SetAlong(float v)
    {
        float s = v * forward;
        speed = vertical ? new Vector2(0, s) : new Vector2(s, 0);
    }
}
