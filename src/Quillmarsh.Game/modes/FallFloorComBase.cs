namespace Quillmarsh.Game;

/// <summary>A floor of the fall mode; it acts on the main screen's fall-mode manager.</summary>
public class FallFloorComBase : DownModeFloor
{
    protected override DownModeMgr? Mgr => Controller?.fallMgrUI;
}
