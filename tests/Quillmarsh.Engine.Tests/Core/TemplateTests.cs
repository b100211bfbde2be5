/*
 * Checks that a Template runs its build function anew for each clone, and that loading an unknown
 * resource path gives null and a log line. Clones join the world as they are made, which their
 * recorded hooks show.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

public class TemplateTests
{
    [Fact]
    public void Instantiate_Template_NamedCloneAndIndependent()
    {
        World.Create();
        int built = 0;
        var t = new Template("coin", () => { built++; var o = new SceneObject(); o.AddComponent<Probe>(); new SceneObject("child", o.transform); return o; });
        var a = t.Instantiate();
        // Cloning a clone runs the build function again as well, and adds a second suffix to the
        // name.
        var b = SceneObject.Instantiate(a)!;
        Assert.Equal("coin(Clone)", a.name);
        Assert.Equal("coin(Clone)(Clone)", b.name);
        Assert.NotSame(a.transform.GetChild(0), b.transform.GetChild(0));
        Assert.Equal(3, built); // the stand-in and two clones
        Assert.Equal(new[] { "Awake", "OnEnable" }, a.GetComponent<Probe>()!.calls);
        Assert.Empty(t.prefab.GetComponent<Probe>()!.calls); // the stand-in never joins the world
        SceneObject.Destroy(a);
        Assert.True(a.destroyed && a.transform.GetChild(0).sceneObject.destroyed);
        // The variable still holds a reference after Destroy, so IsAlive is what tells a destroyed
        // object from a living one.
        Assert.False(SceneObject.IsAlive(a));
    }

    [Fact]
    public void Resources_MissingPath_LogsAndReturnsNull()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        Assert.Null(Resources.Load("nowhere/at/all"));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("nowhere/at/all"));
    }
}
