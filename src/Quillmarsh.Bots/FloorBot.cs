using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bots;

/// <summary>
/// A scripted player of the floor run, a tester's tool. Every frame it reads what a player sees (the
/// floors on screen, their kinds and motion, the coins, the goal and the death lines; see
/// <see cref="FloorBotModel"/>), looks about <see cref="horizon"/> seconds ahead over plans of three
/// phases (steer one way for a while, then another for a while, then a third way: walk off, steer
/// back, stop), and plays the best through the same touches a person makes: presses and releases on
/// the steering buttons, or presses and drags on the whole area. It keeps the plan it follows unless
/// another is clearly better, so it does not flip between two plans at an edge.
/// With <see cref="HumanLimits"/> it plays as a person does: on what it saw a moment ago, with inputs
/// that come a little late, thinking less far ahead.
/// Call <see cref="BeforeFrame()"/> once before every frame the host steps (or <see cref="BeforeFrame(float)"/>
/// with the frame's time, where frames last as long as they take).
/// </summary>
public sealed class FloorBot
{
    /// <summary>How much better a new plan must look before the bot drops the one it follows.</summary>
    private const float Hysteresis = 300;
    /// <summary>Frames of the first and second phase the search tries.</summary>
    private static readonly int[] FirstLengths = { 2, 5, 9, 14, 20, 28, 38, 52, 70, 95 };
    /// <summary>
    /// First phases timed from the frame the player walks off the floor it stands on: the ways down
    /// that need a turn just past a floor's end (back under it, clear of spikes below) are too narrow
    /// for the fixed lengths.
    /// </summary>
    private static readonly int[] AfterWalkingOff = { 0, 2, 4, 7 };
    private readonly int[] _firstLengths = new int[FirstLengths.Length + AfterWalkingOff.Length];
    private static readonly int[] SecondLengths = { 4, 7, 10, 13, 17, 22, 28, 36, 48, 64 };
    /// <summary>How many frames sooner or later the followed plan's switches are tried again.</summary>
    private const int RefineFrames = 3;
    /// <summary>A second phase that lasts to the end of the look-ahead.</summary>
    private const int Forever = int.MaxValue / 4;

    private readonly InputState _input;
    /// <summary>Game seconds of the frame about to be stepped: the model's frame in its look ahead.</summary>
    private float _frameTime;
    private readonly FloorMgrUI _mgr;
    /// <summary>The look the bot decides on this frame: the newest, or with a reaction delay an older one.</summary>
    private FloorBotModel _model;
    private Plan _plan;
    private bool _hasPlan;
    private int _frame;

    // touch state
    private bool _down;
    private int _heldDir;
    private Vector2 _pointer;

    // what the player saw of crumbling floors: when it landed on each, and where that floor was
    // (floors come back from the pool at new places)
    private readonly Dictionary<FloorComBase, (float time, float y)> _landedAt = new();
    private FloorComBase? _standingOn;
    private Func<FloorComBase, float>? _dropIn;

    // A person's limits: the looks of the last frames (one per frame, the newest at this frame's slot)
    // with the player as each saw it, the inputs made since, and the hand's lateness.
    private readonly HumanLimits? _human;
    private readonly FloorBotModel[] _looks;
    private readonly FloorBotModel.State[] _lookRoots;
    private readonly bool[] _lookStarted;
    private readonly int[] _made;
    private readonly int _reactionFrames, _jitterFrames;
    private readonly Random? _hand;
    private int _intended, _moving, _movingDue = -1;

    /// <summary>Frames between two full searches; the followed plan is checked again every frame between them.</summary>
    public int searchEvery = 3;
    /// <summary>Seconds each plan looks ahead.</summary>
    public float horizon = 3.0f;
    /// <summary>Presses made so far (a measure of how much the bot plays).</summary>
    public int presses { get; private set; }

    /// <summary>Steer <see cref="d0"/> for <see cref="n0"/> frames, then <see cref="d1"/> for <see cref="n1"/> frames, then <see cref="d2"/>.</summary>
    private struct Plan
    {
        public int d0, n0, d1, n1, d2;

        public Plan(int d0, int n0, int d1, int n1, int d2)
        {
            this.d0 = d0;
            this.n0 = n0;
            this.d1 = d1;
            this.n1 = n1;
            this.d2 = d2;
        }

        public int Now => n0 > 0 ? d0 : n1 > 0 ? d1 : d2;

        /// <summary>The same plan one frame later.</summary>
        public void Tick()
        {
            if (n0 > 0) n0--;
            else if (n1 > 0 && n1 < Forever) n1--;
        }
    }

    public FloorBot(HeadlessHost host, FloorMgrUI mgr, HumanLimits? human = null) : this(host.input, host.frameTime, mgr, human) { }

