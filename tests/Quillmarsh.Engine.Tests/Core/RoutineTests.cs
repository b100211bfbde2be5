/*
 * Checks how routines and RoutineScripts wait, continue and end while the world is stepped. The
 * constructor makes a world with one Probe as the owner of the routines. Tests start work on that
 * owner, advance frames with Step and compare the lines collected in _log. Starting runs the work
 * up to its first wait at once, so _log has entries before any frame. xUnit builds a new instance
 * for each test case, which gives each its own world, owner and log.
 */
using System.Collections;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

public class RoutineTests
{
    private readonly World _w;
    private readonly Probe _owner;
    private readonly List<string> _log = new();

    public RoutineTests()
    {
        ErrorLog.ToConsole = false;
        _w = World.Create();
        _owner = new SceneObject("owner").AddToWorld().AddComponent<Probe>();
    }

    private void Step(int n, float dt) { for (int i = 0; i < n; i++) _w.Step(dt, new InputState()); }

    private IEnumerator Seq(Wait wait)
    {
        _log.Add("begin");
        yield return wait;
        _log.Add("end");
    }

    [Fact]
    public void Start_RunsAtOnceToFirstWait()
    {
        _owner.StartRoutine(Seq(Wait.Frames(1)));
        Assert.Equal(new[] { "begin" }, _log);
        Step(1, 0.1f);
        Assert.Equal(new[] { "begin", "end" }, _log);
    }

    [Theory]
    [InlineData(false, 0f, 10, false)] // scaled wait frozen at time scale 0
    [InlineData(true, 0f, 10, true)]   // real wait runs on
    [InlineData(false, 1f, 9, false)]  // 0.9 s of 1 s
    [InlineData(false, 1f, 10, true)]
    public void Wait_SecondsScaledOrReal_ResumesWhenDue(bool real, float timeScale, int frames, bool done)
    {
        // Ten frames of 0.1 s add up to the 1 s wait. At scale 0 they add nothing to scaled time,
        // so only the real wait comes due.
        Time.timeScale = timeScale;
        _owner.StartRoutine(Seq(real ? Wait.RealSeconds(1) : Wait.Seconds(1)));
        Step(frames, 0.1f);
        Assert.Equal(done, _log.Contains("end"));
    }

    [Fact]
    public void Routine_ObjectHiddenOrStopped_Ends()
    {
        _owner.StartRoutine(Seq(Wait.Seconds(0.5f)));
        _owner.sceneObject.SetActive(false);
        // Showing the object again doesn't revive the routine: the ten frames below last 1 s,
        // twice the wait, and "end" still stays out.
        _owner.sceneObject.SetActive(true);
        Step(10, 0.1f);
        Assert.DoesNotContain("end", _log);

        _log.Clear();
        _owner.StartRoutine(Seq(Wait.Seconds(0.5f)));
        _owner.StopAllRoutines();
        Step(10, 0.1f);
        Assert.Equal(new[] { "begin" }, _log);
    }

    [Fact]
    public void Routine_NestedAndAwaited_ContinueInOrder()
    {
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end before this one goes on. Further down,
            // yielding the handle from StartRoutine waits for a routine that runs on its own.
            yield return Seq(Wait.Frames(2));
            _log.Add("after nested");
            var r = _owner.StartRoutine(Seq(Wait.Seconds(0.3f)));
            yield return r;
            _log.Add("after awaited");
        }
        _owner.StartRoutine(Outer());
        Step(10, 0.1f);
        Assert.Equal(new[] { "begin", "end", "after nested", "begin", "end", "after awaited" }, _log);
    }

    /// <summary>
    /// The repeat condition both does the work of a tick and decides whether to go on. It is first
    /// asked after the 0.3 s wait, then every 0.2 s, and the first false leads on to "end".
    /// </summary>
    private RoutineScript Script(Func<bool> repeat) => new RoutineScript(_owner)
        .Do(() => _log.Add("begin"))
        .Wait(0.3f)
        .Repeat(repeat, everySeconds: 0.2f)
        .Do(() => _log.Add("end"));

    [Fact]
    public void Script_RunsItsStepsOnTime_AndStartsOverWhenStartedAgain()
    {
        int left = 2;
        // With left at 2, the calls at 0.3 s and 0.5 s log a tick. The call at 0.7 s finds 0, so
        // && skips Log and the script finishes in that frame.
        var script = Script(() => left-- > 0 && Log("tick"));
        script.Start();
        Assert.Equal(new[] { "begin" }, _log);
        Step(2, 0.1f);
        Assert.Equal(new[] { "begin" }, _log);
        Step(1, 0.1f); // 0.3 s: the first tick
        Assert.Equal(new[] { "begin", "tick" }, _log);
        Step(2, 0.1f); // 0.5 s: the second
        Assert.Equal(new[] { "begin", "tick", "tick" }, _log);
        Step(2, 0.1f); // 0.7 s: no tick left
        Assert.Equal(new[] { "begin", "tick", "tick", "end" }, _log);
        Assert.False(script.running);

        // Started again mid-run, it begins over once: no second copy runs beside it.
        _log.Clear();
        left = 1;
        script.Start();
        // 0.2 s falls short of the first tick at 0.3 s, so the interrupted run adds only its
        // "begin".
        Step(2, 0.1f);
        left = 1;
        script.Start();
        Step(20, 0.1f);
        Assert.Equal(new[] { "begin", "begin", "tick", "end" }, _log);
        Assert.Equal(0, _w.RoutineCount);
    }

    [Fact]
    public void Script_EndsWhenHiddenOrStopped_AndCanBeAwaited()
    {
        var script = Script(() => false);
        script.Start();
        _owner.sceneObject.SetActive(false);
        _owner.sceneObject.SetActive(true);
        Step(10, 0.1f);
        Assert.Equal(new[] { "begin" }, _log);

        _log.Clear();
        script.Start();
        script.Stop();
        Step(10, 0.1f);
        Assert.Equal(new[] { "begin" }, _log);

        _log.Clear();
        IEnumerator Outer()
        {
            // Start returns something a routine can yield, which holds Outer back until the script
            // has ended.
            yield return script.Start();
            _log.Add("after script");
        }
        _owner.StartRoutine(Outer());
        Step(10, 0.1f);
        Assert.Equal(new[] { "begin", "end", "after script" }, _log);
    }

    private sealed class Idle : Component { }

    [Fact]
    public void Script_StartedAgainAndAgain_AllocatesNothing()
    {
        // An owner that records nothing (the recording probe is hidden), so only the routine machinery is measured.
        _owner.sceneObject.SetActive(false);
        var owner = new SceneObject("idle").AddToWorld().AddComponent<Idle>();
        int left = 0;
        var script = new RoutineScript(owner).Wait(0.2f).Repeat(() => left-- > 0, everySeconds: 0.1f).WaitReal(0.1f);
        // Made once and reused, so that building input for each frame can't add to the measured
        // bytes.
        var input = new InputState();
        void Cycle()
        {
            // Three ticks at 0.2, 0.3 and 0.4 s, a false at 0.5 s and the real wait end the script
            // at about 0.6 s, well inside the ten frames.
            left = 3;
            script.Start();
            for (int i = 0; i < 10; i++) _w.Step(0.1f, input);
        }
        // A first cycle outside the measurement takes the one-time costs, such as lists growing to
        // their size.
        Cycle();
        // This counter covers the current thread only, so tests running in parallel don't disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(script.running);
    }

    /// <summary>
    /// Returns true so that it can stand behind &amp;&amp; in a repeat condition.
    /// </summary>
    private bool Log(string line)
    {
        _log.Add(line);
        return true;
    }
}
