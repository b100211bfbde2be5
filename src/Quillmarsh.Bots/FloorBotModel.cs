using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bots;

/// <summary>
/// The scripted player's picture of a run and its small model of the run's rules. <see cref="Look"/>
/// reads what a player sees on the screen: the floors' standing surfaces, their kinds and motion, the
/// coins, the goal and the two death lines (a crumbling floor's drop is known from when the player landed
/// on it). <see cref="Advance"/> then plays a steering direction forward frame by frame, in the moving
/// layer's frame, with the game's rules: walking and air speeds, gravity, conveyors, springs, crumbling
/// floors, moving floors carrying the player, and landings found by the same swept test as the engine's
/// (a box moving in a straight line over the frame against a box that also moves). Spiked floors are
/// given a margin: a path that passes one closer than <see cref="SpikeMargin"/> counts as a near miss.
/// A path that falls below what was in sight ends there, its outcome unknown.
/// </summary>
internal sealed class FloorBotModel
{
    public const int MaxTriggers = 48, MaxCoins = 96;
    public const float SensorHalfW = PlayerTemplate.SensorWidth / 2, SensorHalfH = PlayerTemplate.SensorHeight / 2;
    /// <summary>A standing trigger's top and bottom relative to the floor's standing height.</summary>
    public const float TriggerTop = FloorPieceTemplates.TriggerLift + FloorPieceTemplates.TriggerHeight / 2;
    public const float TriggerBottom = FloorPieceTemplates.TriggerLift - FloorPieceTemplates.TriggerHeight / 2;
    public const float BodyHalfW = 50, BodyBottom = 5, BodyTop = 135, CoinHalf = 34;
    /// <summary>How close (sideways and from above) a path may pass a spiked floor before it counts as a near miss.</summary>
    public const float SpikeMargin = 16;
    private const float GoalReach = 150;
    /// <summary>What landing on a floor with no way down costs: worse than any open path, better than a death.</summary>
    private const float TrappedCost = 2e5f;
    /// <summary>
    /// What landing on a floor costs when every way down from it leaves the screen: the floors below may
    /// yet close them, once the player is committed. A floor with one end against a wall has one way
    /// off it and costs more, the more the lower it lies on the screen: its way down has been seen clear
    /// for less of the fall (<see cref="OneExitCost"/>).
    /// </summary>
    private const float BlindLandingCost = 500, OneExitLeastCost = 2000, OneExitMostCost = 5000, OneExitSeenClear = 1500;
    /// <summary>Frames a way-out check walks before it gives up on an end, and the frames it keeps walking in the air before it steers.</summary>
    private const int WayOutWalkFrames = 40;
    /// <summary>How many floors down a way out is followed: from the floor landed on, and from the floor it leads to.</summary>
    private const int WayOutDepth = 2;
    private static readonly int[] WayOutDelays = { 0, 3, 6, 12, 20 };
    /// <summary>
    /// What falling out of sight costs, and the height above the bottom line from which it costs no more:
    /// from there the player has time to see the floors below it come up.
    /// </summary>
    private const float UnknownCost = 300, UnknownSafeHeight = 1400;
    /// <summary>
    /// What a fall that leaves the screen costs when it begins now, falling to nothing over
    /// <see cref="BlindFallWindow"/> seconds: a fall begun later is not yet decided, the player will see
    /// more of what lies below by then. So any way that lands on a floor in sight first beats leaving
    /// the floors in reach for what cannot be seen.
    /// </summary>
    private const float BlindFallCost = 4000, BlindFallWindow = 1.5f;
    /// <summary>How far inside a floor's end a landing feels sure, and what each unit short of that costs.</summary>
    private const float LandingMargin = 40, EdgeLandingCost = 20;
    /// <summary>What falling out of sight costs for each unit away from the middle.</summary>
    private const float UnknownSideCost = 1.5f;
    /// <summary>
    /// The depth below the spiked top the player keeps to (deeper, it sees less of the floors coming up
    /// below it), the distance from the top that feels safe, and the height above the bottom line where
    /// falling starts to feel unsafe.
    /// </summary>
    private const float DepthWanted = 1000, SafeMargin = 550, BottomWarning = 450;

