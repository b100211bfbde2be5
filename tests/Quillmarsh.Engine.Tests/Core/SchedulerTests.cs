/*
 * Steps a world frame by frame and checks when scheduled calls run, mostly through a shared log of
 * names. The world's own scheduler runs its calls inside World.Step, while a lane made with Lane
 * runs only when the test calls its Run, which it does once after each step. Frames are 0.1 s
 * unless a test says otherwise, so a delay can be read as a number of frames. The handle each
 * scheduling call returns is used to cancel it or to see whether it is still pending.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

/// <summary>The world's scheduler: when its calls are made, in which order, in their guards, cancelled, and without allocating.</summary>
public class SchedulerTests
{
    private readonly World _w;
    private readonly Scheduler _s;
    private readonly List<string> _log = new();
    private readonly InputState _input = new();

    public SchedulerTests()
    {
        ErrorLog.ToConsole = false;
        _w = World.Create();
        _s = _w.scheduler;
    }

    private void Step(int n, float dt = 0.1f) { for (int i = 0; i < n; i++) _w.Step(dt, _input); }

    /// <summary>
    /// Returns the action that will write the line; nothing is logged until the scheduler runs it.
    /// </summary>
    private Action Log(string line) => () => _log.Add(line);

    [Theory]
    [InlineData(false, 1f, 9, false)]  // 0.9 s of 1 s
    [InlineData(false, 1f, 10, true)]  // ten frames of 0.1 s land on the second, though their float sum falls short
    [InlineData(false, 0f, 30, false)] // scaled seconds freeze at time scale 0
    [InlineData(true, 0f, 10, true)]   // real seconds run on
    public void After_SecondsScaledOrReal_MadeWhenDue(bool real, float timeScale, int frames, bool made)
    {
        Time.timeScale = timeScale;
        var call = _s.After(1, Log("due"), real);
        Step(frames);
        Assert.Equal(made, _log.Contains("due"));
        Assert.Equal(!made, call.pending);
    }

    [Fact]
    public void LaneWithItsOwnClock_CountsItsSeconds_RealTimeCallsStillCountRealOnes()
    {
        // A clock that runs at half the frame's real time, whatever the time scale: a second of it takes twenty frames of 0.1 s.
        float rate = 0.5f;
        // The lambda reads rate at each run, so the assignments further down change the speed of
        // this clock without making a new lane.
        var lane = _s.Lane("clocked lane", clock: () => rate * Time.unscaledDeltaTime);
        Time.timeScale = 0;
        var byClock = lane.After(1, Log("clock"));
        var real = lane.After(1, Log("real"), realTime: true);
        void Frames(int n) { for (int i = 0; i < n; i++) { Step(1); lane.Run(); } }
        Frames(10);
        Assert.Equal(new[] { "real" }, _log);
        // Ten frames of 0.1 s at half speed count as 0.5 s of the 1 s, while the real-time call
        // has had its full second.
        Assert.Equal(0.5f, byClock.remaining, 4);
        rate = 0;
        Frames(30);
        Assert.True(byClock.pending);
        // The stopped clock neither lost nor added time, so ten more frames supply the 0.5 s that
        // was left.
        rate = 0.5f;
        Frames(10);
        Assert.Equal(new[] { "real", "clock" }, _log);
        Assert.False(real.pending || byClock.pending);
    }

    [Fact]
    public void Calls_BeginWithTheFrameAfterTheyWereMade()
    {
        // Made during a frame (from a component's step), a call of no delay still waits for the next frame.
        var probe = new SceneObject("p").AddToWorld().AddComponent<Probe>();
        int madeIn = -1, ranIn = -1, nextIn = -1;
        probe.onUpdate = () =>
        {
            // onUpdate runs in every frame, but the calls must be made only once, in the first.
            if (madeIn >= 0) return;
            madeIn = Time.frameCount;
            _s.After(0, () => ranIn = Time.frameCount);
            _s.NextFrame(() => nextIn = Time.frameCount);
        };
        Step(3);
        Assert.Equal((madeIn + 1, madeIn + 1), (ranIn, nextIn));

        // A delay counts from the next frame too: 0.3 s made in frame N is due in frame N + 3 at 0.1 s a frame.
        int start = Time.frameCount, dueIn = -1;
        _s.After(0.3f, () =>
        {
            dueIn = Time.frameCount;
            // A call made from inside a running call waits for the next frame as well, so a call
            // that keeps scheduling itself with no delay cannot hold up a frame.
            _s.After(0, () => _log.Add($"inner {Time.frameCount - dueIn}"));
        });
        Step(5);
        Assert.Equal(start + 3, dueIn);
        Assert.Equal(new[] { "inner 1" }, _log);
    }

    [Fact]
    public void Every_LongFrameCallsOnce_ThenAWholeInterval()
    {
        // The limit is lifted above the 3 s frame used below.
        Time.maximumDeltaTime = 10;
        int calls = 0;
        var every = _s.Every(1, () => calls++);
        Step(1, 3f);
        Assert.Equal(1, calls);
        // Three intervals passed in one frame, but the missed calls are not made up: the next one
        // is a full second away.
        Assert.Equal(1f, every.remaining, 4);
        Step(60, 1 / 60f);
        Assert.Equal(2, calls);
        every.Cancel();
        Step(120, 1 / 60f);
        Assert.Equal(2, calls);
        Assert.False(every.pending);
    }

    [Theory]
    [InlineData(false, "a b c")]
    [InlineData(true, "c b a")]
    public void Lane_CallsDueTogether_RunInOrderMadeOrNewestFirst(bool newestFirst, string order)
    {
        var lane = _s.Lane("test lane", newestFirst);
        foreach (var name in new[] { "a", "b", "c" }) lane.After(0.5f, Log(name));
        lane.EveryFrame(Log("each"));
        // A delay of 0.5 s is due in the fifth frame, so all three calls fall together there; the
        // sixth shows that they do not run again.
        for (int i = 0; i < 6; i++)
        {
            Step(1);
            lane.Run();
        }
        Assert.Equal(order, string.Join(" ", _log.Where(l => l != "each")));
        Assert.Equal(6, _log.Count(l => l == "each"));
        // Finished calls leave the lane, so only the every-frame call remains.
        Assert.Single(lane);
    }

    [Fact]
    public void ThrowingCalls_AreLoggedWithTheLaneAndMethod_OthersStillRun_AOneShotRunsOnce()
    {
        int once = 0, repeats = 0, after = 0;
        Action list = () => throw new InvalidOperationException("broken list callback");
        // Invoking a combined delegate stops at the first exception. This second entry is reached
        // only if the lane calls the entries one by one, each in its own guard.
        list += () => after++;
        var lane = _s.Lane("test lane");
        lane.After(0.1f, () => { once++; throw new InvalidOperationException("broken one-shot"); });
        lane.Every(0.1f, () => { repeats++; throw new InvalidOperationException("broken repeat"); });
        lane.EveryFrame(() => list);
        ErrorLog.Clear();
        for (int i = 0; i < 5; i++)
        {
            Step(1);
            lane.Run();
        }
        // The one-shot is used up although it threw, and the repeat keeps its place and throws in
        // all five frames.
        Assert.Equal((1, 5, 5), (once, repeats, after));
        Assert.Contains(ErrorLog.Lines, l => l.StartsWith("test lane: ") && l.Contains("broken one-shot"));
        // Five failures of the same call leave a single line, so a call that breaks in every frame
        // does not flood the log.
        Assert.Single(ErrorLog.Lines, l => l.Contains("broken repeat"));
        Assert.Single(ErrorLog.Lines, l => l.Contains("broken list callback"));
    }

    [Fact]
    public void ListCall_ReadsItsListAtEachRun_ChangesTakeEffectAtTheNext()
    {
        Action? list = null;
        Action second = Log("second");
        list += () =>
        {
            _log.Add("first");
            // Delegates are immutable, so += puts a new list in the variable and the run in
            // progress keeps the old one. The second frame adds another copy of second, which
            // would show only in a third frame.
            list += second;
        };
        var lane = _s.Lane("list lane");
        lane.EveryFrame(() => list);
        Step(1);
        lane.Run();
        Assert.Equal(new[] { "first" }, _log);
        Step(1);
        lane.Run();
        Assert.Equal(new[] { "first", "first", "second" }, _log);
    }

    [Fact]
    public void Cancel_BeforeDue_NeverRuns_AndAnOldHandleNeverTouchesALaterCall()
    {
        var first = _s.After(0.2f, Log("first"));
        first.Cancel();
        Step(5);
        Assert.Empty(_log);

        var done = _s.After(0, Log("done"));
        Step(1);
        // The record of the finished call goes to the next one; the old handle leaves it alone.
        var later = _s.After(0.2f, Log("later"));
        // Handles must tell a reused record from their own call; otherwise this would cancel
        // "later".
        done.Cancel();
        Assert.False(done.pending);
        Assert.True(later.pending);
        Step(3);
        Assert.Equal(new[] { "done", "later" }, _log);
    }

    [Fact]
    public void CallsForAComponent_EndWhenItsObjectHidesOrItsRoutinesStop()
    {
        var owner = new SceneObject("owner").AddToWorld().AddComponent<Probe>();
        _s.After(0.2f, Log("hidden"), owner: owner);
        // Hiding ends the call for good; showing the object again in the next line does not bring
        // it back.
        owner.sceneObject.SetActive(false);
        owner.sceneObject.SetActive(true);
        _s.After(0.2f, Log("stopped"), owner: owner);
        // Only calls already made for the owner end here, so "kept", made afterwards, still runs.
        owner.StopAllRoutines();
        _s.After(0.2f, Log("kept"), owner: owner);
        _s.After(0.2f, Log("unowned"));
        Step(5);
        Assert.Equal(new[] { "kept", "unowned" }, _log);
    }

    [Fact]
    public void Scheduling_OnceWarm_AllocatesNothing()
    {
        var lane = _s.Lane("warm lane", newestFirst: true);
        Action? list = () => { };
        // Made once outside Round, since a closure built in there would count as an allocation.
        Action call = () => { };
        lane.EveryFrame(() => list);
        // Room for 20 is more than a round needs: the lane holds at most eleven calls at a time,
        // ten delayed ones and the every-frame call.
        _s.Reserve(20);
        lane.Reserve(20);
        void Round()
        {
            for (int i = 0; i < 10; i++) lane.After(0.05f * i, call);
            _s.Every(0.1f, call).Cancel();
            var pending = _s.After(1, call);
            for (int i = 0; i < 12; i++)
            {
                _w.Step(0.1f, _input);
                lane.Run();
            }
            // The 1 s call came due in the tenth of the twelve frames, so this cancels a finished
            // call, which must cost nothing either.
            pending.Cancel();
        }
        // An uncounted round first, so that one-time allocations are over before the measuring
        // starts.
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(lane);
    }
}
