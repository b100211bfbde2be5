using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// A headless game with a run open on a stage. <see cref="ClearLayer"/> empties the moving layer and
/// stops spawning, so a test lays out exactly the floors it needs.
/// </summary>
internal sealed class FloorRig
{
    public readonly GameRunner g;
    public readonly RecordingAudioBackend audio = new();
    public readonly FloorMgrUI run;

    public FloorRig(int stage = 1, Action? beforeOpen = null)
    {
        Quillmarsh.Engine.Audio.backend = audio;
        g = new GameRunner().StartUp();
        StaticMgr.stageNow = stage;
        beforeOpen?.Invoke();
        run = g.controller.floorMgrUI!;
        // As the pre-stage panel's start does: the run opens and the main screen's menu closes.
        run.Open();
        g.controller.CloseMainUI();
        g.host.Step();
    }

    public PlayerCom player => run.player!;
    public HeadlessHost host => g.host;
    public LevelResourcesObject clips => g.level.levelResources!;

    public void ClearLayer()
    {
        run.Stop();
        run.canInsFloor = false;
        run.lastFloor = null;
        host.Step();
        run.floorTouchedRecord = null;
        run.lengthNow = 0;
    }

    public FloorComBase Floor(FloorType type, float x, float y) => run.InsOne(new Vector3(x, y, 0), run.floorTemplateDic[type], false)!;

    /// <summary>Puts the player on the floor's surface and steps until it has landed there.</summary>
    public void Land(FloorComBase floor, float dx = 0)
    {
        var p = floor.transform.localPosition;
        // A swept sensor would sweep the whole way from where it was: it starts afresh where it is put.
        var sensor = player.ground!.sceneObject;
        sensor.SetActive(false);
        player.transform.localPosition = new Vector3(p.X + dx, p.Y + 5, 0);
        sensor.SetActive(true);
        Assert.True(host.StepUntil(() => player.isGround, 5), "the player did not land");
    }

    /// <summary>A moving run on an empty layer that stands still, the player landed on one floor of this kind.</summary>
    public FloorComBase StandOnStillLayer(FloorType type, float x, float y)
    {
        ClearLayer();
        run.Continue();
        run.canMapMove = false;
        var floor = Floor(type, x, y);
        Land(floor);
        return floor;
    }

    public int OneShots(AudioClip? clip) => audio.Count(AudioCallKind.PlayOneShot, clip);

    public float WorldPerUnit => run.transform.lossyScale.Y;
}
