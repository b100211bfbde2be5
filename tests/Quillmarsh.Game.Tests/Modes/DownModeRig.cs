using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

/// <summary>A started game in which one of the down mode's family is set up and opened from the main screen's template.</summary>
internal sealed class DownModeRig
{
    public const float Dt = 1f / 60f;

    public readonly GameRunner game;

    public DownModeRig() => game = new GameRunner().StartUp();

    public HeadlessHost host => game.host;

    public DownMgrUI OpenDown() => Open(game.controller.downMgrUI!);
    public FallMgrUI OpenFall() => Open(game.controller.fallMgrUI!);
    public FlyMgrUI OpenFly() => Open(game.controller.flyMgrUI!);

    private static T Open<T>(T mgr) where T : DownModeMgr
    {
        mgr.InitData();
        mgr.Open();
        return mgr;
    }

    /// <summary>A point's position in the manager's own space, in UI units.</summary>
    public static Vector3 InMgr(DownModeMgr mgr, Transform t) => mgr.transform.InverseTransformPoint(t.position);

    /// <summary>World units per UI unit of the modes.</summary>
    public static float WorldPerUnit(DownModeMgr mgr) => mgr.transform.lossyScale.Y;

    public void Hold(Key key, int frames)
    {
        host.KeyDown(key);
        host.Step(frames, Dt);
        host.KeyUp(key);
        host.Step(1, Dt);
    }
}