    public struct Trigger
    {
        public FloorType type;
        public float halfWidth;
        /// <summary>Seconds from now when it stops carrying (a crumbling floor the player stands on), else infinity.</summary>
        public float dropAt;
        public bool moves;
    }

    /// <summary>One rolled-forward state of the player and what the path so far has earned.</summary>
    public struct State
    {
        public int step;
        public float x, y, jumpSpeed;
        public int on, ignore, hp;
        /// <summary>The direction the plan asked for last frame, the one the player really walks, and the frames until they agree.</summary>
        public int wantDir, walkDir, wait;
        /// <summary>The whole area is pressed but not dragged yet.</summary>
        public bool pressed;
        /// <summary>The steering button held down: −1 left, +1 right, 0 none.</summary>
        public int held;
        /// <summary>Just launched by the spring <see cref="ignore"/>: the game still counts the player as standing until it has left the spring's trigger.</summary>
        public bool springing;
        public int fallA, fallB;
        public float fallAtA, fallAtB;
        public ulong coinsA, coinsB;
        public int coins;
        public float sumMargin, minMargin, nearBottom;
        public bool dead, reachedGoal, nearMiss;
        /// <summary>Fell below what was in sight: the floors there are not known yet.</summary>
        public bool unknown;
        /// <summary>The step the player last left a floor (0 when already in the air): where the fall that went out of sight began.</summary>
        public int airFrom;
        /// <summary>Landed on a still floor from which no way down clears the spikes below.</summary>
        public bool trapped;
        /// <summary>What landing on floors whose every way down leaves the screen (none seen to be safe yet) costs.</summary>
        public float blindLanding;
        /// <summary>What the landings made close to a floor's end cost: a little late or early there, and the floor is missed.</summary>
        public float edgeLanding;
    }

    private readonly FloorMgrUI _mgr;
    public readonly Trigger[] triggers = new Trigger[MaxTriggers];
    public int triggerCount;
    /// <summary>Standing point of each trigger at each step: index step * <see cref="MaxTriggers"/> + trigger.</summary>
    private Vector2[] _at = Array.Empty<Vector2>();
    private readonly Vector2[] _coins = new Vector2[MaxCoins];
    private int _coinCount;
    /// <summary>Per trigger: −1 not looked at yet, else the best <see cref="WayDown"/> from it.</summary>
    private readonly sbyte[] _wayOut = new sbyte[MaxTriggers], _wayOutNext = new sbyte[MaxTriggers];
    private bool _lookingForWayOut;

    public float dt;
    public int steps;
    public float top0, bottom0, stopTravel, speed, widthMin, widthMax;
    /// <summary>
    /// How much nearer the spiked top a late player counts every path: the top's travel while it reacts
    /// and its hand follows (0 for a player who acts at once or does not know it is late). Waiting on a floor that rises to the top
    /// until the brink is fine for a player who steps off in the same frame, fatal for one who is late.
    /// </summary>
    public float topLateMargin;
    /// <summary>Below this height (in the layer) the player had no floors in sight.</summary>
    public float seenBottom;
    public bool hasGoal;
    public Vector2 goal;
    /// <summary>True in the whole-area mode: a touch from nothing first presses, then drags.</summary>
    public bool areaMode;

    public FloorBotModel(FloorMgrUI mgr) => _mgr = mgr;

    public Vector2 TriggerAt(int i, int step) => _at[step * MaxTriggers + i];

