using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// A bare world for widget tests: a fresh process state, a level frame (its pools and timed list) and
/// nothing else, so no start-up sequence runs while frames are stepped.
/// </summary>
internal sealed class UiRig
{
    public readonly HeadlessHost host = new();
    public readonly LevelMgrBase level;

    public UiRig()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        StaticMgr.ResetForNewProcess();
        Rng.Seed(3);
        var o = new SceneObject("levelMgr");
        level = o.AddComponent<LevelMgrBase>();
        level.autoLoad = false;
        o.AddToWorld();
    }

    /// <summary>A live object at the root of the world.</summary>
    public static SceneObject Live(string name = "o") => new SceneObject(name).AddToWorld();

    /// <summary>The stand-in of a template, so that its objects can be cloned.</summary>
    public static SceneObject Prefab(string name, Func<SceneObject> build) => new Template(name, build).prefab;
}
