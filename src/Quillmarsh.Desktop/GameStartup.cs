using Quillmarsh.Content;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Desktop;

/// <summary>What the program does around the game: the data and cache folders, the preference file and the log.</summary>
internal static class GameStartup
{
    private static FilePreferenceStore? _store;

    public static string DataDir { get; private set; } = "";
    public static string CacheDir { get; private set; } = "";

    private static int _startLineWritten;

    /// <summary>
    /// The first line of each start in the log (version, commit, system, platform, runtime; kept until the
    /// log opens), once per process: the start-up work writes it first of all, and a start that cannot go
    /// on before that work began writes it before saying why.
    /// </summary>
    public static void WriteStartLine()
    {
        if (Interlocked.Exchange(ref _startLineWritten, 1) == 0) ErrorLog.Write(GameVersion.StartLine());
    }

    /// <summary>First of all: the data folder and its log.</summary>
    public static string PrepareDataFolder(DesktopOptions o)
    {
        DataDir = DataFolder.Prepare(o.dataDir);
        Application.persistentDataPath = DataDir;
        return DataDir;
    }

    /// <summary>
    /// After the data folder: the cache folder (the platform's, or "cache" inside a folder given with
    /// --data-dir), made ready; the caches that earlier versions kept among the saves (the art pages,
    /// the sound cache, and <paramref name="otherCaches"/>) are removed from the data folder.
    /// </summary>
    public static string PrepareCacheFolder(DesktopOptions o, params string[] otherCaches)
    {
        CacheDir = DataFolder.CacheFolder(DataDir, given: !string.IsNullOrEmpty(o.dataDir));
        Application.temporaryCachePath = CacheDir;
        try { Directory.CreateDirectory(CacheDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ErrorLog.Write($"the cache folder {CacheDir} cannot be used ({e.Message}); art and sounds are made at every start");
        }
        long removed = GameCaches.RemoveFrom(DataDir, otherCaches);
        if (removed > 0) ErrorLog.Write($"caches now live in {CacheDir}: {removed / (1024 * 1024.0):F1} MB of old caches removed from {DataDir}");
        return CacheDir;
    }

    /// <summary>
    /// Before the game loads (after <see cref="PrepareDataFolder"/>): the preference file, the language option.
    /// <paramref name="files"/> is the disk the file lives on (the real one unless a test gives a slow one).
    /// </summary>
    public static void OpenPreferences(DesktopOptions o, StoreFileSystem? files = null)
    {
        _store = SavedRecordRules.OpenStore(DataDir, files);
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
    /// makes progress, <paramref name="whileWaiting"/> running meanwhile; the wait is measured on
    /// <paramref name="clock"/>, the system's unless a test steps it), then the log. Never throws.
    /// </summary>
    public static void Shutdown(Action? whileWaiting = null, TimeProvider? clock = null)
    {
        try { StaticMgr.DoSaveAction(); }
        catch (Exception e) { ErrorLog.Write(e, "saving the game's records at close"); }
        try { _store?.Close(WriteWait.AtClose with { whileWaiting = whileWaiting, clock = clock ?? TimeProvider.System }); }
        catch (Exception e) { ErrorLog.Write(e, "closing preferences"); }
        // A cache being written (just after a first start's painting or synthesis) is worth a short wait;
        // one cut off is only made again at the next start.
        if (!Quillmarsh.Content.GameBoot.WaitForCacheWrites(TimeSpan.FromSeconds(3))) ErrorLog.Write("a cache file was still being written at close");
        ErrorLog.CloseFile();
    }
}