    /// <summary>Reads the screen: the floors, coins, goal and death lines, and the motion of each floor over <paramref name="horizonSteps"/>.</summary>
    public void Look(float frameTime, int horizonSteps, Func<FloorComBase, float> dropIn, bool buttons)
    {
        dt = frameTime;
        steps = horizonSteps;
        areaMode = !buttons;
        var layer = _mgr.floorMoveNode!;
        // The game tests the top of the player's picture against the lines; the plans follow the feet, so
        // the lines are moved down by the standing picture's height (a steady one: the pose's own changes every frame).
        float head = _mgr.player?.StandingHeight ?? 0;
        top0 = layer.InverseTransformPoint(_mgr.dieTop!.position).Y - head;
        bottom0 = layer.InverseTransformPoint(_mgr.dieBottom!.position).Y - head;
        seenBottom = layer.InverseTransformPoint(new Vector3(0, -SeenWorldY, 0)).Y;
        speed = _mgr.speed;
        widthMin = _mgr.width.X;
        widthMax = _mgr.width.Y;
        stopTravel = _mgr.canMapMove ? float.PositiveInfinity : 0;
        hasGoal = false;
        if (_mgr.finalFloor != null && _mgr.stageEndItem != null && _mgr.stageEndItem.sceneObject.activeInHierarchy)
        {
            var item = layer.InverseTransformPoint(_mgr.stageEndItem.position);
            goal = new Vector2(item.X, item.Y);
            hasGoal = OnScreen(_mgr.stageEndItem.position.Y);
            if (_mgr.canMapMove)
            {
                float worldPerUnit = _mgr.transform.lossyScale.Y;
                stopTravel = MathF.Max(0, (-0.5f - _mgr.finalFloor.transform.position.Y) / worldPerUnit);
            }
        }

        int needed = (steps + 1) * MaxTriggers;
        if (_at.Length < needed) _at = new Vector2[needed];
        triggerCount = 0;
        Array.Fill(_wayOut, (sbyte)-1);
        Array.Fill(_wayOutNext, (sbyte)-1);
        foreach (var f in _mgr.activedFloors)
        {
            var motion = f.GetComponent<FloorMotion>();
            if (motion != null && (motion.target != f.RenderNode || motion.kind == FloorMotionKind.Spin)) motion = null;
            var render = f.RenderNode ?? f.transform;
            foreach (var c in f.triggers)
            {
                if (triggerCount >= MaxTriggers || !c.isActiveAndEnabled) continue;
                if (!OnScreen(c.transform.position.Y)) continue;
                int i = triggerCount++;
                ref var t = ref triggers[i];
                t.type = f.type;
                t.halfWidth = c.size.X / 2;
                t.dropAt = f.type == FloorType.fall ? dropIn(f) : float.PositiveInfinity;
                t.moves = motion != null;
                var local = c.transform.parent == render ? c.transform.localPosition : Vector3.Zero;
                var origin = f.transform.localPosition + local;
                if (motion == null)
                {
                    var p = origin + (render != f.transform ? render.localPosition : Vector3.Zero);
                    for (int k = 0; k <= steps; k++) _at[k * MaxTriggers + i] = new Vector2(p.X, p.Y);
                }
                else
                {
                    for (int k = 0; k <= steps; k++)
                    {
                        var p = origin + motion.OffsetAt(motion.phase + k * dt);
                        _at[k * MaxTriggers + i] = new Vector2(p.X, p.Y);
                    }
                }
            }
        }
        _coinCount = 0;
        foreach (var coin in _mgr.actived_Coins)
        {
            if (_coinCount >= MaxCoins) break;
            if (!OnScreen(coin.transform.position.Y)) continue;
            var cp = coin.transform.localPosition;
            _coins[_coinCount++] = new Vector2(cp.X, cp.Y);
        }
    }

    /// <summary>World heights the player can see (the screen spans −1 to +1).</summary>
    private static bool OnScreen(float worldY) => worldY >= -SeenWorldY && worldY <= SeenWorldY;

    /// <summary>Half the screen's height in world units, and a little more: a floor's edge may peep in.</summary>
    private const float SeenWorldY = 1.02f;

