namespace Quillmarsh.Game;

/// <summary>
/// Opens one of the four arcade modes over the main screen, for testers (the desktop's --mode option)
/// and scripted play; nothing in the game itself opens them. The mode hooks its controls and starts
/// its round; each of its close paths (close button, give-up, the revive countdown) hides it, and the
/// main screen under it is as it was, its buttons working.
/// </summary>
public static class ModeLauncher
{
    /// <summary>The mode named <paramref name="name"/> ("down", "fall", "fly" or "run"); false for any other text.</summary>
    public static bool TryParse(string? name, out ModeKind kind)
    {
        kind = default;
        return name != null && !int.TryParse(name, out _) && Enum.TryParse(name, false, out kind) && Enum.IsDefined(kind);
    }

    /// <summary>Whether <paramref name="kind"/> has a revive panel (the run mode has none: nothing changes its health).</summary>
    public static bool HasRevivePanel(ModeKind kind) => kind != ModeKind.run;

    /// <summary>
    /// Opens <paramref name="kind"/> once start-up has finished; with <paramref name="atRevive"/> the
    /// round begins with the player dead, at the revive panel. False while the main screen is not up yet.
    /// </summary>
    public static bool Open(ModeKind kind, bool atRevive = false)
    {
        var level = StaticMgr.levelMgr;
        var ui = level?.controllerUI;
        if (level == null || ui == null || !level.enabled || !level.GameStarted) return false;
        if (kind == ModeKind.run)
        {
            if (ui.runMgrUI == null) return false;
            ui.runMgrUI.InitData();
            ui.runMgrUI.Open();
            return true;
        }
        DownModeMgr? mgr = kind switch
        {
            ModeKind.down => ui.downMgrUI,
            ModeKind.fall => ui.fallMgrUI,
            _ => ui.flyMgrUI,
        };
        if (mgr == null) return false;
        mgr.InitData();
        mgr.Open();
        if (atRevive) mgr.Die();
        return true;
    }
}
