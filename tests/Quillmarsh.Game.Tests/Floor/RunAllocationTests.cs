using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// Once the first runs have warmed things up, playing on allocates nothing on the game thread: the run,
/// its stage clear and success panel, the "next" button, a death, the revive panel and its give-up button,
/// the pre-stage panel and its start button.
/// Garbage made there would bring collections, and their pauses, into the middle of play. The one
/// exception is what the save keeps: a record that changed (coins, stage, stamina) is stored as a new
/// text, so the store is watched and the size of the texts it was given is taken off the count.
/// </summary>
public class RunAllocationTests
{
    // The first two runs warm up: pools fill, labels get their character buffers, the first texts are made.
    private const int Cycles = 5, WarmUpCycles = 2;

    /// <summary>A booted game with short stages of the first stage's floors, and a meter of the game thread's allocations.</summary>
    private sealed class Session
    {
        public readonly KeptTextsStore store = new();
        public readonly HeadlessHost host;
        public readonly FloorMgrUI run;
        public readonly ControllerUI ui;
        public long measured;
        private readonly Action _step;

        public Session()
        {
            // The silent device, as the benchmark has: a recording one left by another test keeps every call.
            Engine.Audio.backend = null!;
            var player = FloorStagePlayer.Boot(5, store);
            host = player.host;
            host.drawFrames = true;
            run = player.Run;
            ui = StaticMgr.levelMgr!.controllerUI!;
            // Each cycle is a few seconds of play on content already seen: what is measured is the
            // frame, not the first sight of a new kind of floor.
            var first = run.stageDatas[1];
            for (long k = 1; k <= Cycles + 1; k++)
                run.stageDatas[k] = new StageData(3000, run.stageDatas[k].speed, first.types, first.randoms);
            Assert.True(player.Open(1));
            _step = () => host.Step();
        }

        public void Measure(Action frame)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long kept = store.keptBytes;
            frame();
            measured += GC.GetAllocatedBytesForCurrentThread() - before - (store.keptBytes - kept);
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Measure(_step);
        }

        public void Tap(SceneObject button)
        {
            var at = HeadlessHost.ScreenOf(button);
            Measure(() => host.Tap(at));
        }

        /// <summary>The pre-stage panel is up: start, and step until the run is open and waiting.</summary>
        public void StartFromPanel()
        {
            Step(30);
            Assert.True(ui.startUI!.sceneObject.activeSelf, "the pre-stage panel did not open");
            if (StaticMgr.PLNum < StaticMgr.PLMax) StaticMgr.PLNum = StaticMgr.PLMax;
            Tap(ui.startUI.startListener!.sceneObject);
            for (int i = 0; i < 120 && ui.startUI.sceneObject.activeSelf; i++) Step();
            Step(10);
            Assert.True(run.sceneObject.activeInHierarchy && !ui.startUI.sceneObject.activeSelf && !run.dead, "the next run did not open");
            run.inputCom?.ChangeInputMode((byte)StaticMgr.ctrMode);
        }

        public void AssertNothingAfterWarmUp(long[] bytesByCycle)
        {
            Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
            var later = bytesByCycle.Skip(WarmUpCycles).ToArray();
            Assert.True(later.All(b => b == 0), "bytes allocated per cycle: " + string.Join(", ", bytesByCycle));
        }
    }

    [Fact]
    public void ClearingStagesAndStartingTheNext_AllocatesNothingAfterTheFirst()
    {
        var s = new Session();
        var bytesByCycle = new long[Cycles];
        for (int cycle = 0; cycle < Cycles; cycle++)
        {
            s.measured = 0;
            var bot = new FloorBot(s.host, s.run);
            int frames = 0;
            while (!(s.run.successUINode?.activeSelf ?? false))
            {
                Assert.False(s.run.dead, $"the scripted player died in cycle {cycle}");
                Assert.True(++frames < 60 * 120, $"stage {StaticMgr.stageNow} not cleared in two minutes");
                bot.BeforeFrame();
                s.Step();
            }
            bot.Release();
            // The success panel's sequence: the sound, then the coins fly to the purse.
            s.Step(90);
            s.Tap(s.run.successNextListener!.sceneObject);
            s.StartFromPanel();
            bytesByCycle[cycle] = s.measured;
        }
        s.AssertNothingAfterWarmUp(bytesByCycle);
    }

    [Fact]
    public void DyingGivingUpAndRestarting_AllocatesNothingAfterTheFirst()
    {
        var s = new Session();
        var bytesByCycle = new long[Cycles];
        for (int cycle = 0; cycle < Cycles; cycle++)
        {
            s.measured = 0;
            // The player starts the run, then lets go: the run carries them up into the spikes or off a floor.
            var bot = new FloorBot(s.host, s.run);
            for (int i = 0; i < 600 && !s.run.enabled; i++)
            {
                bot.BeforeFrame();
                s.Step();
            }
            bot.Release();
            for (int i = 0; i < 60 * 60 && !s.run.dead; i++) s.Step();
            Assert.True(s.run.dead, $"the player did not die in cycle {cycle}");
            // The revive panel: stay a moment, then give up and start the stage again.
            s.Step(60);
            var giveUp = s.run.reviveDropListener ?? s.run.reviveOverListener;
            Assert.True(s.run.reviveUINode!.activeSelf && giveUp != null, "the revive panel did not open");
            s.Tap(giveUp!.sceneObject);
            s.StartFromPanel();
            bytesByCycle[cycle] = s.measured;
        }
        s.AssertNothingAfterWarmUp(bytesByCycle);
    }

    /// <summary>The memory store, counting the bytes of the new texts it is given to keep (a string's size on a 64-bit runtime).</summary>
    private sealed class KeptTextsStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();
        public long keptBytes;

        public void SetString(string key, string value)
        {
            if (_inner.HasKey(key) && _inner.GetString(key) == value) return;
            keptBytes += (8 + 8 + 4 + 2 * (value.Length + 1) + 7) & ~7;
            _inner.SetString(key, value);
        }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public bool Dirty => _inner.Dirty;
        public void Save() => _inner.Save();
        public IEnumerable<string> Keys => _inner.Keys;
    }
}
