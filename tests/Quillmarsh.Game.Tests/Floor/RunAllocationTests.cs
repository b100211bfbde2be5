using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// Once the first runs have warmed things up, playing on allocates nothing on the game thread: the run,
/// its stage clear and success panel, the "next" button, the pre-stage panel and its start button.
/// Garbage made there would bring collections, and their pauses, into the middle of play. The one
/// exception is what the save keeps: a record that changed (coins, stage, stamina) is stored as a new
/// text, so the store is watched and the size of the texts it was given is taken off the count.
/// </summary>
public class RunAllocationTests
{
    // The first two runs warm up: pools fill, labels get their character buffers, the first texts are made.
    private const int Cycles = 5, WarmUpCycles = 2;

    [Fact]
    public void ClearingStagesAndStartingTheNext_AllocatesNothingAfterTheFirst()
    {
        // The silent device, as the benchmark has: a recording one left by another test keeps every call.
        Engine.Audio.backend = null!;
        var store = new KeptTextsStore();
        var player = FloorStagePlayer.Boot(5, store);
        var host = player.host;
        host.drawFrames = true;
        var run = player.Run;
        var ui = StaticMgr.levelMgr!.controllerUI!;
        // Short stages of the first stage's floors, so each cycle is a few seconds of play on content
        // already seen: what is measured is the frame, not the first sight of a new kind of floor.
        var first = run.stageDatas[1];
        for (long k = 1; k <= Cycles + 1; k++)
            run.stageDatas[k] = new StageData(3000, run.stageDatas[k].speed, first.types, first.randoms);
        Assert.True(player.Open(1));

        long measured = 0;
        var bytesByCycle = new long[Cycles];
        int cycle = 0;
        void Measure(Action frame)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long kept = store.keptBytes;
            frame();
            measured += GC.GetAllocatedBytesForCurrentThread() - before - (store.keptBytes - kept);
        }
        Action step = () => host.Step();
        void Tap(SceneObject button)
        {
            var at = HeadlessHost.ScreenOf(button);
            Measure(() => host.Tap(at));
        }

        for (cycle = 0; cycle < Cycles; cycle++)
        {
            measured = 0;
            var bot = new FloorBot(host, run);
            int frames = 0;
            while (!(run.successUINode?.activeSelf ?? false))
            {
                Assert.False(run.dead, $"the scripted player died in cycle {cycle}");
                Assert.True(++frames < 60 * 120, $"stage {StaticMgr.stageNow} not cleared in two minutes");
                bot.BeforeFrame();
                Measure(step);
            }
            bot.Release();
            // The success panel's sequence: the sound, then the coins fly to the purse.
            for (int i = 0; i < 90; i++) Measure(step);
            Tap(run.successNextListener!.sceneObject);
            for (int i = 0; i < 30; i++) Measure(step);
            Assert.True(ui.startUI!.sceneObject.activeSelf, "the next stage's panel did not open");
            if (StaticMgr.PLNum < StaticMgr.PLMax) StaticMgr.PLNum = StaticMgr.PLMax;
            Tap(ui.startUI.startListener!.sceneObject);
            for (int i = 0; i < 120 && ui.startUI.sceneObject.activeSelf; i++) Measure(step);
            for (int i = 0; i < 10; i++) Measure(step);
            Assert.True(run.sceneObject.activeInHierarchy && !ui.startUI.sceneObject.activeSelf, "the next run did not open");
            run.inputCom?.ChangeInputMode((byte)StaticMgr.ctrMode);
            bytesByCycle[cycle] = measured;
        }

        Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        var later = bytesByCycle.Skip(WarmUpCycles).ToArray();
        Assert.True(later.All(b => b == 0), "bytes allocated per cycle: " + string.Join(", ", bytesByCycle));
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
