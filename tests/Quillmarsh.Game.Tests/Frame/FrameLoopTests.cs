/*
 * Drives the game loop by exact frame counts and checks how the per-frame events, the
 * once-a-second tick, the timed actions and the pause scale respond. xUnit builds the class anew
 * for each test, so _g is a newly started game whose level frame is already enabled. CountTicks
 * hooks counters onto the loop's events for the length of one action and returns what they saw.
 * Sixty default frames make a second; tests that need another frame length pass it to Step.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Frame;

public class FrameLoopTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();

    private (int low, int update, int late) CountTicks(Action between)
    {
        int low = 0, update = 0, late = 0;
        // The delegates stay in locals so that AddActionFalse gets the very instances AddAction
        // got; lambdas written out twice would not compare equal.
        Action l = () => low++, u = () => update++, lt = () => late++;
        StaticTools.AddAction(ref _g.level.lowUpdateEvent, l);
        StaticTools.AddAction(ref _g.level.updateEvent, u);
        StaticTools.AddAction(ref _g.menu.lateUpdateEvent, lt);
        between();
        StaticTools.AddActionFalse(ref _g.level.lowUpdateEvent, l);
        StaticTools.AddActionFalse(ref _g.level.updateEvent, u);
        StaticTools.AddActionFalse(ref _g.menu.lateUpdateEvent, lt);
        return (low, update, late);
    }

    [Fact]
    public void TimeScaleZero_FreezesLowRateTimedAndScaledWaits_PerFrameListsRun()
    {
        bool timed = false;
        _g.level.AddTimeDo(0.5f, () => timed = true);
        StaticTools.GamePause(PauseType.gamePause);
        var frozen = CountTicks(() => _g.host.Step(180));
        Assert.Equal((0, 180, 180), frozen);
        Assert.False(timed);
        StaticTools.GamePause(PauseType.gameContinue);
        var running = CountTicks(() => _g.host.Step(200));
        // 200 frames are about 3.3 seconds, so three or four ticks fall inside, depending on how
        // far the timer had already run.
        Assert.InRange(running.low, 3, 4);
        Assert.True(timed);
    }

    [Fact]
    public void GamePause_TwicePausedOnceContinued_RestoresFirstScale()
    {
        Time.timeScale = 0.5f;
        StaticTools.GamePause(PauseType.gamePause);
        // The second pause finds the scale already at 0 and must not record it, or continuing
        // would restore 0 in place of 0.5.
        StaticTools.GamePause(PauseType.gamePause);
        Assert.True(StaticMgr.paused);
        StaticTools.GamePause(PauseType.gameContinue);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(StaticMgr.paused);
        StaticTools.GamePause((PauseType)7);
        Assert.Equal(0.5f, Time.timeScale);
        StaticTools.GamePause(PauseType.gameInit);
        Assert.Equal((1f, 1f), (Time.timeScale, StaticTools.timeScaleRecord));
    }

    [Fact]
    public void TimedAction_SchedulesDelayZero_RunsNextFrameNotSameWalk()
    {
        // If neither action ran, the check below would compare -1 + 1 = 0 with -1 and fail, so it
        // also proves that both ran.
        int frameOfInner = -1, frameOfOuter = -1;
        _g.level.AddTimeDo(0f, () =>
        {
            frameOfOuter = Time.frameCount;
            _g.level.AddTimeDo(0f, () => frameOfInner = Time.frameCount);
        });
        _g.host.Step(3);
        Assert.Equal(frameOfOuter + 1, frameOfInner);
        Assert.Empty(_g.level.toDoList);
        // The outer entry is recycled before its action runs, so the inner one may reuse its record.
        Assert.NotEmpty(_g.level.toDoPool);
    }

    [Fact]
    public void LowRate_ThreeSecondFrame_OneTick()
    {
        // The raised limit lets the three-second frame through whole; it still gives one tick, and
        // the timer restarts at 1 instead of owing two more.
        Time.maximumDeltaTime = 10f;
        var ticks = CountTicks(() => _g.host.Step(1, 3f));
        Assert.Equal(1, ticks.low);
        Assert.Equal(1f, _g.level.lowTimer);
    }

    [Fact]
    public void LowRate_SixtyFramesOfASixtieth_TickOnceASecond()
    {
        // The stamina and gift countdowns count these ticks: at 60 frames a second they keep the clock's pace
        // (the float sum of sixty frame times falls a hair short of the second and still counts as one).
        _g.level.lowTimer = 1;
        var ticks = CountTicks(() => _g.host.Step(600, 1 / 60f));
        Assert.Equal(10, ticks.low);
    }

    [Fact]
    public void RapidInput_TwentiethQuickClick_ShowsTipAndRestarts()
    {
        var tips = new SceneObject("tips").AddToWorld().AddComponent<RecordingTips>();
        _g.controller.attackNumCtr = tips;
        // Thirty frames are half a second, a gap short enough to keep the count growing.
        for (int i = 0; i < 19; i++) { _g.level.CheckAction(); _g.host.Step(30); }
        Assert.Equal(19, _g.level.checkTimes);
        _g.level.CheckAction();
        Assert.Equal(0, _g.level.checkTimes);
        Assert.Equal(new[] { ("Quillmarsh", 4) }, tips.shown);
        _g.host.Step(200); // a pause of more than two seconds
        _g.level.CheckAction();
        Assert.Equal(1, _g.level.checkTimes);
    }

    /// <summary>
    /// 2400 / 1080 is 2.222, which over 2376 / 1080 = 2.2 gives 1.0101; the squatter 1440 by 2560
    /// screen stays at 1 and does not go below it.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1.0101f)]
    [InlineData(1440, 2560, 1f)]
    [InlineData(1080, 2376, 1f)]
    public void CameraSize_ScreenAspect_Factor(int w, int h, float expected)
    {
        Screen.width = w;
        Screen.height = h;
        _g.menu.SetCameraSize();
        Assert.Equal(expected, StaticMgr.cameraSizeDelta, 3);
    }

    private sealed class RecordingTips : AttackNumCtr
    {
        public readonly List<(string, int)> shown = new();

        public override AttackNumCom? InstanceTip(string value, System.Numerics.Vector3 worldPos, int type)
        {
            shown.Add((value, type));
            return null;
        }
    }
}
