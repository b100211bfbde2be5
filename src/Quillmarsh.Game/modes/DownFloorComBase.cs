namespace Quillmarsh.Game;

/// <summary>A floor of the down mode; it acts on the main screen's down-mode manager.</summary>
public class DownFloorComBase : DownModeFloor
{
    protected override DownModeMgr? Mgr => Controller?.downMgrUI;
}
