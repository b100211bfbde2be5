/*
 * Checks the arithmetic of nested transforms with small numbers that can be followed by hand, and
 * the memory cost of moving children between parents. Position tests set local values on scene
 * objects and compare the resulting world or local points through Near. The last test measures the
 * bytes allocated on the current thread while many children change parent.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations leave small float errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    [Fact]
    public void World_ParentMovedScaledRotated_ChildFollows()
    {
        World.Create();
        var p = new SceneObject("p");
        var c = new SceneObject("c", p.transform);
        c.transform.localPosition = new Vector3(10, 0, 0);
        p.transform.localScale = new Vector3(2, 2, 1);
        p.transform.localPosition = new Vector3(5, 5, 0);
        // Scale comes before the parent's offset: 10 × 2 + 5 = 25.
        Near(new Vector3(25, 5, 0), c.transform.position);
        p.transform.localEulerAngles = new Vector3(0, 0, 90);
        // The quarter turn takes the scaled offset (20, 0) to (0, 20), and adding (5, 5) gives (5,
        // 25).
        Near(new Vector3(5, 25, 0), c.transform.position);
        Near(new Vector3(10, 0, 0), p.transform.InverseTransformPoint(c.transform.position));
    }

    [Fact]
    public void HalfTurnAboutY_FacesLeft()
    {
        var o = new SceneObject("o");
        o.transform.localEulerAngles = new Vector3(0, 180, 0);
        // A half turn about Y negates x and z and leaves y alone.
        Near(new Vector3(-3, 2, 0), o.transform.TransformPoint(new Vector3(3, 2, 0)));
        Assert.Equal(180f, o.transform.localEulerAngles.Y, 2);
    }

    [Fact]
    public void SetParent_WorldPositionStays_KeepsWorldValues()
    {
        var a = new SceneObject("a");
        a.transform.localPosition = new Vector3(100, 0, 0);
        a.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var b = new SceneObject("b");
        b.transform.localPosition = new Vector3(40, 10, 0);
        b.transform.SetParent(a.transform, true);
        Near(new Vector3(40, 10, 0), b.transform.position);
        // The local position is worked back through the parent: (40 - 100) / 0.5 = -120 and 10 /
        // 0.5 = 20.
        Near(new Vector3(-120, 20, 0), b.transform.localPosition);
        // With false the local values stay as they are, so without a parent they become the world
        // position and the object jumps.
        b.transform.SetParent(null, false);
        Near(new Vector3(-120, 20, 0), b.transform.position);
    }

    [Theory]
    // A layer that pieces move onto (a run's moving layer gathering floors, pickups and bursts) takes a
    // new most without growing its list only when room was made for them.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ChildrenBeyondTheMostSoFar_GrowTheListUnlessReserved(bool reserved, bool allocates)
    {
        const int pieces = 100;
        var layer = new SceneObject("layer");
        var pool = new SceneObject("pool");
        // Built before the count begins, since the objects, their names and the array all
        // allocate.
        var moving = Enumerable.Range(0, pieces).Select(i => new SceneObject("piece" + i, pool.transform)).ToArray();
        // One move there and back first, so that nothing the first call needs is counted.
        moving[0].transform.SetParent(layer.transform, false);
        moving[0].transform.SetParent(pool.transform, false);
        if (reserved) layer.transform.ReserveChildren(pieces);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var piece in moving) piece.transform.SetParent(layer.transform, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(pieces, layer.transform.childCount);
        // The unreserved case must allocate, which proves that the measurement would notice a
        // growing list.
        Assert.Equal(allocates, allocated > 0);
    }
}
