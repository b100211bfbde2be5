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
}