    /// <summary>
    /// A bot that touches through <paramref name="input"/>, the host's frames lasting <paramref name="frameTime"/>
    /// seconds, with a person's <paramref name="human"/> limits or none.
    /// </summary>
    public FloorBot(InputState input, float frameTime, FloorMgrUI mgr, HumanLimits? human = null)
    {
        _input = input;
        _frameTime = frameTime;
        _mgr = mgr;
        _human = human;
        if (human != null)
        {
            _reactionFrames = Math.Max(0, (int)MathF.Round(human.reactionSeconds / frameTime));
            _jitterFrames = Math.Max(0, (int)MathF.Round(human.jitterSeconds / frameTime));
            _hand = new Random(human.noiseSeed);
        }
        int looks = _reactionFrames + 1;
        _looks = new FloorBotModel[looks];
        for (int i = 0; i < looks; i++) _looks[i] = new FloorBotModel(mgr);
        _lookRoots = new FloorBotModel.State[looks];
        _lookStarted = new bool[looks];
        _made = new int[looks];
        _model = _looks[0];
    }

    private PlayerCom Player => _mgr.player!;
    private FloorInputCom Steering => _mgr.inputCom!;

    /// <summary>Decides and applies the touch of a frame that lasts <paramref name="frameTime"/> game seconds (none: the game is paused).</summary>
    public void BeforeFrame(float frameTime)
    {
        if (frameTime <= 0) return;
        _frameTime = frameTime;
        BeforeFrame();
    }

    /// <summary>Decides and applies this frame's touch.</summary>
    public void BeforeFrame()
    {
        if (_mgr.dead || !_mgr.sceneObject.activeInHierarchy || _mgr.player == null)
        {
            Release();
            return;
        }
        TrackLandings();
        Decide(_frame % searchEvery == 0);
        int dir = Hand(_plan.Now);
        _plan.Tick();
        _made[_frame % _made.Length] = dir;
        _frame++;
        if (dir == 0) Release();
        else if (Steering.inputeMode == 0) ApplyButtons(dir);
        else ApplyArea(dir);
    }

    /// <summary>
    /// The direction the hand makes this frame when the bot means <paramref name="meant"/>: at once, or,
    /// with a person's limits, each change a random 0 to <see cref="HumanLimits.jitterSeconds"/> late.
    /// </summary>
    private int Hand(int meant)
    {
        if (_hand == null) return meant;
        if (meant != _intended)
        {
            _intended = meant;
            _movingDue = _frame + _hand.Next(_jitterFrames + 1);
        }
        if (_movingDue >= 0 && _frame >= _movingDue)
        {
            _moving = _intended;
            _movingDue = -1;
        }
        return _moving;
    }

    /// <summary>Lets go of the screen.</summary>
    public void Release()
    {
        if (_down) PointerUp();
        _down = false;
        _heldDir = 0;
    }

    // ---- deciding ----

    /// <summary>Remembers when the player landed on a crumbling floor, to know when it will drop.</summary>
    private void TrackLandings()
    {
        var p = Player;
        FloorComBase? on = null;
        if (p.isGround)
        {
            var pos = p.transform.localPosition;
            foreach (var f in _mgr.activedFloors)
            {
                var render = f.RenderNode ?? f.transform;
                foreach (var c in f.triggers)
                {
                    if (!c.enabled) continue;
                    var local = c.transform.parent == render ? c.transform.localPosition : Vector3.Zero;
                    var tp = f.transform.localPosition + (render == f.transform ? Vector3.Zero : render.localPosition) + local;
                    if (MathF.Abs(pos.X - tp.X) < FloorBotModel.SensorHalfW + c.size.X / 2 && MathF.Abs(pos.Y - tp.Y) < 45) on = f;
                }
            }
        }
        if (on != null && on != _standingOn && on.type == FloorType.fall && !LandedHere(on, out _))
            _landedAt[on] = (Time.time, on.transform.localPosition.Y);
        _standingOn = on;
    }

    private bool LandedHere(FloorComBase f, out float time)
    {
        time = 0;
        if (!_landedAt.TryGetValue(f, out var landed) || landed.y != f.transform.localPosition.Y) return false;
        time = landed.time;
        return true;
    }

    /// <summary>
    /// When a crumbling floor the player landed on stops carrying: the landing is seen at the end of the
    /// frame of the contact, whose step already counted the floor's first frame, and the player is in the
    /// air by the end of the frame <see cref="FloorComBase.FallDelay"/> later. No later: a plan that stands
    /// to the last moment must not count on a frame the floor does not give.
    /// </summary>
    private float DropIn(FloorComBase f) => LandedHere(f, out float at) ? at + FloorComBase.FallDelay - Time.time : float.PositiveInfinity;