    /// <summary>The player as it is now.</summary>
    /// <param name="walkDir">the direction the steering walks the player in the coming frame (0: it does not)</param>
    /// <param name="pressed">the whole area is pressed but not dragged</param>
    /// <param name="held">the steering button held down (−1 left, +1 right, 0 none)</param>
    public State Start(PlayerCom p, int hp, int walkDir, bool pressed, int held)
    {
        var pos = p.transform.localPosition;
        var s = new State
        {
            x = pos.X, y = pos.Y, jumpSpeed = p.jumpSpeed, hp = hp, on = -1, ignore = -1, wantDir = walkDir, walkDir = walkDir, pressed = pressed,
            held = held,
            fallA = -1, fallB = -1, minMargin = float.PositiveInfinity,
        };
        if (p.isGround) s.on = FindStanding(s.x, s.y);
        if (s.on >= 0 && triggers[s.on].type == FloorType.up && s.jumpSpeed > 0)
        {
            s.ignore = s.on;
            s.springing = true;
            s.on = -1;
        }
        return s;
    }

    private int FindStanding(float x, float y)
    {
        int best = -1;
        float bestDist = 46;
        // The contact lasts while the last frame's path still met the trigger: up to a frame's walk past its end.
        float slack = StaticMgr.moveSpeed_Ground * dt + 1;
        for (int i = 0; i < triggerCount; i++)
        {
            var tp = TriggerAt(i, 0);
            if (MathF.Abs(x - tp.X) >= SensorHalfW + triggers[i].halfWidth + slack) continue;
            float dist = MathF.Abs(y - tp.Y);
            if (dist < bestDist)
            {
                bestDist = dist;
                best = i;
            }
        }
        return best;
    }

    private float DropAt(in State s, int i)
    {
        float at = triggers[i].dropAt;
        if (s.fallA == i) at = MathF.Min(at, s.fallAtA);
        if (s.fallB == i) at = MathF.Min(at, s.fallAtB);
        return at;
    }

    private static void RememberFall(ref State s, int i, float at)
    {
        if (s.fallA == i || s.fallB == i) return;
        // Two slots are plenty: a crumbling floor landed on earlier has long dropped.
        s.fallB = s.fallA;
        s.fallAtB = s.fallAtA;
        s.fallA = i;
        s.fallAtA = at;
    }

    /// <summary>Whether the player's ground sensor moving from (x0, y0) to (x1, y1) meets trigger <paramref name="i"/> moving from step k to k + 1.</summary>
    private bool Meets(int i, int k, float x0, float y0, float x1, float y1, float widen, float raise)
    {
        var a = TriggerAt(i, k);
        var b = TriggerAt(i, k + 1);
        float hw = SensorHalfW + triggers[i].halfWidth + widen;
        // Relative to the trigger's standing point, the sensor's centre must come within the summed box.
        float rx0 = x0 - a.X, rx1 = x1 - b.X, ry0 = y0 - a.Y, ry1 = y1 - b.Y;
        float from = 0, to = 1;
        return Within(rx0, rx1, -hw, hw, ref from, ref to)
            && Within(ry0, ry1, TriggerBottom - SensorHalfH, TriggerTop + SensorHalfH + raise, ref from, ref to);
    }

    /// <summary>Narrows [from, to] to the fractions of the step where a value moving linearly from v0 to v1 lies in [lo, hi].</summary>
    private static bool Within(float v0, float v1, float lo, float hi, ref float from, ref float to)
    {
        float d = v1 - v0;
        if (d == 0) return v0 >= lo && v0 <= hi && from <= to;
        float tLo = (lo - v0) / d, tHi = (hi - v0) / d;
        if (tLo > tHi) (tLo, tHi) = (tHi, tLo);
        from = MathF.Max(from, tLo);
        to = MathF.Min(to, tHi);
        return from <= to;
    }

    /// <summary>Steers <paramref name="dir"/> (−1, 0, +1) for up to <paramref name="count"/> frames, or until the path ends.</summary>
    public void Advance(ref State s, int dir, int count)
    {
        int end = (int)Math.Min(steps, (long)s.step + count);
        while (s.step < end && !s.dead && !s.reachedGoal && !s.unknown) Step(ref s, dir);
    }

