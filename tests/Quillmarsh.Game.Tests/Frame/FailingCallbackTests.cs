/*
 * Puts a throwing callback into the lists that the level and menu objects walk, and checks that
 * the rest of the frame's work goes on. The list test adds the thrower ahead of a counter, steps
 * five seconds, and reads both the counter and the error log. The timed test does the same for
 * one-shot actions, where the thrower sits between two others. ErrorLog is shared static state
 * that start-up also writes to, so both tests clear it before they begin.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Frame;

/// <summary>A callback that throws, in each list of the two frame objects: the others go on, and the log stays short.</summary>
public class FailingCallbackTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();

    private static void Fail() => throw new InvalidOperationException("broken callback");

    public static TheoryData<string> Lists => new() { "per-frame", "once-per-second", "late-frame", "start-up per-frame" };

    /// <summary>
    /// Hands back a reference to the field itself, because adding to or removing from a delegate
    /// yields a new delegate that has to be stored back. A name without a case of its own falls to
    /// the menu's per-frame list.
    /// </summary>
    private ref Action? List(string name)
    {
        switch (name)
        {
            case "per-frame": return ref _g.level.updateEvent;
            case "once-per-second": return ref _g.level.lowUpdateEvent;
            case "late-frame": return ref _g.menu.lateUpdateEvent;
            default: return ref _g.menu.updateEvent;
        }
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void ThrowingCallback_TheNextOneAndTheTimedListStillRun_TheErrorIsWrittenOnceWithACount(string list)
    {
        int after = 0;
        bool timed = false;
        Action next = () => after++;
        ErrorLog.Clear();
        // The thrower goes in first, so the counter is only reached if the walk survives the
        // exception.
        StaticTools.AddAction(ref List(list), Fail);
        StaticTools.AddAction(ref List(list), next);
        _g.level.AddTimeDo(0.1f, () => timed = true);

        // 300 frames of 1/60 s: five seconds, five low-rate ticks.
        _g.host.Step(300, 1 / 60f);

        int expected = list == "once-per-second" ? 5 : 300;
        // One call fewer is accepted, since the first or last tick may fall just outside the
        // stepped time.
        Assert.InRange(after, expected - 1, expected);
        Assert.True(timed, "the timed action did not fire");
        var lines = ErrorLog.Lines.Where(l => l.Contains("broken callback")).ToList();
        Assert.Contains("InvalidOperationException", lines[0]);
        Assert.Contains(nameof(Fail), lines[0]);
        // Five failures stay below the 10th, the first repeat that is written, so only the full
        // entry appears.
        if (list == "once-per-second") Assert.Single(lines);
        else
        {
            // Written in full once, then counted: the 10th and the 100th time.
            Assert.Equal(3, lines.Count);
            Assert.Contains("100 times so far", lines[2]);
        }
        StaticTools.AddActionFalse(ref List(list), Fail);
        StaticTools.AddActionFalse(ref List(list), next);
    }

    [Fact]
    public void ThrowingTimedAction_FiresOnce_TheOthersStillFire()
    {
        int fired = 0, others = 0;
        ErrorLog.Clear();
        _g.level.AddTimeDo(0.05f, () => others++);
        // All three entries fall due in the same frame; the thrower in the middle must neither
        // stop the third nor stay in the list to fire again.
        _g.level.AddTimeDo(0.05f, () => { fired++; Fail(); });
        _g.level.AddTimeDo(0.05f, () => others++);

        _g.host.Step(60, 1 / 60f);

        Assert.Equal((1, 2), (fired, others));
        Assert.Single(ErrorLog.Lines, l => l.Contains("broken callback") && l.Contains("timed list"));
        Assert.Empty(_g.level.toDoList);
    }
}
