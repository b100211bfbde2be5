using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Game.Tests;

/// <summary>A headless game process: a fresh world, the first scene built, frames stepped on demand.</summary>
public sealed class GameRunner
{
    public HeadlessHost host { get; }
    public MenuMgr menu { get; }

    public GameRunner(IPreferenceStore? store = null, int width = 1080, int height = 2376)
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        host = new HeadlessHost(width, height, store);
        Rng.Seed(1);
        menu = GameBoot.Boot();
    }

    /// <summary>Steps until the level frame is enabled (the start-up sequence has finished).</summary>
    public GameRunner StartUp()
    {
        bool ok = host.StepUntil(() => StaticMgr.levelMgr != null && StaticMgr.levelMgr.enabled && StaticMgr.levelMgr.GameStarted, 2000);
        if (!ok) throw new InvalidOperationException("start-up did not finish: " + string.Join(" | ", ErrorLog.Lines.TakeLast(5)));
        return this;
    }

    public LevelMgrBase level => StaticMgr.levelMgr!;
    public ControllerUI controller => StaticMgr.levelMgr!.controllerUI!;
}
