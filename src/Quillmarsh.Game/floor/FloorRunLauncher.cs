namespace Quillmarsh.Game;

/// <summary>Opens a stage directly, for testers (the desktop's --stage option) and for scripted play.</summary>
public static class FloorRunLauncher
{
    /// <summary>
    /// Selects stage <paramref name="stage"/> (clamped to the table) and opens its pre-stage panel, or,
    /// with <paramref name="skipStartPanel"/> (or while there is no pre-stage panel), the run itself.
    /// False when the main screen is not up yet.
    /// </summary>
    public static bool OpenStage(int stage, bool skipStartPanel = false)
    {
        var ui = StaticMgr.levelMgr?.controllerUI;
        var run = ui?.floorMgrUI;
        if (ui == null || run == null) return false;
        StaticMgr.stageNow = Math.Clamp(stage, 1, StageTable.StageCount);
        StaticMgr.DoSaveAction();
        if (!skipStartPanel && ui.startUI != null)
        {
            ui.startUI.Open(0);
            return true;
        }
        run.Open();
        ui.CloseMainUI();
        return true;
    }
}
