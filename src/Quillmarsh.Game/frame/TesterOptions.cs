using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// What a tester's start asks the game for (the desktop's --stage, --bot, --mode with --revive, --scene and
/// --opening), handed over once by the host through <see cref="Begin"/> before the first frame. The opening
/// story is set at once; the stage, the mode and the scene open as soon as start-up has finished, each once,
/// from one call of the world's scheduler that ends when all of them have opened. The host hears of the opened
/// run through <see cref="stageOpened"/> (the scripted player takes it over there).
/// </summary>
public sealed class TesterOptions
{
    /// <summary>The stage whose pre-stage flow opens; 0 for none.</summary>
    public int stage;
    /// <summary>With <see cref="stage"/>: the run itself, without the pre-stage panel.</summary>
    public bool skipStartPanel;
    public ModeKind? mode;
    /// <summary>With <see cref="mode"/>: open the mode at its revive panel.</summary>
    public bool atRevive;
    /// <summary>A state of <see cref="TesterScene"/> to play into.</summary>
    public string? scene;
    /// <summary>The opening story before the enter-game screen.</summary>
    public bool opening;
    /// <summary>Told once, with the run, when the requested stage has opened.</summary>
    public Action<FloorMgrUI>? stageOpened;

    private ScheduledCall _opening;
    private bool _stageDone, _modeDone, _sceneDone;

    /// <summary>Sets the opening story on the start-up object and waits, on the scheduler, for start-up to open the rest.</summary>
    public void Begin(MenuMgr menu)
    {
        menu.playOpening = opening;
        _stageDone = stage < 1;
        _modeDone = mode == null;
        _sceneDone = scene == null;
        if (!Done) _opening = World.Current!.scheduler.EveryFrame(OpenWhatIsReady);
    }

    private bool Done => _stageDone && _modeDone && _sceneDone;

    private void OpenWhatIsReady()
    {
        var level = StaticMgr.levelMgr;
        if (level == null || !level.enabled || !level.GameStarted) return;
        if (!_stageDone && FloorRunLauncher.OpenStage(stage, skipStartPanel))
        {
            _stageDone = true;
            if (level.controllerUI?.floorMgrUI is { } run) stageOpened?.Invoke(run);
        }
        if (!_modeDone) _modeDone = ModeLauncher.Open(mode!.Value, atRevive);
        if (!_sceneDone) _sceneDone = TesterScene.Open(scene!);
        if (Done) _opening.Cancel();
    }
}
