/*
 * Covers the object pool on the level object and the helpers for callback lists and repeated
 * actions in StaticTools. Pooled pieces are made from one template, and the pool keeps its lists
 * under the name of the clone, here "piece(Clone)". A piece comes back by an explicit push, by
 * Hide, or by a timed return when it was taken with a time above zero. The tests look into mgrPool
 * directly to see what was returned.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Frame;

public class PoolAndCallbackTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();
    private static readonly Template Piece = new("piece", () => { var o = new SceneObject(); o.AddComponent<PoolCom>(); return o; });

    [Fact]
    public void MgrPool_ReturnedPieceIsReused_DoublePushHandedOutOnce()
    {
        var template = Piece.PrefabComponent<PoolCom>();
        var a = StaticTools.InstanceComFromMgrPool(template, 0, Vector3.Zero)!;
        Assert.Equal("piece(Clone)", a.name);
        StaticTools.PushComToMgrPool(a);
        // The list now holds the same piece twice. The first take activates it, and the second
        // finds that entry active, drops it and builds a new piece, which leaves the list empty.
        StaticTools.PushComToMgrPool(a);
        var b = StaticTools.InstanceComFromMgrPool(template, 0, new Vector3(1, 2, 0))!;
        var c = StaticTools.InstanceComFromMgrPool(template, 0, Vector3.Zero)!;
        Assert.Same(a, b);
        Assert.NotSame(a, c); // the second copy was met active and dropped
        Assert.True(b.sceneObject.activeSelf);
        Assert.Equal(new Vector3(1, 2, 0), b.transform.position);
        Assert.Empty(_g.level.mgrPool["piece(Clone)"]);
    }

    [Fact]
    public void MgrPool_PoolTime_ReturnsAfterScaledSeconds_NeverAtTimeScaleZero()
    {
        var template = Piece.PrefabComponent<PoolCom>();
        var a = StaticTools.InstanceComFromMgrPool(template, 2f, Vector3.Zero)!;
        // 110 frames are 1.83 s, just short of the 2 s; the 15 below bring it to 2.08 s.
        _g.host.Step(110);
        Assert.True(a.sceneObject.activeSelf);
        _g.host.Step(15);
        Assert.False(a.sceneObject.activeSelf);
        Assert.Contains(a, _g.level.mgrPool["piece(Clone)"]);

        var b = StaticTools.InstanceComFromMgrPool(template, 2f, Vector3.Zero)!;
        StaticTools.GamePause(PauseType.gamePause);
        _g.host.Step(600);
        Assert.True(b.sceneObject.activeSelf);
    }

    [Fact]
    public void MgrPool_PieceDestroyedBeforeItsTimedReturn_StaysOutOfThePool()
    {
        var a = StaticTools.InstanceComFromMgrPool(Piece.PrefabComponent<PoolCom>(), 1f, Vector3.Zero)!;
        SceneObject.Destroy(a.sceneObject);
        // 1.5 s, well past the moment the timed return falls due; the destroyed piece must be
        // neither listed nor given a parent.
        _g.host.Step(90);
        Assert.DoesNotContain(a, _g.level.mgrPool["piece(Clone)"]);
        Assert.Null(a.transform.parent);
    }

    [Fact]
    public void PoolCom_RenamedClone_ReturnsToListOfNewName()
    {
        var piece = StaticTools.InstancePoolComFromMgrPool(Piece.PrefabComponent<PoolCom>(), 0, Vector3.Zero)!;
        // The list is picked by the name at the time of return, so a rename after the take changes
        // where the piece goes.
        piece.name = "renamed";
        piece.Hide();
        Assert.Contains(piece, _g.level.mgrPool["renamed"]);
        Assert.False(piece.sceneObject.activeSelf);
    }

    [Fact]
    public void CallbackList_AddTwiceReAddRemoveMissing_Rules()
    {
        var order = new List<string>();
        var a = new Recorder("a", order);
        var b = new Recorder("b", order);
        Action? list = null;
        StaticTools.AddAction(ref list, a.Run);
        StaticTools.AddAction(ref list, b.Run);
        StaticTools.AddAction(ref list, a.Run); // same receiver and operation: moved to the end
        list!();
        Assert.Equal(new[] { "b", "a" }, order);
        // This recorder has the same method but another receiver, so it matches no entry. Once a
        // and b are removed too, the list is null and not an empty delegate.
        StaticTools.AddActionFalse(ref list, new Recorder("c", order).Run);
        StaticTools.AddActionFalse(ref list, a.Run);
        StaticTools.AddActionFalse(ref list, b.Run);
        Assert.Null(list);
    }

    private sealed class Recorder(string name, List<string> log)
    {
        public void Run() => log.Add(name);
    }

    /// <summary>
    /// The helper is called once a frame and keeps its progress in the caller's timer, state and
    /// max, passed by reference. Both callbacks log their frame number, so the order and the gaps
    /// can be read from the log.
    /// </summary>
    [Fact]
    public void DoMutiTimes_MaxTwo_DoOtherDoOtherThenDone()
    {
        var log = new List<string>();
        float timer = 0; short state = 0; int max = 2;
        bool done = false;
        int frames = 0;
        // The frame limit turns a sequence that does not finish into a failed assertion instead of
        // an endless loop.
        while (!done && frames++ < 1000)
        {
            done = StaticTools.DoMutiTimes(() => log.Add($"do@{Time.frameCount}"), () => log.Add($"other@{Time.frameCount}"),
                ref timer, ref state, 0.1f, 0.2f, ref max, 0.5f);
            _g.host.Step();
        }
        Assert.True(done);
        Assert.Equal(4, log.Count);
        Assert.StartsWith("do", log[0]);
        Assert.StartsWith("other", log[1]);
        Assert.StartsWith("do", log[2]);
        Assert.StartsWith("other", log[3]);
        int F(int i) => int.Parse(log[i].Split('@')[1]);
        // 0.2 s at 60 frames a second is 12 frames, with up to two more for the steps between
        // states.
        Assert.InRange(F(2) - F(1), 12, 14); // otherLast 0.2 s
    }
}