    /// <summary>
    /// What coming within <paramref name="margin"/> of the spiked top costs: nothing beyond the safe margin,
    /// then a little for each unit closer, and steeply within the last <see cref="TopBrink"/> units, so
    /// that waiting on a floor that rises to the top never looks cheaper than a blind landing below; a late
    /// player counts the top nearer by <see cref="topLateMargin"/>.
    /// </summary>
    private float TopCost(float margin)
    {
        margin -= topLateMargin;
        if (margin >= SafeMargin) return 0;
        return (SafeMargin - margin) * 5 + MathF.Max(0, TopBrink - margin) * 40;
    }

    /// <summary>How near the spiked top a path may come before every unit closer costs much more: about a tenth of a second at the top's pace.</summary>
    private const float TopBrink = 150;

    /// <summary>What being <paramref name="depth"/> below the spiked top is worth for one frame.</summary>
    private static float DepthValue(float depth) => MathF.Min(depth, DepthWanted) - 0.5f * MathF.Max(0, depth - DepthWanted);

    private void Step(ref State s, int dir)
    {
        int k = s.step;
        float t = (k + 1) * dt;
        int d = Steer(ref s, dir);

        float x0 = s.x, y0 = s.y;
        if (s.on >= 0)
        {
            var before = TriggerAt(s.on, k);
            var now = TriggerAt(s.on, k + 1);
            // The floor carries first: a moving floor by its own motion, a conveyor by its speed
            // (clamped to the sides); then the steering walks, clamped again. The floor's step comes
            // first whenever the steering began after the floor came up, as it does once the player
            // has landed; so walking into a side against a conveyor ends at the side itself, off a
            // belt that stops short of it.
            s.x += now.X - before.X;
            s.y = now.Y;
            var type = triggers[s.on].type;
            if (type == FloorType.moveLeft) s.x = Math.Clamp(s.x - FloorComBase.ConveyorSpeed * dt, widthMin, widthMax);
            else if (type == FloorType.moveRight) s.x = Math.Clamp(s.x + FloorComBase.ConveyorSpeed * dt, widthMin, widthMax);
            s.x = Math.Clamp(s.x + d * StaticMgr.moveSpeed_Ground * dt, widthMin, widthMax);
            if (DropAt(s, s.on) <= t || !Meets(s.on, k, x0, y0, s.x, s.y, 0, 0))
            {
                s.on = -1;
                s.airFrom = k + 1;
            }
        }
        else if (s.springing)
        {
            // Still touching the spring, the player walks at ground speed and rises without gravity.
            s.x = Math.Clamp(s.x + d * StaticMgr.moveSpeed_Ground * dt, widthMin, widthMax);
            s.y += s.jumpSpeed * dt;
            if (!Meets(s.ignore, k, x0, y0, s.x, s.y, 0, 0))
            {
                s.springing = false;
                s.ignore = -1;
            }
        }
        else
        {
            s.x = Math.Clamp(s.x + d * StaticMgr.moveSpeed_Air * dt, widthMin, widthMax);
            s.jumpSpeed = MathF.Max(s.jumpSpeed - PlayerCom.Gravity * dt, -2000);
            s.y += s.jumpSpeed * dt;
        }

        float travel = MathF.Min(speed * t, stopTravel);
        float top = top0 - travel, bottom = bottom0 - travel;
        // The game tests the death lines in the player's step, before the next frame's contacts could land it.
        if (!_lookingForWayOut && (s.y > top || s.y < bottom))
        {
            s.dead = true;
            s.step = k + 1;
            return;
        }
        if (s.on < 0 && !s.springing) Land(ref s, k, t, x0, y0);
        s.step = k + 1;
        if (s.dead) return;
        if (s.on < 0 && s.y < seenBottom) s.unknown = true;

        float m = top - s.y;
        s.sumMargin += DepthValue(m);
        if (m < s.minMargin) s.minMargin = m;
        if (s.on < 0 && s.y < bottom + BottomWarning) s.nearBottom = MathF.Max(s.nearBottom, bottom + BottomWarning - s.y);
        TakeCoins(ref s);
        if (hasGoal && MathF.Abs(s.x - goal.X) < GoalReach && MathF.Abs(s.y - goal.Y) < GoalReach) s.reachedGoal = true;
    }

