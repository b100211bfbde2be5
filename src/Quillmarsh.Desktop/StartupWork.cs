using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Desktop;

/// <summary>
/// What start-up does while the main thread opens the window: the data folder and its log, the cache
/// folder, the game's content (fonts, art, sounds, each from its cache, on workers of its own), the
/// preferences, the sound device and the window icon. The main thread takes each up once the window
/// exists; nothing here needs it.
/// </summary>
internal sealed class StartupWork
{
    /// <summary>
    /// The runtime's start-up profile that earlier versions kept in the data folder (the release, compiled
    /// ahead, has no use for one): removed from there with the other old caches.
    /// </summary>
    public const string StartupProfileName = "startup.jitprofile";
    private readonly Task<Prepared> _prepared;

    private sealed record Prepared(string dataDir, Task<byte[]> icon, Task<RaylibAudioBackend> audio);

    private StartupWork(DesktopOptions options)
    {
        // A thread of its own rather than the pool's: the pool then starts on that thread, not on the main one.
        _prepared = Task.Factory.StartNew(() => Prepare(options), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static StartupWork Begin(DesktopOptions options) => new(options);

    private static Prepared Prepare(DesktopOptions options)
    {
        // Here rather than before the window: reading the system's description takes the main thread milliseconds.
        GameStartup.WriteStartLine();
        string dataDir = GameStartup.PrepareDataFolder(options);
        string cacheDir = GameStartup.PrepareCacheFolder(options, StartupProfileName);
        GameBoot.BeginLoading(cacheDir);
        // Opened once the log is open, so that a missing device is written to it.
        var audio = Task.Run(RaylibAudioBackend.Open);
        var icon = WindowIcon.BeginPainting();
        GameStartup.OpenPreferences(options);
        return new Prepared(dataDir, icon, audio);
    }

    /// <summary>Waits for the data folder and the preferences (rethrowing what went wrong there); returns the folder.</summary>
    public string TakeDataFolder() => _prepared.GetAwaiter().GetResult().dataDir;

    public RaylibAudioBackend TakeAudio() => _prepared.GetAwaiter().GetResult().audio.GetAwaiter().GetResult();

    public Task<byte[]> TakeIcon() => _prepared.GetAwaiter().GetResult().icon;
}
