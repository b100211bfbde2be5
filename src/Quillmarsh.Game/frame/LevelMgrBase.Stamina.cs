namespace Quillmarsh.Game;

// Stamina and timed-gift timers of the level frame.
public partial class LevelMgrBase
{
    /// <summary>Settles stamina and gift timers against the wall clock after a load.</summary>
    public void CheckItemTimesOnLoad() { }

    /// <summary>Starts the stamina restore countdown if it is not running.</summary>
    public void PLRestoreTimeLeftGo() { }
}
