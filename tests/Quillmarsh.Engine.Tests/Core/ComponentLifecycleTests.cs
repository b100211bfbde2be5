/*
 * Checks when a stepped world calls the hooks of its components, and in which order, as they join,
 * hide, fail or are destroyed. Each test makes a fresh world first, because AddToWorld names no
 * world, then attaches Probe components that record hook names. Step advances the frames, and the
 * recorded names are compared with the expected sequence. Probe's onUpdate callback lets a test
 * change the world in the middle of a frame.
 */
using System.Collections;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

public class ComponentLifecycleTests
{
    private static World NewWorld() { ErrorLog.ToConsole = false; return World.Create(); }
    private static void Step(World w, int n = 1, float dt = 0.1f) { for (int i = 0; i < n; i++) w.Step(dt, new InputState()); }

    [Fact]
    public void Hooks_ObjectJoinsHiddenAndDestroyed_RunInOrder()
    {
        var w = NewWorld();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        Assert.Empty(p.calls); // detached objects get no hooks
        o.AddToWorld();
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);
        Step(w);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.calls);
        p.calls.Clear();
        o.SetActive(false);
        Step(w);
        o.SetActive(true);
        // Destroy has called both closing hooks by the time it returns. No frame runs after
        // showing the object, so its OnEnable is followed directly by OnDisable and OnDestroy.
        SceneObject.Destroy(o);
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, p.calls);
        Assert.True(o.destroyed && p.destroyed);
    }

    [Fact]
    public void Update_ComponentsLeavingAndComingBack_KeepTheOthersOrder_AndReturnLast()
    {
        var w = NewWorld();
        var order = new List<string>();
        var probes = new List<Probe>();
        foreach (var name in new[] { "a", "b", "c", "d", "e" })
        {
            var p = new SceneObject(name).AddToWorld().AddComponent<Probe>();
            p.onUpdate = () => order.Add(name);
            probes.Add(p);
        }
        Step(w);
        order.Clear();
        // b leaves during the frame (the walk skips it at once), d leaves and comes back within the frame.
        probes[0].onUpdate = () => { order.Add("a"); probes[1].enabled = false; probes[3].enabled = false; probes[3].enabled = true; };
        Step(w);
        Assert.Equal(new[] { "a", "c", "d", "e" }, order);
        order.Clear();
        Step(w);
        // d kept its old place during the frame in which it left and came back. Its new place at
        // the end shows only from this frame on.
        Assert.Equal(new[] { "a", "c", "e", "d" }, order);
        order.Clear();
        probes[0].onUpdate = () => order.Add("a");
        probes[1].enabled = true;
        SceneObject.Destroy(probes[2].sceneObject);
        Step(w);
        // From a, c, e, d the destroyed c drops out, and b, enabled again, joins behind d.
        Assert.Equal(new[] { "a", "e", "d", "b" }, order);
        Assert.Equal(4, w.LiveComponentCount);
    }

    [Fact]
    public void Update_ComponentAddedDuringFrame_FirstStepsNextFrame()
    {
        var w = NewWorld();
        var host = new SceneObject("host").AddToWorld();
        var first = host.AddComponent<Probe>();
        Probe? late = null;
        // The callback runs in both frames, but ??= builds the object only in the first.
        first.onUpdate = () => late ??= new SceneObject("late").AddToWorld().AddComponent<Probe>();
        Step(w);
        // Joining runs Awake and OnEnable at once, yet even the LateUpdate of the same frame
        // passes the newcomer by.
        Assert.Equal(new[] { "Awake", "OnEnable" }, late!.calls);
        Step(w);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, late.calls);
    }

    [Fact]
    public void Update_HookThrows_LoggedAndNextFrameRuns()
    {
        var w = NewWorld();
        ErrorLog.Clear();
        var p = new SceneObject("boom").AddToWorld().AddComponent<Probe>();
        p.onUpdate = () => throw new InvalidOperationException("kaboom");
        var other = new SceneObject("other").AddToWorld().AddComponent<Probe>();
        Step(w, 2);
        Assert.Equal(2, other.calls.Count(c => c == "Update"));
        // A throwing Update costs the component neither its LateUpdate nor its place in the next
        // frame.
        Assert.Equal(2, p.calls.Count(c => c == "LateUpdate"));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("kaboom") && l.Contains("boom"));
    }

    [Fact]
    public void Enabled_False_StopsStepsButKeepsRoutines()
    {
        var w = NewWorld();
        var p = new SceneObject("a").AddToWorld().AddComponent<Probe>();
        int ticks = 0;
        p.StartRoutine(Forever(() => ticks++));
        // Only the component is disabled here. Hiding its whole object would end the routine
        // instead, as RoutineTests shows.
        p.enabled = false;
        Step(w, 3);
        Assert.DoesNotContain("Update", p.calls);
        Assert.Equal(4, ticks); // once at start, then one per frame
    }

    private static IEnumerator Forever(Action a)
    {
        while (true) { a(); yield return null; }
    }
}
