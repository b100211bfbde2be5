/*
 * Tests the effect controllers, which share the calls Play, Stop, Stop2 and ResetToBegining but
 * react to them differently. Containers are given Recorder children, whose shared log shows which
 * calls arrive and in what order. Effects that act on scene objects, colliders, sprites, tweens or
 * particles are checked through the state they leave there. The host's steps are the clock, and an
 * effect's enabled flag tells whether it is still stepping. In several effects Stop hides the
 * object while Stop2 ends the motion or emission, so the tests check the two apart.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class EffectFamilyTests
{
    private readonly UiRig _rig = new();

    /// <summary>A controller that writes every call it gets into a shared log.</summary>
    private sealed class Recorder : EffectCtr
    {
        public List<string>? log;
        /// <summary>
        /// The overrides leave out the base calls, so a recorder notes the call and does nothing
        /// else.
        /// </summary>
        public override void Play() => log?.Add("play " + name);
        public override void ResetToBegining() => log?.Add("reset " + name);
        public override void Stop() => log?.Add("stop " + name);
        public override void Stop2() => log?.Add("stop2 " + name);
    }

    private static Recorder Rec(string name, List<string> log)
    {
        var r = UiRig.Live(name).AddComponent<Recorder>();
        // The component exists before it gets its log; a call arriving earlier is dropped by the
        // null check.
        r.log = log;
        return r;
    }

    /// <summary>
    /// The object is already live when the effect is returned. Settings read at creation, such as
    /// autoPlay, come too late here; tests of those build the object themselves and call AddToWorld
    /// last.
    /// </summary>
    private static T Effect<T>(string name = "fx") where T : EffectCtr, new() => UiRig.Live(name).AddComponent<T>();

    [Fact]
    public void Created_SteppingOff()
    {
        Assert.False(Effect<EffectCtr_AutoActive>().enabled);
        Assert.False(Effect<EffectCtr_LoopMove>().enabled);
        Assert.False(Effect<Effect_PlayEffectArray>().enabled);
    }

    [Fact]
    public void Multi_ResetAndPlay_ResetsEveryChildBeforeAnyPlays()
    {
        var log = new List<string>();
        var multi = Effect<EffectCtr_Multi>();
        multi.effectCtrs.AddRange(new EffectCtr[] { Rec("a", log), Rec("b", log) });
        // The log is compared in order, so resetting and playing child by child ("reset a", "play
        // a", "reset b") would fail.
        multi.ResetAndPlay();
        Assert.Equal(new[] { "reset a", "reset b", "play a", "play b" }, log);
        log.Clear();
        multi.Stop();
        multi.Stop2();
        Assert.Equal(new[] { "stop a", "stop b", "stop2 a", "stop2 b" }, log);
        Assert.False(multi.sceneObject.activeSelf);
    }

    [Fact]
    public void LoopPlay_RestartsEveryDelta_StopHidesButKeepsStepping()
    {
        var log = new List<string>();
        var loop = Effect<Effect_LoopPlay>();
        loop.effects = new EffectCtr[] { Rec("a", log) };
        loop.delta = 1;
        // Hidden beforehand, so that the next check proves Play shows the object.
        loop.sceneObject.SetActive(false);
        loop.Play();
        Assert.True(loop.sceneObject.activeSelf);
        _rig.host.Step(11, 0.25f); // restarts on steps 1, 6 and 11: the timer runs out, then one more step
        // Plays and resets are counted apart, as a restart without its reset would otherwise go
        // unseen.
        Assert.Equal(3, log.Count(l => l == "play a"));
        Assert.Equal(3, log.Count(l => l == "reset a"));
        loop.Stop();
        Assert.True(loop.enabled);
        Assert.False(loop.sceneObject.activeSelf);
        loop.Stop2();
        Assert.False(loop.enabled);
    }

    [Fact]
    public void LoopPlay_AutoPlay_StepsFromCreation()
    {
        // autoPlay has to be set before AddToWorld, since it is looked at when the object is
        // created in the world.
        var o = new SceneObject("auto");
        var loop = o.AddComponent<Effect_LoopPlay>();
        loop.autoPlay = true;
        o.AddToWorld();
        Assert.True(loop.enabled);
    }

    /// <summary>
    /// Returns a curve that runs from 0 to 1 in one second but is not started; playing the array
    /// has to do that.
    /// </summary>
    private AnimCurveCom LinearCurve()
    {
        var c = UiRig.Live("curve").AddComponent<AnimCurveCom>();
        c.curve = AnimationCurve.Linear(0, 0, 1, 1);
        c.duration = 1;
        c.min = 0;
        c.max = 1;
        return c;
    }

    [Fact]
    public void PlayEffectArray_FiresAlongTheCurve_PositionZeroOnlyWhenTheRecordDiffers()
    {
        var log = new List<string>();
        var arr = Effect<Effect_PlayEffectArray>();
        var group = new Effect_PlayEffectArrayData { effects = new EffectCtr[] { Rec("a", log), Rec("b", log), Rec("c", log) }, delayCurve = LinearCurve() };
        arr.datas = new[] { group };
        arr.Play();
        // 12 * 0.125 = 1.5 s, enough to carry the one-second curve past its end.
        _rig.host.Step(12, 0.125f);
        // indexRecord begins at 0, so position 0 looks already fired and "a" is skipped; b and c
        // follow and leave the record at 2.
        Assert.Equal(new[] { "play b", "play c" }, log);
        Assert.Equal(2, group.indexRecord);
        log.Clear();
        arr.ResetToBegining();
        Assert.Equal(new[] { "reset a", "reset b", "reset c" }, log);
        // The reset reaches the effects but leaves the record at 2. That is why the next run sees
        // position 0 as a change and plays "a" as well.
        Assert.Equal(2, group.indexRecord);
        log.Clear();
        arr.Play();
        _rig.host.Step(12, 0.125f);
        Assert.Equal(new[] { "play a", "play b", "play c" }, log);
    }

    [Fact]
    public void PlayEffectArray_GroupOfOne_NeverFiresFromARecordOfZero()
    {
        var log = new List<string>();
        var arr = Effect<Effect_PlayEffectArray>();
        // A single effect has position 0 alone, equal to the starting record, so the curve never
        // brings a change.
        arr.datas = new[] { new Effect_PlayEffectArrayData { effects = new EffectCtr[] { Rec("only", log) }, delayCurve = LinearCurve() } };
        arr.Play();
        _rig.host.Step(12, 0.125f);
        Assert.Empty(log);
        arr.Stop2();
        Assert.False(arr.enabled);
        Assert.Equal(new[] { "stop2 only" }, log);
    }

    /// <summary>
    /// Builds an effect from (on, seconds) entries: the trigger's enabled flag takes the value of
    /// an entry and holds it for that many seconds. The trigger sits on an object of its own, so it
    /// can be checked after the effect is stopped.
    /// </summary>
    private (EffectCtr_Collider2DEnable fx, BoxCollider2D trigger) Timetable(bool loop, params (bool on, float seconds)[] entries)
    {
        var fx = Effect<EffectCtr_Collider2DEnable>();
        var trigger = UiRig.Live("trigger").AddComponent<BoxCollider2D>();
        fx.trigger = trigger;
        fx.loop = loop;
        fx.datas = entries.Select(e => new ColliderAutoEnableData(e.on, e.seconds)).ToArray();
        return (fx, trigger);
    }

    [Fact]
    public void Collider2DEnable_FollowsTheTimetable_StopDoesNotHaltIt_ResetDoes()
    {
        var (fx, trigger) = Timetable(false, (false, 0.5f), (true, 0.5f));
        fx.Play();
        Assert.False(trigger.enabled);
        // Called before any time has passed, yet 4 * 0.125 s later the second entry still switches
        // the trigger on.
        fx.Stop();
        _rig.host.Step(4, 0.125f);
        Assert.True(trigger.enabled);
        _rig.host.Step(4, 0.125f);
        Assert.False(fx.enabled); // past the last entry without looping
        Assert.True(trigger.enabled);
        fx.Play();
        // Unlike Stop, the reset ends the stepping, and it rewinds both index and timer to 0.
        fx.ResetToBegining();
        Assert.False(trigger.enabled);
        Assert.False(fx.enabled);
        Assert.Equal((0, 0f), (fx.index, fx.timer));
    }

    [Fact]
    public void Collider2DEnable_Loop_WrapsAndAZeroDurationHoldsForGood()
    {
        var (fx, trigger) = Timetable(true, (true, 0.25f), (false, 0.25f));
        fx.Play();
        // Two steps use up both entries of 0.25 s, so the effect is back at entry 0 with the
        // trigger on.
        _rig.host.Step(2, 0.25f);
        Assert.True(trigger.enabled);
        Assert.Equal(0, fx.index);
        // A duration of 0 means no end: after 10 * 0.25 = 2.5 s the index is still 1, the third
        // entry is not reached, and the effect goes on stepping.
        var (hold, held) = Timetable(false, (false, 0.25f), (true, 0f), (false, 1f));
        hold.Play();
        _rig.host.Step(10, 0.25f);
        Assert.True(held.enabled);
        Assert.Equal(1, hold.index);
        Assert.True(hold.enabled);
    }

    [Fact]
    public void AutoActive_NoDelay_SetsAtOnceAndNeverSteps()
    {
        var fx = Effect<EffectCtr_AutoActive>();
        var a = UiRig.Live("a");
        fx.nodes = new[] { a };
        fx.value = false;
        // With delay left unset, the nodes are switched inside Play and there is nothing to step
        // for.
        fx.Play();
        Assert.False(a.activeSelf);
        Assert.False(fx.enabled);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AutoActive_Delay_CountsScaledOrRealTime(bool scaled, bool shownWhilePaused)
    {
        var fx = Effect<EffectCtr_AutoActive>();
        var a = UiRig.Live("a");
        fx.nodes = new[] { a };
        fx.delay = 0.5f;
        fx.timeScale = scaled;
        fx.Play();
        Assert.False(a.activeSelf);
        // At scale 0 scaled time stands still and the delay never runs out. Real time still counts
        // 5 * 0.125 = 0.625 s, more than the 0.5 s delay, so that case shows the node and stops
        // stepping.
        Time.timeScale = 0;
        _rig.host.Step(5, 0.125f);
        Assert.Equal(shownWhilePaused, a.activeSelf);
        Assert.Equal(!shownWhilePaused, fx.enabled);
    }

    [Fact]
    public void AutoActiveArray_GroupsFollowEachOtherByTheirGaps()
    {
        var fx = Effect<EffectCtr_AutoActiveArray>();
        var a = UiRig.Live("a");
        var b = UiRig.Live("b");
        // A group's time is counted from the group before it: a appears at 0.5 s and b at 0.5 +
        // 0.25 = 0.75 s.
        fx.nodes = new[] { new GoTimeStruct(new[] { a }, 0.5f), new GoTimeStruct(new[] { b }, 0.25f) };
        fx.Play();
        Assert.False(a.activeSelf || b.activeSelf);
        _rig.host.Step(4, 0.125f);
        Assert.Equal((true, false), (a.activeSelf, b.activeSelf));
        _rig.host.Step(2, 0.125f);
        Assert.True(b.activeSelf);
        Assert.False(fx.enabled);
        // With no groups given, Play has nothing to wait for and leaves stepping off.
        var empty = Effect<EffectCtr_AutoActiveArray>();
        empty.Play();
        Assert.False(empty.enabled);
    }

    [Fact]
    public void ChangeMaterial_HoldsEachMaterialItsTime_ResetAppliesNone()
    {
        var fx = Effect<EffectCtr_ChangeMaterial>();
        var sprite = UiRig.Live("s").AddComponent<SpriteWidget>();
        var m0 = new Material("m0", DrawMaterial.Normal);
        var data = new ChangeMaterialDataCom { materials = new Material?[] { m0, Material.grey, Material.additive }, deltas = new[] { 0.5f, 0.25f, 0.25f }, uiSpriteRender = sprite };
        fx.datas = new[] { data };
        fx.ResetToBegining();
        Assert.Null(sprite.material);
        // The reset loads the first hold time into the timer, although it leaves the sprite's
        // material alone.
        Assert.Equal(0.5f, data.timer);
        fx.Play();
        var seen = new List<Material?>();
        // Play does not apply the first material either: steps 1 to 4 show null, 5 to 7 grey, 8 to
        // 10 additive, and m0 first appears on step 11, when the list wraps.
        for (int i = 0; i < 12; i++)
        {
            _rig.host.Step(1, 0.125f);
            seen.Add(sprite.material);
        }
        // 0.5 s on the first hold, then a step to switch; each later hold lasts 0.25 s and a step.
        Assert.Equal(new Material?[] { null, null, null, null, Material.grey, Material.grey, Material.grey, Material.additive, Material.additive, Material.additive, m0, m0 }, seen);
        fx.Stop();
        Assert.False(fx.sceneObject.activeSelf);
    }

    /// <summary>
    /// The path is 100 units in 1 s, so before a wrap x = 100 * (first + frames * dt), as in 100 *
    /// (0.19 + 5 * 0.1) = 69. The first frame has its own length to show that later steps follow
    /// their own time.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 5, 60f)]    // 100 units a second, frame by frame
    [InlineData(0.19f, 0.1f, 5, 69f)]   // a long first frame moves farther once, and locks in nothing
    [InlineData(0.01f, 0.05f, 17, 86f)] // a short first frame does not slow the rest
    [InlineData(0.1f, 0.1f, 9, 0f)]     // 100 lies within 10 of the end: back to the start
    [InlineData(0.1f, 0.25f, 4, 0f)]    // 10, 35, 60, 85, then 110 passes the end: back to the start, not away
    public void LoopMove_StepsByEachFramesTime_AndWrapsAtTheEnd(float first, float dt, int frames, float x)
    {
        var fx = Effect<EffectCtr_LoopMove>();
        var target = UiRig.Live("t");
        fx.target = target.transform;
        fx.min = Vector3.Zero;
        fx.max = new Vector3(100, 0, 0);
        fx.duration = 1f;
        fx.Play();
        _rig.host.Step(1, first);
        _rig.host.Step(frames, dt);
        Assert.Equal(x, target.transform.localPosition.X, 2);
    }

    [Fact]
    public void LoopMove_AutoPlay_ResetsToTheStartAndRuns()
    {
        var o = new SceneObject("fx");
        var fx = o.AddComponent<EffectCtr_LoopMove>();
        var target = UiRig.Live("t");
        target.transform.localPosition = new Vector3(55, 0, 0);
        fx.target = target.transform;
        fx.startPos = new Vector3(5, 6, 0);
        fx.autoPlay = true;
        // Entering the world is enough: without a step the target jumps from 55 to startPos.
        o.AddToWorld();
        Assert.True(fx.enabled);
        Assert.Equal(new Vector3(5, 6, 0), target.transform.localPosition);
    }

    /// <summary>
    /// Makes a tween to x = 100 that is switched off, so the effect under test must start it. The
    /// duration is left at its default, and the checks rely on 0.5 s bringing x to 50.
    /// </summary>
    private static TweenPosition Mover(Transform parent)
    {
        var tw = new SceneObject("mover", parent).AddComponent<TweenPosition>();
        tw.to = new Vector3(100, 0, 0);
        tw.enabled = false;
        return tw;
    }

    [Fact]
    public void TweenCtr_GathersShownTweensOnce_Stop2ThenPlayRestartsFromTheBeginning()
    {
        var o = new SceneObject("fx");
        var tw = Mover(o.transform);
        // Hidden before the effect is created, so the gathering passes it over.
        Mover(o.transform).sceneObject.SetActive(false);
        var fx = o.AddComponent<Effect_TweenCtr>();
        o.AddToWorld();
        Mover(o.transform); // added after creation: not picked up
        Assert.Equal(new Tweener[] { tw }, fx.tweens);

        fx.Play();
        _rig.host.Step(4, 0.125f);
        // The tween freezes where it is, at x = 50, and the following Play goes back to 0 instead
        // of carrying on from there.
        fx.Stop2();
        Assert.False(tw.enabled);
        Assert.Equal(50, tw.transform.localPosition.X, 3);
        fx.Play();
        Assert.Equal(0, tw.transform.localPosition.X, 3);
        Assert.True(tw.enabled);
        fx.ResetToBegining();
        Assert.False(tw.enabled);
        fx.Stop();
        Assert.False(fx.sceneObject.activeSelf);
    }

    [Fact]
    public void Double_PlayStartsParticlesThenTweens_Stop2FreezesButKeepsParticles()
    {
        var fx = Effect<EffectCtr_Double>();
        var ps = new SceneObject("ps", fx.transform).AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        // 8 particles a second for 0.5 s gives a few to count. They live 5 s, far longer than the
        // test, so none dies and a changed count could come only from further emission.
        ps.emissionRate = 8;
        ps.startLifetime = new Vector2(5, 5);
        // Hidden so that Play has to show the system before it can emit.
        ps.sceneObject.SetActive(false);
        var tw = Mover(fx.transform);
        fx.pssl.Add(ps);
        fx.tweens.Add(tw);
        fx.Play();
        Assert.True(ps.sceneObject.activeSelf);
        Assert.True(ps.isEmitting);
        _rig.host.Step(4, 0.125f);
        fx.Stop2();
        int count = ps.particleCount;
        Assert.True(count > 0);
        // Another half second would add particles if Stop2 had left the emission running.
        _rig.host.Step(4, 0.125f);
        Assert.Equal(count, ps.particleCount);
        Assert.False(tw.enabled);
        fx.Play();
        Assert.Equal(0, tw.transform.localPosition.X, 3);
        fx.Stop();
        Assert.False(ps.sceneObject.activeSelf);
        Assert.False(fx.sceneObject.activeSelf);
    }

    [Fact]
    public void PsCtr_GathersItsSystems_PlayRestartsThem_Stop2OnlyEndsEmission()
    {
        var o = new SceneObject("fx");
        var child = new SceneObject("ps", o.transform).AddComponent<ParticleSystem>();
        // With no steady rate, the burst of 5 at time 0 is the sole source, so the count is
        // exactly 5 after a start and 0 before its first step.
        child.emissionRate = 0;
        child.bursts = new[] { new ParticleBurst(0, 5) };
        child.startLifetime = new Vector2(5, 5);
        var fx = o.AddComponent<Effect_PsCtr>();
        o.AddToWorld();
        Assert.Equal(new[] { child }, fx.pssl);
        _rig.host.Step(1, 0.1f);
        Assert.Equal(5, child.particleCount);
        fx.Play();
        Assert.Equal(0, child.particleCount); // hidden and shown: a fresh start
        // The burst fires again, which shows that the system's clock was set back to 0 and not
        // just its particles cleared.
        _rig.host.Step(1, 0.1f);
        Assert.Equal(5, child.particleCount);
        fx.Stop2();
        Assert.False(child.isEmitting);
        // Ending the emission leaves living particles alone; with 5 s to live, the five are still
        // there.
        Assert.Equal(5, child.particleCount);
        fx.Stop();
        Assert.False(o.activeSelf);
    }
}
