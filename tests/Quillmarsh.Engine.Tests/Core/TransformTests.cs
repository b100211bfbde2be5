/*
 * Checks how transforms combine position, scale and rotation through a parent, and what SetParent
 * keeps. The objects never join a world, so the values asked for here depend on no frame step.
 * Expected positions are worked out by hand and compared through Near, which allows for float
 * rounding.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

public class TransformTests
{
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
        // The child's 10 is doubled by the parent's scale and moved by 5: 5 + 2 * 10 = 25.
        Near(new Vector3(25, 5, 0), c.transform.position);
        p.transform.localEulerAngles = new Vector3(0, 0, 90);
        // The quarter turn carries the scaled offset (20, 0) to (0, 20), and adding (5, 5) gives
        // (5, 25).
        Near(new Vector3(5, 25, 0), c.transform.position);
        Near(new Vector3(10, 0, 0), p.transform.InverseTransformPoint(c.transform.position));
    }

    [Fact]
    public void HalfTurnAboutY_FacesLeft()
    {
        var o = new SceneObject("o");
        o.transform.localEulerAngles = new Vector3(0, 180, 0);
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
        // Local values undo the parent's offset and scale: (40 - 100) / 0.5 = -120 and 10 / 0.5 =
        // 20.
        Near(new Vector3(-120, 20, 0), b.transform.localPosition);
        // Passing false keeps the local values instead, so without a parent they become the world
        // position.
        b.transform.SetParent(null, false);
        Near(new Vector3(-120, 20, 0), b.transform.position);
    }
}
