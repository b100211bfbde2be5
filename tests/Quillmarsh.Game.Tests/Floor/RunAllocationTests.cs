using Quillmarsh.Bots;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// Once the first runs have warmed things up, playing on allocates nothing on the game thread: the run,
/// its stage clear and success panel, the "next" button, a death, the revive panel and its give-up button,
/// the pre-stage panel and its start button.
/// Garbage made there would bring collections, and their pauses, into the middle of play. The game saves
/// into the file store, as the desktop does, so the records that change (coins, stage, stamina) and the
/// snapshots taken at the ends of those frames are counted too.
/// What is measured is the game's own work on its thread: each frame, tap and call is metered on its own,
/// the scripted player's planning between them is not, and a failure names the calls that allocated.
/// </summary>
public class RunAllocationTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-alloc-").FullName;
    private Session? _session;

    public void Dispose()
    {
        // The writer finishes before its folder goes: a write still under way would otherwise fail there
        // and put its error into the log of whichever test runs next.
        _session?.store.Close();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private Session Begin(int? stage = null) => _session = new Session(_dir, stage);

    // The first two runs warm up: pools fill, labels get their character buffers, the first texts are made.
    private const int Cycles = 5, WarmUpCycles = 2;

    /// <summary>A booted game with short stages of the first stage's floors, and a meter of the game thread's allocations.</summary>
    private sealed class Session
    {
        public readonly FilePreferenceStore store;
        public readonly HeadlessHost host;
        public readonly FloorMgrUI run;
        public readonly ControllerUI ui;
        public long measured;
        private readonly Action _step;
        // The measured calls of this cycle that allocated (kept in place: noting one allocates nothing).
        private readonly (int call, string what, long bytes)[] _allocating = new (int, string, long)[8];
        private int _allocatingCount, _calls;
        private readonly List<string> _report = new();

        /// <param name="stage">The stage to play with its own floors (its mix, speed and pickups); without one,
        /// short stages of the first stage's floors.</param>
        public Session(string dataDir, int? stage = null)
        {
            // The silent device, as the benchmark has: a recording one left by another test keeps every call.
            Engine.Audio.backend = null!;
            store = SavedRecordRules.OpenStore(dataDir);
            var player = FloorStagePlayer.Boot(5, store);
            host = player.host;
            store.SaveAtFrameEnds(host.world);
            host.drawFrames = true;
            run = player.Run;
            ui = StaticMgr.levelMgr!.controllerUI!;
            if (stage is { } own)
            {
                Assert.True(player.Open(own));
            }
            else
            {
                // Each cycle is a few seconds of play on content already seen: what is measured is the
                // frame, not the first sight of a new kind of floor (on every stage a cycle may reach).
                var first = run.stageDatas[1];
                for (long k = 1; k <= 4 * Cycles + 1; k++)
                    run.stageDatas[k] = new StageData(3000, run.stageDatas[k].speed, first.types, first.randoms);
                Assert.True(player.Open(1));
            }
            _step = () => host.Step();
        }

        public void Measure(Action frame, string what = "a call")
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _calls++;
            if (bytes == 0) return;
            measured += bytes;
            if (_allocatingCount < _allocating.Length) _allocating[_allocatingCount++] = (_calls, what, bytes);
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) Measure(_step, "a frame");
        }

        public void Tap(SceneObject button)
        {
            var at = HeadlessHost.ScreenOf(button);
            Measure(() => host.Tap(at), "a tap on " + button.name);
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

        /// <summary>Plays <see cref="Cycles"/> cycles; returns what each allocated in its measured frames, taps and calls.</summary>
        public long[] PlayCycles(Action<int> cycle)
        {
            var bytesByCycle = new long[Cycles];
            for (int c = 0; c < Cycles; c++)
            {
                measured = 0;
                _calls = _allocatingCount = 0;
                cycle(c);
                bytesByCycle[c] = measured;
                if (c >= WarmUpCycles)
                    for (int i = 0; i < _allocatingCount; i++)
                        _report.Add($"cycle {c}, measured call {_allocating[i].call} ({_allocating[i].what}): {_allocating[i].bytes} bytes");
            }
            return bytesByCycle;
        }

        /// <summary>The scripted player plays until <paramref name="done"/> holds or the frames run out; its own planning is not measured.</summary>
        public void PlayUntil(Func<bool> done, int maxFrames)
        {
            var bot = new FloorBot(host, run);
            for (int i = 0; i < maxFrames && !done(); i++)
            {
                bot.BeforeFrame();
                Step();
            }
            bot.Release();
        }

        public void AssertNothingAfterWarmUp(long[] bytesByCycle)
        {
            Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
            var later = bytesByCycle.Skip(WarmUpCycles).ToArray();
            Assert.True(later.All(b => b == 0), "bytes allocated per cycle: " + string.Join(", ", bytesByCycle) + "; " + string.Join("; ", _report));
        }

        public void AssertNothingAfterWarmUp(long[] bytesByCycle, long writesBefore)
        {
            AssertNothingAfterWarmUp(bytesByCycle);
            // The cycles saved what changed: the measured frames took snapshots, and the file holds the game's records.
            Assert.True(store.Close());
            Assert.True(store.writtenCount > writesBefore, "no save was written during the cycles");
            var saved = FilePreferenceStore.Open(Path.GetDirectoryName(store.path)!);
            Assert.Equal(Prefs.GetString(DataPref.playerDatas0), saved.GetString(DataPref.playerDatas0));
        }
    }

    [Fact]
    public void ClearingStagesAndStartingTheNext_AllocatesNothingAfterTheFirst()
    {
        var s = Begin();
        long writesBefore = s.store.writtenCount;
        var bytesByCycle = s.PlayCycles(cycle =>
        {
            s.PlayUntil(() => s.run.dead || (s.run.successUINode?.activeSelf ?? false), 60 * 120);
            Assert.False(s.run.dead, $"the scripted player died in cycle {cycle}");
            Assert.True(s.run.successUINode?.activeSelf ?? false, $"stage {StaticMgr.stageNow} not cleared in two minutes");
            // The success panel's sequence: the sound, then the coins fly to the purse.
            s.Step(90);
            s.Tap(s.run.successNextListener!.sceneObject);
            s.StartFromPanel();
        });
        s.AssertNothingAfterWarmUp(bytesByCycle, writesBefore);
    }

    [Fact]
    public void DyingGivingUpAndRestarting_AllocatesNothingAfterTheFirst()
    {
        var s = Begin();
        long writesBefore = s.store.writtenCount;
        var bytesByCycle = s.PlayCycles(cycle =>
        {
            // The player starts the run, then lets go: the run carries them up into the spikes or off a floor.
            s.PlayUntil(() => s.run.enabled, 600);
            for (int i = 0; i < 60 * 60 && !s.run.dead; i++) s.Step();
            Assert.True(s.run.dead, $"the player did not die in cycle {cycle}");
            // The revive panel: stay a moment, then give up and start the stage again.
            s.Step(60);
            var giveUp = s.run.reviveDropListener ?? s.run.reviveOverListener;
            Assert.True(s.run.reviveUINode!.activeSelf && giveUp != null, "the revive panel did not open");
            s.Tap(giveUp!.sceneObject);
            s.StartFromPanel();
        });
        s.AssertNothingAfterWarmUp(bytesByCycle, writesBefore);
    }

    [Theory]
    [InlineData(null)]
    // The last stage: the fastest floors, every kind of floor in its mix, pickups taken at a run.
    [InlineData(49)]
    public void ReopeningAtOnceWhileTakenCoinsStillShow_AllocatesNothingAfterTheFirst(int? stage)
    {
        // A tester's quick restart (the run opened again straight away, no panel): the bursts and tips of
        // the coins just taken are still out on their timed return while the new run warms its pools.
        var s = Begin(stage);
        var bytesByCycle = s.PlayCycles(cycle =>
        {
            // Play until a coin was just taken (its burst and tip are out for 2 s), then reopen at once. A
            // short stage may end before the player takes one: then it is played again.
            int taken = s.run.CoinGotNum;
            for (int attempt = 0; attempt < 4 && s.run.CoinGotNum <= taken; attempt++)
            {
                if (attempt > 0)
                {
                    s.Measure(() => Assert.True(FloorRunLauncher.OpenStage((int)StaticMgr.stageNow, skipStartPanel: true)));
                    s.run.successUINode?.SetActive(false);
                    s.Step(10);
                    taken = s.run.CoinGotNum;
                }
                s.PlayUntil(() => s.run.CoinGotNum != taken || s.run.dead || (s.run.successUINode?.activeSelf ?? false), 30 * 60);
            }
            Assert.True(s.run.CoinGotNum > taken, $"no coin taken in cycle {cycle}");
            s.Measure(() => Assert.True(FloorRunLauncher.OpenStage((int)StaticMgr.stageNow, skipStartPanel: true)));
            s.run.successUINode?.SetActive(false);
            s.Step(10);
        });
        s.AssertNothingAfterWarmUp(bytesByCycle);
    }
}