    /// <summary>
    /// Looks at the screen, and picks the look to act on: this one, or with a reaction delay the one
    /// of that many frames ago; a bot that plans for its lateness plays that look forward through the
    /// inputs it has made since. Returns the player's state to plan from, and whether the run was moving.
    /// </summary>
    private FloorBotModel.State LookAndRecall(out bool started)
    {
        int slot = _frame % _looks.Length;
        var look = _looks[slot];
        // Looking ahead is in the game's time (what will happen), the reaction and the hand in real time.
        int ahead = _human != null ? Math.Max(1, (int)MathF.Round(_human.lookAheadSeconds / _frameTime)) : Math.Max(1, (int)(horizon / _frameTime));
        look.Look(_frameTime, ahead + _reactionFrames, _dropIn ??= DropIn, Steering.inputeMode == 0);
        // A player who knows it is late keeps off the spiked top by what the top travels while it reacts and its hand follows.
        look.topLateMargin = _human is { plansForLateness: true } ? look.speed * (_reactionFrames + _jitterFrames) * _frameTime : 0;
        int walking = Steering.enabled && Steering.isActiveAndEnabled ? MathF.Sign(Steering.moveDireciton) : 0;
        _lookRoots[slot] = look.Start(Player, _mgr.hpNow, walking, Steering.inputeMode == 1 && _down && walking == 0, _down ? _heldDir : 0);
        _lookStarted[slot] = _mgr.enabled;

        int age = Math.Min(_reactionFrames, _frame);
        int seen = (_frame - age) % _looks.Length;
        _model = _looks[seen];
        var root = _lookRoots[seen];
        started = _lookStarted[seen];
        if (_human != null && _human.plansForLateness)
        {
            for (int f = _frame - age; f < _frame; f++)
            {
                int made = _made[f % _made.Length];
                // A run waiting for its first move starts with it.
                started |= made != 0;
                _model.Advance(ref root, made, 1);
            }
        }
        return root;
    }

    /// <summary>
    /// Looks at the screen and scores the followed plan from here; on a search frame, or when the
    /// followed plan now ends badly, searches every plan and takes the best unless the followed one is
    /// nearly as good.
    /// </summary>
    private void Decide(bool search)
    {
        var root = LookAndRecall(out bool started);
        float current = float.NegativeInfinity;
        if (_hasPlan && (started || _plan.Now != 0)) current = Refine(root, ref _plan);
        if (!search && _hasPlan && current > -1e5f) return;

        var best = new Plan(1, Forever, 1, 0, 1);
        float bestScore = float.NegativeInfinity;
        for (int d0 = -1; d0 <= 1; d0++)
        {
            // A run waiting for its first touch starts only when the player moves.
            if (d0 == 0 && !started) continue;
            var s0 = root;
            int lengths = FirstPhaseLengths(root, d0);
            for (int li = 0; li < lengths; li++)
            {
                int n0 = _firstLengths[li];
                _model.Advance(ref s0, d0, root.step + n0 - s0.step);
                if (s0.dead || s0.reachedGoal || s0.unknown || s0.step >= _model.steps)
                {
                    Offer(new Plan(d0, n0, d0, 0, d0), _model.Score(s0), ref best, ref bestScore);
                    break;
                }
                for (int d1 = -1; d1 <= 1; d1++)
                {
                    if (d1 == d0) continue;
                    var s1 = s0;
                    foreach (int n1 in SecondLengths)
                    {
                        _model.Advance(ref s1, d1, s0.step + n1 - s1.step);
                        if (s1.dead || s1.reachedGoal || s1.unknown || s1.step >= _model.steps) break;
                        for (int d2 = -1; d2 <= 1; d2++)
                        {
                            if (d2 == d1) continue;
                            var s2 = s1;
                            _model.Advance(ref s2, d2, _model.steps);
                            Offer(new Plan(d0, n0, d1, n1, d2), _model.Score(s2), ref best, ref bestScore);
                        }
                    }
                    _model.Advance(ref s1, d1, _model.steps);
                    Offer(new Plan(d0, n0, d1, Forever, d1), _model.Score(s1), ref best, ref bestScore);
                }
            }
            var whole = root;
            _model.Advance(ref whole, d0, _model.steps);
            Offer(new Plan(d0, Forever, d0, 0, d0), _model.Score(whole), ref best, ref bestScore);
        }
        if (!_hasPlan || bestScore > current + Hysteresis)
        {
            _hasPlan = true;
            _plan = best;
        }
    }

