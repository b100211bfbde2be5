using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Desktop;

/// <summary>What the program does around the game: the data folder, the preference file and the log.</summary>
internal static class GameStartup
{
    private static FilePreferenceStore? _store;

    public static string DataDir { get; private set; } = "";

    /// <summary>First of all: the data folder and its log.</summary>
    public static string PrepareDataFolder(DesktopOptions o)
    {
        DataDir = DataFolder.Prepare(o.dataDir);
        Application.persistentDataPath = DataDir;
        return DataDir;
    }

    /// <summary>Before the game loads (after <see cref="PrepareDataFolder"/>): the preference file, the language option.</summary>
    public static void OpenPreferences(DesktopOptions o)
    {
        _store = SavedRecordRules.OpenStore(DataDir);
        Prefs.store = _store;
        if (o.language >= 0) Tools_GameSetting.WriteLanguageBeforeLoad(o.language);
    }

    /// <summary>From the first frame of <paramref name="world"/> on, the preferences are written at the frame's end.</summary>
    public static void SaveAtFrameEnds(World world) => _store!.SaveAtFrameEnds(world);

    public static void FlushPreferences()
    {
        try { Prefs.store.Save(); }
        catch (Exception e) { ErrorLog.Write(e, "saving preferences"); }
    }

    /// <summary>
    /// On close: the pending saves of the game, then the last write of the file (waited for while the disk
    /// makes progress, <paramref name="whileWaiting"/> running meanwhile), then the log. Never throws.
    /// </summary>
    public static void Shutdown(Action? whileWaiting = null)
    {
        try { StaticMgr.DoSaveAction(); }
        catch (Exception e) { ErrorLog.Write(e, "saving the game's records at close"); }
        try { _store?.Close(WriteWait.AtClose with { whileWaiting = whileWaiting }); }
        catch (Exception e) { ErrorLog.Write(e, "closing preferences"); }
        ErrorLog.CloseFile();
    }
}