    /// <summary>
    /// The direction the player really walks this frame when the plan asks for <paramref name="dir"/>.
    /// A steering step switched on by a touch first runs the frame after, so the whole area presses,
    /// then drags, and walks two frames later (one if already pressed), while a drag the other way turns
    /// at once. Letting go stops at once. The buttons: see <see cref="SteerButtons"/>.
    /// </summary>
    private int Steer(ref State s, int dir)
    {
        if (!areaMode) return SteerButtons(ref s, dir);
        if (dir != s.wantDir)
        {
            s.wantDir = dir;
            if (dir == 0)
            {
                s.walkDir = 0;
                s.wait = 0;
                s.pressed = false;
            }
            else s.wait = s.walkDir != 0 ? 0 : s.pressed ? 1 : 2;
            if (s.wait > 0) s.walkDir = 0;
        }
        if (s.wait > 0)
        {
            s.wait--;
            return 0;
        }
        s.walkDir = dir;
        return dir;
    }

    /// <summary>
    /// The buttons, touched as <see cref="FloorBot"/> touches them: asking for the other direction first
    /// lets go of the button held, and the next frame presses the other one; asking for none lets go.
    /// A pressed button walks from the frame after its press (its steering step first runs then) for as
    /// long as it is held. So a press from nothing walks a frame later, a switch two frames later, and a
    /// switch back before the first one walks costs a frame more.
    /// </summary>
    private static int SteerButtons(ref State s, int dir)
    {
        if (s.held == dir) return dir;
        if (s.held != 0)
        {
            s.held = 0;
            return 0;
        }
        s.held = dir;
        return 0;
    }

    private void Land(ref State s, int k, float t, float x0, float y0)
    {
        if (s.ignore >= 0 && !Meets(s.ignore, k, x0, y0, s.x, s.y, 0, 0)) s.ignore = -1;
        int hit = -1;
        float hitY = float.NegativeInfinity;
        for (int i = 0; i < triggerCount; i++)
        {
            if (i == s.ignore || DropAt(s, i) <= t) continue;
            bool spikes = triggers[i].type == FloorType.ci;
            if (!Meets(i, k, x0, y0, s.x, s.y, 0, 0))
            {
                if (spikes && Meets(i, k, x0, y0, s.x, s.y, SpikeMargin, SpikeMargin)) s.nearMiss = true;
                continue;
            }
            float y = TriggerAt(i, k + 1).Y;
            if (y > hitY)
            {
                hitY = y;
                hit = i;
            }
        }
        if (hit < 0) return;
        if (!_lookingForWayOut)
        {
            var way = WayOut(hit);
            if (way == WayDown.None) s.trapped = true;
            else if (way == WayDown.OutOfSight) s.blindLanding += ExitsClosed(hit, k + 1) > 0 ? OneExitCost(TriggerAt(hit, k + 1).Y) : BlindLandingCost;
        }
        if (!_lookingForWayOut && triggers[hit].type != FloorType.ci)
        {
            float inside = SensorHalfW + triggers[hit].halfWidth - MathF.Abs(s.x - TriggerAt(hit, k + 1).X);
            if (inside < LandingMargin) s.edgeLanding += (LandingMargin - inside) * EdgeLandingCost;
        }
        s.y = hitY;
        s.jumpSpeed = 0;
        s.on = hit;
        switch (triggers[hit].type)
        {
            case FloorType.ci:
                s.hp -= StaticMgr.damage_floorCi;
                if (s.hp <= 0) s.dead = true;
                break;
            case FloorType.up:
                s.jumpSpeed = FloorComBase.SpringSpeed;
                s.ignore = hit;
                s.springing = true;
                s.on = -1;
                s.airFrom = k + 1;
                break;
            case FloorType.fall:
                RememberFall(ref s, hit, t + FloorComBase.FallDelay);
                break;
        }
    }