    /// <summary>
    /// The first phase's lengths for direction <paramref name="dir"/>, in ascending order in
    /// <see cref="_firstLengths"/>: the fixed ones and, for a player standing on a floor, a few timed
    /// from the frame that direction walks it off. Returns how many.
    /// </summary>
    private int FirstPhaseLengths(FloorBotModel.State root, int dir)
    {
        int count = 0;
        int off = -1;
        if (root.on >= 0 && dir != 0)
        {
            var s = root;
            int floor = root.on;
            while (s.on == floor && !s.dead && !s.reachedGoal && !s.unknown && s.step < _model.steps) _model.Advance(ref s, dir, 1);
            if (s.on != floor && !s.dead) off = s.step - root.step;
        }
        int a = 0, b = 0;
        while (a < FirstLengths.Length || (off >= 0 && b < AfterWalkingOff.Length))
        {
            int next = a < FirstLengths.Length ? FirstLengths[a] : int.MaxValue;
            int timed = off >= 0 && b < AfterWalkingOff.Length ? off + AfterWalkingOff[b] : int.MaxValue;
            int n = Math.Min(next, timed);
            if (next == n) a++;
            if (timed == n) b++;
            if (n <= 0 || (count > 0 && _firstLengths[count - 1] == n)) continue;
            _firstLengths[count++] = n;
        }
        return count;
    }

    private static void Offer(Plan plan, float score, ref Plan best, ref float bestScore)
    {
        if (score <= bestScore) return;
        bestScore = score;
        best = plan;
    }

    /// <summary>
    /// Scores the followed plan from here, and the same plan with its later switches moved a few frames
    /// sooner or later; keeps the best of them. The search only tries a coarse set of phase lengths, so
    /// without this the bot would keep finding "wait a little first" a better fit than the plan it
    /// already follows, and put off acting.
    /// </summary>
    private float Refine(FloorBotModel.State root, ref Plan plan)
    {
        var best = plan;
        float bestScore = Evaluate(root, plan);
        bool first = plan.n0 > 0 && plan.n0 < Forever / 2, second = plan.n1 > 0 && plan.n1 < Forever / 2;
        // A wait may end sooner, never later: waiting longer always looks nearly as good, one frame at a time.
        int latest = first && plan.d0 != 0 ? RefineFrames : 0;
        for (int a = first ? -RefineFrames : 0; a <= latest; a++)
        {
            for (int b = second ? -RefineFrames : 0; b <= (second ? RefineFrames : 0); b++)
            {
                if (a == 0 && b == 0) continue;
                var p = new Plan(plan.d0, Math.Max(0, plan.n0 + a), plan.d1, Math.Max(0, plan.n1 + b - a), plan.d2);
                if (p.n0 == 0 && plan.n0 > 0 && plan.d0 != plan.d1) continue;
                float score = Evaluate(root, p);
                if (score <= bestScore) continue;
                bestScore = score;
                best = p;
            }
        }
        plan = best;
        return bestScore;
    }

    private float Evaluate(FloorBotModel.State s, Plan plan)
    {
        _model.Advance(ref s, plan.d0, plan.n0);
        _model.Advance(ref s, plan.d1, plan.n1);
        _model.Advance(ref s, plan.d2, _model.steps);
        return _model.Score(s);
    }

    // ---- touches ----

    /// <summary>Holds the button of the direction; a change of direction lets go for a frame first, as a finger must.</summary>
    private void ApplyButtons(int dir)
    {
        if (_down && _heldDir == dir) return;
        if (_down)
        {
            Release();
            return;
        }
        var button = dir < 0 ? Steering.leftListener : Steering.rightListener;
        if (button == null) return;
        _pointer = HeadlessHost.ScreenOf(button.sceneObject);
        PointerDown(_pointer);
        _down = true;
        _heldDir = dir;
        presses++;
    }

    /// <summary>Touches the screen, then drags past the game's drag decision the way the direction asks.</summary>
    private void ApplyArea(int dir)
    {
        float w = Screen.width;
        if (!_down)
        {
            // Press away from the last drag decision, so that the first drag counts.
            float x = Steering.inputPoint.X > w * 0.5f ? w * 0.32f : w * 0.68f;
            _pointer = new Vector2(x, Screen.height * 0.35f);
            PointerDown(_pointer);
            _down = true;
            _heldDir = 0;
            presses++;
            return;
        }
        if (_heldDir == dir) return;
        // Well past the game's 50-pixel drag decision, whatever the screen's size.
        float step = MathF.Max(0.075f * w, 2 * FloorInputCom.DragDecision) * dir;
        float target = Steering.inputPoint.X + step;
        if (MathF.Abs(_pointer.X - Steering.inputPoint.X) > 1) target = _pointer.X + step;
        if (target < 0 || target > w)
        {
            Release();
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
}
