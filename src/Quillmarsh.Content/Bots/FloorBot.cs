/*
 * Turns the state of a running game into one steering direction per frame and then into pointer
 * input. BeforeFrame first notes landings, then at intervals has Decide take a Snapshot and score
 * candidate plans with Simulate, and last hands the plan's current direction to the button or area
 * touch method. The snapshot arrays are filled by Snapshot and only read by Simulate, so all plans
 * of one decision meet the same world. The plan and touch fields carry over between frames, which
 * is why BeforeFrame must run once per stepped frame.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// A scripted player of the floor run. It reads the run (floors, pickups, the player, the death
/// lines), looks ahead with a small model of the run's rules over a set of short plans (walk left,
/// right or stand, then switch), and plays the best one through the same touches a person makes:
/// presses and releases on the steering buttons, or presses and drags on the whole area.
/// Call <see cref="BeforeFrame"/> once before every frame the host steps.
/// </summary>
public sealed class FloorBot
{
    /// <summary>
    /// Triggers and coins beyond these limits are left out of the snapshot. Simulate marks
    /// collected coins in two 64-bit masks, so MaxCoins must not exceed 128.
    /// </summary>
    private const int MaxTriggers = 96, MaxCoins = 96;
    /// <summary>
    /// TriggerTop and TriggerBottom are offsets from a trigger's position: one at height 100
    /// catches the sensor between 70 and 110.
    /// </summary>
    private const float SensorHalfW = 35, SensorHalfH = 12, TriggerTop = 10, TriggerBottom = -30;
    private const float BodyHalfW = 50, BodyBottom = 5, BodyTop = 135, CoinHalf = 34;
    /// <summary>Distance below the spiked top beyond which more depth is worth nothing, and the distance that feels safe.</summary>
    /// <summary>How much better a new plan must look before the bot drops the one it follows.</summary>
    private const float Hysteresis = 25;
    /// <summary>
    /// The first two are measured down from the top death line, BottomWarning up from the bottom
    /// one. Depth past MarginCap still counts at a tenth, so 1400 scores as 1310.
    /// </summary>
    private const float MarginCap = 1300, SafeMargin = 420, BottomWarning = 450;
    /// <summary>
    /// Candidate lengths of a plan's first leg, in frames.
    /// </summary>
    private static readonly int[] FirstLengths = { 3, 6, 10, 15, 21, 28, 36, 48, 64 };

    private readonly InputState _input;
    private readonly float _frameTime;
    private readonly FloorMgrUI _mgr;
    private int _frame;
    private int _desired;
    private bool _hasPlan;
    /// <summary>
    /// Walk _planFirst for _planFirstLeft more frames, then _planThen until another plan replaces
    /// this one; directions are -1, 0 and 1.
    /// </summary>
    private int _planFirst, _planFirstLeft, _planThen;

    // touch state
    private bool _down;
    /// <summary>
    /// Direction the current touch steers; 0 with _down set means an area press that has not been
    /// dragged yet.
    /// </summary>
    private int _heldDir;
    private bool _releasedLastFrame;
    private Vector2 _pointer;

    // the snapshot the plans are simulated against
    private readonly Trig[] _trigs = new Trig[MaxTriggers];
    /// <summary>
    /// Seconds from the snapshot until each trigger gives way, infinite when no fall is under way.
    /// </summary>
    private readonly float[] _dropAt = new float[MaxTriggers];
    private readonly Vector2[] _coins = new Vector2[MaxCoins];
    private int _trigCount, _coinCount;
    private readonly Dictionary<FloorComBase, float> _landedAt = new();
    private FloorComBase? _standingOn;

    /// <summary>Frames between two decisions.</summary>
    public int decideEvery = 4;
    /// <summary>Seconds each plan looks ahead.</summary>
    public float horizon = 2.0f;
    /// <summary>Presses made so far (a measure of how much the bot plays).</summary>
    public int presses { get; private set; }

    /// <summary>
    /// One enabled floor trigger as the plans see it. For a moving floor basePos leaves out the
    /// motion's offset, which TrigAt adds for the time asked.
    /// </summary>
    private struct Trig
    {
        public Vector3 basePos;
        public FloorMotion? motion;
        public float phase0;
        public float halfWidth;
        public FloorType type;
        public FloorComBase floor;
    }

    public FloorBot(HeadlessHost host, FloorMgrUI mgr) : this(host.input, host.frameTime, mgr) { }

    /// <summary>A bot that touches through <paramref name="input"/>, the host's input of each frame lasting <paramref name="frameTime"/> s.</summary>
    public FloorBot(InputState input, float frameTime, FloorMgrUI mgr)
    {
        _input = input;
        _frameTime = frameTime;
        _mgr = mgr;
    }

    private PlayerCom Player => _mgr.player!;
    private FloorInputCom Steering => _mgr.inputCom!;

    /// <summary>Decides (every few frames) and applies this frame's touch.</summary>
    public void BeforeFrame()
    {
        if (_mgr.dead || !_mgr.sceneObject.activeInHierarchy || _mgr.player == null)
        {
            Release();
            _releasedLastFrame = false;
            return;
        }
        // Runs every frame, not just on deciding ones, because a landing noticed late would push
        // the predicted drop back too.
        TrackLandings();
        // The old count is tested, so the first live frame decides at once and, with decideEvery
        // at 4, so do the fifth and ninth. decideEvery must not be 0.
        if (_frame++ % decideEvery == 0) Decide();
        _desired = _planFirstLeft > 0 ? _planFirst : _planThen;
        if (_planFirstLeft > 0) _planFirstLeft--;
        if (Steering.inputeMode == 0) ApplyButtons(_desired);
        else ApplyArea(_desired);
    }

    /// <summary>Lets go of the screen.</summary>
    public void Release()
    {
        if (_down) PointerUp();
        _down = false;
        _heldDir = 0;
    }

    // ---- touches ----

    private void ApplyButtons(int dir)
    {
        if (_releasedLastFrame)
        {
            _releasedLastFrame = false;
            if (dir == 0) return;
        }
        if (dir == 0)
        {
            if (_down) ReleaseNow();
            return;
        }
        // The button already held steers the right way, so keeping the pointer down is enough.
        if (_down && _heldDir == dir) return;
        if (_down)
        {
            // Changing direction takes two calls: this one only lifts the pointer, so that the
            // game gets a frame with no touch before the other button is pressed.
            ReleaseNow();
            return;
        }
        var button = dir < 0 ? Steering.leftListener : Steering.rightListener;
        // Without a button nothing is pressed and _down stays false, so the next call tries again.
        if (button == null) return;
        _pointer = HeadlessHost.ScreenOf(button.sceneObject);
        PointerDown(_pointer);
        _down = true;
        _heldDir = dir;
        presses++;
    }

    private void ApplyArea(int dir)
    {
        if (_releasedLastFrame)
        {
            _releasedLastFrame = false;
            if (dir == 0) return;
        }
        if (dir == 0)
        {
            if (_down) ReleaseNow();
            return;
        }
        float w = Screen.width;
        if (!_down)
        {
            // Press away from the last drag decision, so that the first drag counts.
            float x = Steering.inputPoint.X > w * 0.5f ? w * 0.32f : w * 0.68f;
            _pointer = new Vector2(x, Screen.height * 0.35f);
            PointerDown(_pointer);
            _down = true;
            // Only the press goes out this frame. Leaving the direction at 0 makes the next call
            // with a direction go on to the drag below.
            _heldDir = 0;
            presses++;
            return;
        }
        if (_heldDir == dir) return;
        // Well past the game's 50-pixel drag decision, whatever the screen's size.
        float step = MathF.Max(0.075f * w, 2 * FloorInputCom.DragDecision) * dir;
        // The step is taken from the steering's own point when the pointer is within a pixel of
        // it, otherwise from the pointer. On a 2000-pixel-wide screen 0.075 of the width is 150
        // pixels.
        float target = Steering.inputPoint.X + step;
        if (MathF.Abs(_pointer.X - Steering.inputPoint.X) > 1) target = _pointer.X + step;
        // No room is left for the drag on this side, so the touch is lifted and a later call
        // presses afresh.
        if (target < 0 || target > w)
        {
            ReleaseNow();
            return;
        }
        _pointer = new Vector2(target, _pointer.Y);
        _input.pointer = _pointer;
        _heldDir = dir;
    }

    private void PointerDown(Vector2 at)
    {
        _input.pointer = at;
        _input.pointerDown = true;
    }

    private void PointerUp() => _input.pointerDown = false;

    private void ReleaseNow()
    {
        PointerUp();
        _down = false;
        _heldDir = 0;
        _releasedLastFrame = true;
    }

    // ---- looking ahead ----

    /// <summary>Remembers when the player landed on a crumbling floor, to know when it will drop.</summary>
    private void TrackLandings()
    {
        var p = Player;
        // Stays null in the air, so coming down again on the same floor counts as a new landing.
        FloorComBase? on = null;
        if (p.isGround)
        {
            var pos = p.transform.localPosition;
            foreach (var f in _mgr.activedFloors)
            {
                foreach (var c in f.triggers)
                {
                    if (!c.enabled) continue;
                    var tp = TriggerPos(f, c);
                    if (MathF.Abs(pos.X - tp.X) < SensorHalfW + c.size.X / 2 && MathF.Abs(pos.Y - tp.Y) < 45) on = f;
                }
            }
        }
        // The time is stored only when the floor changes; standing still must not restart the
        // countdown.
        if (on != null && on != _standingOn && on.type == FloorType.fall) _landedAt[on] = Time.time;
        _standingOn = on;
    }

    /// <summary>
    /// Adds up the floor's position, its render node's offset and the collider's offset, the last
    /// only if the collider sits directly under the render node. The sum is compared with the
    /// player's local position, so both must be in the same space.
    /// </summary>
    private static Vector3 TriggerPos(FloorComBase f, BoxCollider2D c)
    {
        var render = f.RenderNode ?? f.transform;
        var local = c.transform.parent == render ? c.transform.localPosition : Vector3.Zero;
        var renderOffset = render == f.transform ? Vector3.Zero : render.localPosition;
        return f.transform.localPosition + renderOffset + local;
    }

    /// <summary>
    /// Expresses the death lines and the goal in the moving layer's space. There the floors' base
    /// positions stand still and scrolling appears as both lines sinking, which is how Simulate
    /// treats it.
    /// </summary>
    private void Snapshot(out float top0, out float bottom0, out float stopTravel, out bool hasGoal, out Vector2 goal)
    {
        var layer = _mgr.floorMoveNode!;
        top0 = layer.InverseTransformPoint(_mgr.dieTop!.position).Y;
        bottom0 = layer.InverseTransformPoint(_mgr.dieBottom!.position).Y;
        // Distance the layer can still scroll: infinite while no end is in sight, 0 when the map
        // is already halted.
        stopTravel = float.PositiveInfinity;
        hasGoal = false;
        goal = default;
        if (!_mgr.canMapMove) stopTravel = 0;
        if (_mgr.finalFloor != null && _mgr.stageEndItem != null)
        {
            hasGoal = true;
            var item = layer.InverseTransformPoint(_mgr.stageEndItem.position);
            goal = new Vector2(item.X, item.Y);
            if (_mgr.canMapMove)
            {
                float worldPerUnit = _mgr.transform.lossyScale.Y;
                // Scrolling ends when the final floor reaches world height -0.5. With that floor
                // at -2.5 and a scale of 0.01, 2 / 0.01 leaves 200 layer units; a floor already
                // higher gives 0.
                stopTravel = MathF.Max(0, (-0.5f - _mgr.finalFloor.transform.position.Y) / worldPerUnit);
            }
        }

        _trigCount = 0;
        foreach (var f in _mgr.activedFloors)
        {
            var motion = f.GetComponent<FloorMotion>();
            // A motion that drives some other node does not move these triggers, so the floor is
            // treated as still.
            if (motion != null && motion.target != f.RenderNode) motion = null;
            foreach (var c in f.triggers)
            {
                if (!c.enabled || !c.sceneObject.activeInHierarchy || _trigCount >= MaxTriggers) continue;
                var render = f.RenderNode ?? f.transform;
                var local = c.transform.parent == render ? c.transform.localPosition : Vector3.Zero;
                ref var t = ref _trigs[_trigCount];
                t.floor = f;
                t.type = f.type;
                t.halfWidth = c.size.X / 2;
                t.motion = motion;
                t.phase0 = motion?.phase ?? 0;
                // The render node's present offset is added only for still floors; for moving ones
                // OffsetAt supplies it, and adding both would count it twice.
                t.basePos = f.transform.localPosition + local + (motion == null && render != f.transform ? render.localPosition : Vector3.Zero);
                float drop = float.PositiveInfinity;
                // Only the floor underfoot has a running countdown here; floors a plan lands on
                // later get theirs inside Simulate.
                if (f.type == FloorType.fall && f == _standingOn && _landedAt.TryGetValue(f, out float at))
                    drop = at + FloorComBase.FallDelay + 0.05f - Time.time;
                _dropAt[_trigCount] = drop;
                _trigCount++;
            }
        }
        _coinCount = 0;
        foreach (var coin in _mgr.actived_Coins)
        {
            if (_coinCount >= MaxCoins) break;
            var cp = coin.transform.localPosition;
            _coins[_coinCount++] = new Vector2(cp.X, cp.Y);
        }
    }

    private Vector3 TrigAt(int i, float t)
    {
        ref var tr = ref _trigs[i];
        return tr.motion == null ? tr.basePos : tr.basePos + tr.motion.OffsetAt(tr.phase0 + t);
    }

    /// <summary>
    /// Picks the plan to follow: the best of the candidates, unless the plan already being followed,
    /// looked at again from here, is nearly as good (switching back and forth would get nowhere).
    /// </summary>
    private void Decide()
    {
        Snapshot(out float top0, out float bottom0, out float stopTravel, out bool hasGoal, out Vector2 goal);
        bool started = _mgr.enabled;
        // The followed plan is scored again with what is left of its first leg, against the new
        // snapshot. Before the run has started, a plan that now stands still gets negative
        // infinity, so any moving candidate replaces it.
        float current = _hasPlan && (started || (_planFirstLeft > 0 ? _planFirst : _planThen) != 0)
            ? Simulate(_planFirst, _planFirstLeft, _planThen, top0, bottom0, stopTravel, hasGoal, goal)
            : float.NegativeInfinity;
        float best = float.NegativeInfinity;
        int bd0 = 0, bn0 = 0, bd1 = 0;
        for (int d0 = -1; d0 <= 1; d0++)
        {
            // A run waiting for its first touch starts only when the player moves.
            if (d0 == 0 && !started) continue;
            foreach (int n0 in FirstLengths)
            {
                for (int d1 = -1; d1 <= 1; d1++)
                {
                    // With equal directions the switching time changes nothing, so one length is
                    // enough. That leaves 19 plans per first direction, 57 in all or 38 before the
                    // start.
                    if (d1 == d0 && n0 != FirstLengths[0]) continue;
                    float s = Simulate(d0, n0, d1, top0, bottom0, stopTravel, hasGoal, goal);
                    if (s > best)
                    {
                        best = s;
                        bd0 = d0;
                        bn0 = n0;
                        bd1 = d1;
                    }
                }
            }
        }
        // With the current plan at 500, a rival has to score above 525 to take over.
        if (!_hasPlan || best > current + Hysteresis)
        {
            _hasPlan = true;
            _planFirst = bd0;
            _planFirstLeft = bn0;
            _planThen = bd1;
        }
    }

    /// <summary>
    /// Steps one plan through the horizon and returns its worth. Death gives about minus a million
    /// plus 1000 per second survived, so dying at 1.5 s beats dying at 0.5 s and a doomed bot still
    /// plays for time. Reaching the goal returns early with about 100000; other plans get the
    /// weighted sum at the end.
    /// </summary>
    private float Simulate(int d0, int n0, int d1, float top0, float bottom0, float stopTravel, bool hasGoal, Vector2 goal)
    {
        var p = Player;
        var pos = p.transform.localPosition;
        float x = pos.X, y = pos.Y, js = p.jumpSpeed;
        int hp = _mgr.hpNow;
        float dt = _frameTime;
        // The horizon must cover at least one frame, since the margin sum is divided by this
        // count.
        int steps = (int)(horizon / dt);
        float v = _mgr.speed;
        int on = -1, ignore = -1;
        ulong taken = 0, taken2 = 0;
        int coins = 0;
        // Each plan works on its own copy, because landing on a crumbling floor starts a countdown
        // that must not leak into the next candidate.
        Span<float> drop = stackalloc float[_trigCount];
        for (int i = 0; i < _trigCount; i++) drop[i] = _dropAt[i];

        if (p.isGround) on = FindStanding(x, y, 0);
        float t = 0, sumMargin = 0, minMargin = float.PositiveInfinity, nearBottom = 0;
        float width = _mgr.width.Y, widthMin = _mgr.width.X;
        for (int k = 0; k < steps; k++)
        {
            t += dt;
            int d = k < n0 ? d0 : d1;
            float travel = MathF.Min(v * t, stopTravel);
            float top = top0 - travel, bottom = bottom0 - travel;
            if (on >= 0)
            {
                // A moving floor carries the player sideways by its own shift over this step, and
                // the height is pinned to the trigger.
                var before = TrigAt(on, t - dt);
                var now = TrigAt(on, t);
                x += now.X - before.X;
                y = now.Y;
                var type = _trigs[on].type;
                if (type == FloorType.moveLeft) x -= FloorComBase.ConveyorSpeed * dt;
                else if (type == FloorType.moveRight) x += FloorComBase.ConveyorSpeed * dt;
                x = Math.Clamp(x + d * StaticMgr.moveSpeed_Ground * dt, widthMin, width);
                // Once the floor has dropped or the sensor has passed its edge, the next step
                // takes the airborne branch.
                if (drop[on] <= t || MathF.Abs(x - now.X) >= SensorHalfW + _trigs[on].halfWidth) on = -1;
            }
            else
            {
                x = Math.Clamp(x + d * StaticMgr.moveSpeed_Air * dt, widthMin, width);
                js = MathF.Max(js - PlayerCom.Gravity * dt, p.minJumpSpeed);
                float yPrev = y;
                y += js * dt;
                // The game tests death in the player's step, before the next frame's contacts can land it.
                if (y > top || y < bottom) return -1e6f + t * 1000;
                if (y < bottom + BottomWarning) nearBottom = MathF.Max(nearBottom, bottom + BottomWarning - y);
                // The sensor is swept over the whole step, so a fast fall cannot skip a thin
                // trigger between two frames.
                float lo = MathF.Min(yPrev, y) - SensorHalfH, hi = MathF.Max(yPrev, y) + SensorHalfH;
                if (ignore >= 0)
                {
                    var it = TrigAt(ignore, t);
                    // A spring just used is ignored until the sensor has cleared it vertically;
                    // otherwise the next step would land on it and launch again.
                    if (hi < it.Y + TriggerBottom || lo > it.Y + TriggerTop) ignore = -1;
                }
                int hit = -1;
                float hitY = float.NegativeInfinity;
                for (int i = 0; i < _trigCount; i++)
                {
                    if (i == ignore || drop[i] <= t) continue;
                    var tp = TrigAt(i, t);
                    if (MathF.Abs(x - tp.X) >= SensorHalfW + _trigs[i].halfWidth) continue;
                    if (hi < tp.Y + TriggerBottom || lo > tp.Y + TriggerTop) continue;
                    // Of several triggers touched in one step, the highest catches the player.
                    if (tp.Y > hitY)
                    {
                        hitY = tp.Y;
                        hit = i;
                    }
                }
                if (hit >= 0)
                {
                    y = hitY;
                    js = 0;
                    on = hit;
                    switch (_trigs[hit].type)
                    {
                        case FloorType.ci:
                            hp -= StaticMgr.damage_floorCi;
                            if (hp <= 0) return -1e6f + t * 1000;
                            break;
                        case FloorType.up:
                            js = FloorComBase.SpringSpeed;
                            ignore = hit;
                            // The launch leaves the player airborne, so the next step applies
                            // gravity instead of pinning to the spring.
                            on = -1;
                            break;
                        case FloorType.fall:
                            // Taking the minimum keeps an earlier countdown: landing again on the
                            // same floor cannot postpone its drop.
                            drop[hit] = MathF.Min(drop[hit], t + FloorComBase.FallDelay + 0.05f);
                            break;
                    }
                }
            }
            // Repeated here because the standing branch has no test of its own and a landing has
            // just changed the height.
            if (y > top || y < bottom) return -1e6f + t * 1000;
            // The whole path counts, not only where it ends: getting down early is worth more.
            float m = top - y;
            sumMargin += m < MarginCap ? m : MarginCap + (m - MarginCap) * 0.1f;
            if (m < minMargin) minMargin = m;
            for (int i = 0; i < _coinCount; i++)
            {
                // Coin 70 is bit 6 of the second mask; the bit stops a coin from being counted
                // again on later steps.
                bool got = i < 64 ? (taken & (1UL << i)) != 0 : (taken2 & (1UL << (i - 64))) != 0;
                if (got) continue;
                var c = _coins[i];
                // Overlap of the body box with the coin's square: the coin's centre must be less
                // than 84 to the side and between 29 below and 169 above the player's position.
                if (MathF.Abs(x - c.X) < BodyHalfW + CoinHalf && c.Y > y + BodyBottom - CoinHalf && c.Y < y + BodyTop + CoinHalf)
                {
                    if (i < 64) taken |= 1UL << i;
                    else taken2 |= 1UL << (i - 64);
                    coins++;
                }
            }
            if (hasGoal && MathF.Abs(x - goal.X) < 150 && MathF.Abs(y - goal.Y) < 150) return 1e5f - t * 100 + coins * 120;
        }

        float endTravel = MathF.Min(v * t, stopTravel);
        float score = sumMargin / steps;
        // The closest approach to the top costs 3 per unit short of SafeMargin: a minimum of 320
        // takes off 300, however good the average is.
        if (minMargin < SafeMargin) score -= (SafeMargin - minMargin) * 3;
        score -= nearBottom * 4;
        float aboveBottom = y - (bottom0 - endTravel);
        // Ending in mid-air near the bottom is penalised because no landing is in sight: 450 above
        // the line costs 300.
        if (on < 0 && aboveBottom < 600) score -= (600 - aboveBottom) * 2;
        if (on >= 0) score += 40;
        score += coins * 120;
        if (hasGoal) score -= (MathF.Abs(x - goal.X) + MathF.Abs(y - goal.Y)) * 2;
        return score;
    }

    /// <summary>
    /// Picks the vertically nearest trigger within 46 units whose width reaches the player. It
    /// returns -1 when none fits, and Simulate then starts the plan in the air even though the
    /// player is grounded.
    /// </summary>
    private int FindStanding(float x, float y, float t)
    {
        int best = -1;
        float bestDist = 46;
        for (int i = 0; i < _trigCount; i++)
        {
            var tp = TrigAt(i, t);
            if (MathF.Abs(x - tp.X) >= SensorHalfW + _trigs[i].halfWidth) continue;
            float dist = MathF.Abs(y - tp.Y);
            if (dist < bestDist)
            {
                bestDist = dist;
                best = i;
            }
        }
        return best;
    }
}