    private void TakeCoins(ref State s)
    {
        for (int i = 0; i < _coinCount; i++)
        {
            ulong bit = 1UL << (i & 63);
            bool got = i < 64 ? (s.coinsA & bit) != 0 : (s.coinsB & bit) != 0;
            if (got) continue;
            var c = _coins[i];
            if (MathF.Abs(s.x - c.X) < BodyHalfW + CoinHalf && c.Y > s.y + BodyBottom - CoinHalf && c.Y < s.y + BodyTop + CoinHalf)
            {
                if (i < 64) s.coinsA |= bit;
                else s.coinsB |= bit;
                s.coins++;
            }
        }
    }

    /// <summary>
    /// How good a rolled-forward path is. Reaching the goal is best and sooner is better; dying is worst
    /// and later is better; a near miss of spikes costs almost as much as a death. Otherwise: keeping well
    /// below the spiked top and above the bottom along the whole path, clear of both death lines, the coins
    /// taken, and where the path ends: on a floor that has a way out, or falling above a floor. Landing on
    /// a floor with no way down past the spikes costs dearly; on one whose every way down leaves the screen
    /// it costs a little, more when one end is against a wall.
    /// </summary>
    public float Score(in State s)
    {
        float t = s.step * dt;
        if (s.dead) return -1e6f + t * 1000;
        float score;
        if (s.reachedGoal) score = 1e5f - t * 2000 + s.coins * 120;
        else if (s.unknown)
        {
            // The later the player falls out of sight, the higher on the screen it is then, and the more
            // time it has to see the floors coming up below it.
            float aboveBottom = seenBottom - (bottom0 - MathF.Min(speed * t, stopTravel));
            score = (s.step > 0 ? s.sumMargin / s.step : 0) + s.coins * 120 - UnknownCost - 6 * MathF.Max(0, UnknownSafeHeight - aboveBottom);
            score -= TopCost(s.minMargin);
            score -= s.nearBottom * 4;
            // Floors are laid out anywhere across the middle: out of sight, the middle keeps the most of them in reach.
            score -= MathF.Abs(s.x) * UnknownSideCost;
            score -= BlindFallCost * MathF.Max(0, 1 - s.airFrom * dt / BlindFallWindow);
        }
        else
        {
            float endTravel = MathF.Min(speed * t, stopTravel);
            score = s.step > 0 ? s.sumMargin / s.step : 0;
            score -= TopCost(s.minMargin);
            score -= s.nearBottom * 4;
            if (s.on >= 0)
            {
                score += 40;
                score -= ExitsClosed(s.on, s.step) * 150;
            }
            else
            {
                float aboveBottom = s.y - (bottom0 - endTravel);
                if (aboveBottom < 600) score -= (600 - aboveBottom) * 2;
                score -= MathF.Min(DistanceToFloorBelow(s), 400) * 0.5f;
            }
            score += s.coins * 120;
            if (hasGoal) score -= (MathF.Abs(s.x - goal.X) + MathF.Abs(s.y - goal.Y)) * 2;
        }
        if (s.trapped) score -= TrappedCost;
        score -= s.blindLanding;
        score -= s.edgeLanding;
        if (s.nearMiss) score -= 4e5f;
        return score;
    }

    /// <summary>What landing on a one-exit floor standing at height <paramref name="y"/> costs when its way down leaves the screen.</summary>
    private float OneExitCost(float y)
    {
        float seenClear = MathF.Max(0, y - seenBottom);
        return OneExitMostCost - (OneExitMostCost - OneExitLeastCost) * MathF.Min(1, seenClear / OneExitSeenClear);
    }

    /// <summary>The best way down from a floor: none that clears the spikes, one that leaves the screen, one that lands in sight.</summary>
    public enum WayDown : sbyte { None, OutOfSight, InSight }

    /// <summary>
    /// The best way a player standing on trigger <paramref name="i"/> can get down from it without touching
    /// or grazing spikes: walking off either end, then steering either way or not at all, straight away or
    /// a little later (walk off, steer back under the floor, let go). A way down lands on another floor
    /// that has a way down too, or leaves the screen. The death lines are left out: this asks about the
    /// layout, whenever the player lands there. Only still floors are asked; the answer is kept for this
    /// look at the screen.
    /// </summary>
    public WayDown WayOut(int i) => WayOut(i, WayOutDepth);

    /// <summary>The best way down from trigger <paramref name="i"/>, following it <paramref name="depth"/> − 1 floors on.</summary>
    private WayDown WayOut(int i, int depth)
    {
        var known = depth == WayOutDepth ? _wayOut : _wayOutNext;
        if (known[i] >= 0) return (WayDown)known[i];
        var best = triggers[i].type is not (FloorType.normal or FloorType.mini or FloorType.doubleMini
            or FloorType.moveLeft or FloorType.moveRight or FloorType.roateCi) || triggers[i].moves ? WayDown.InSight : WayDown.None;
        bool outer = _lookingForWayOut;
        _lookingForWayOut = true;
        var at = TriggerAt(i, 0);
        for (int walk = -1; walk <= 1 && best != WayDown.InSight; walk += 2)
        {
            var standing = new State { x = at.X, y = at.Y, on = i, ignore = -1, hp = 1, wantDir = walk, walkDir = walk, held = walk, fallA = -1, fallB = -1, minMargin = float.PositiveInfinity };
            int limit = Math.Min(steps, WayOutWalkFrames);
            while (standing.on == i && standing.step < limit && !standing.dead) Step(ref standing, walk);
            if (standing.on == i || standing.dead || standing.nearMiss) continue;
            foreach (int delay in WayOutDelays)
            {
                for (int air = -1; air <= 1 && best != WayDown.InSight; air++)
                {
                    var s = standing;
                    Advance(ref s, walk, delay);
                    while (s.step < steps && s.on < 0 && !s.dead && !s.unknown && !s.nearMiss) Step(ref s, air);
                    if (s.dead || s.nearMiss) continue;
                    var way = s.unknown ? WayDown.OutOfSight
                        : s.on >= 0 && s.on != i ? (depth <= 1 ? WayDown.InSight : WayOut(s.on, depth - 1))
                        : WayDown.None;
                    if (way > best) best = way;
                }
                if (best == WayDown.InSight) break;
            }
        }
        _lookingForWayOut = outer;
        known[i] = (sbyte)best;
        return best;
    }

    /// <summary>How many ends of the floor under trigger <paramref name="i"/> the player cannot walk off (its end lies past the side clamp).</summary>
    public int ExitsClosed(int i, int step)
    {
        var tr = triggers[i];
        if (tr.type is FloorType.stageEnd or FloorType.up) return 0;
        float cx = TriggerAt(i, Math.Min(step, steps)).X;
        int closed = 0;
        if (cx + tr.halfWidth + SensorHalfW >= widthMax) closed++;
        if (cx - tr.halfWidth - SensorHalfW <= widthMin) closed++;
        return closed;
    }

    /// <summary>Sideways distance from the falling player to the nearest floor below it that is not spiked.</summary>
    private float DistanceToFloorBelow(in State s)
    {
        float best = float.PositiveInfinity;
        int k = Math.Min(s.step, steps);
        for (int i = 0; i < triggerCount; i++)
        {
            if (triggers[i].type == FloorType.ci) continue;
            var p = TriggerAt(i, k);
            if (p.Y > s.y) continue;
            float gap = MathF.Max(0, MathF.Abs(s.x - p.X) - triggers[i].halfWidth - SensorHalfW);
            if (gap < best) best = gap;
        }
        return best;
    }
}
