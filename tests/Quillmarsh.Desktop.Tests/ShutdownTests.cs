using Quillmarsh.Engine;
using Quillmarsh.Engine.Tests.Prefs;
using Quillmarsh.Game;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// The close as the window's loop ends it, without the window: the window's place is remembered, then
/// <see cref="GameStartup.Shutdown"/> runs the game's pending saves and writes the file before the program
/// ends. A save that fails on the way is logged and the rest still reaches the disk; a slow disk is waited
/// for while it answers (the window showing its last frame meanwhile), a stuck one is left so the program ends.
/// </summary>
[Collection(LogAndFolders.Name)]
public sealed class ShutdownTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quillmarsh-shutdown-").FullName;
    private readonly IPreferenceStore _before = Prefs.store;
    private readonly DesktopOptions _options;
    private static readonly ScreenRect Window = new(40, 60, 520, 1144), Monitor = new(0, 0, 2560, 1440);

    public ShutdownTests()
    {
        ErrorLog.ToConsole = false;
        StaticMgr.ResetForNewProcess();
        _options = DesktopOptions.Parse(["--data-dir", _data]);
        GameStartup.PrepareDataFolder(_options);
    }

    public void Dispose()
    {
        StaticMgr.ResetForNewProcess();
        Prefs.store = _before;
        ErrorLog.CloseFile();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The saves as the next start reads them.</summary>
    private T Saved<T>(Func<IPreferenceStore, T> read)
    {
        var store = FilePreferenceStore.Open(_data);
        try { return read(store); }
        finally { store.Close(); }
    }

    private static string CoinGiftsLeft(IPreferenceStore s) => s.GetString(DataPref.TimeGiftData).Split('_')[1];

    private static ScreenRect? RestoredWindow(IPreferenceStore s) => WindowPlacement.ToRestore(s, sizeFromCommandLine: false, [Monitor]);

    /// <summary>A change the game keeps on its pending list until a flush (a gift's count), and the window's place.</summary>
    private static void PlayAndClose()
    {
        StaticMgr.TimeGiftTimesLeft_Coin = 2;
        Assert.True(StaticMgr.PendingSaveCount > 0);
        WindowPlacement.Remember(Prefs.store, Window, fullscreen: false, sizeFromCommandLine: false);
    }

    [Fact]
    public void Close_WritesTheGamesPendingSaves_AndTheWindowsPlace()
    {
        GameStartup.OpenPreferences(_options);
        PlayAndClose();

        GameStartup.Shutdown();

        Assert.Equal(0, StaticMgr.PendingSaveCount);
        Assert.Equal("2", Saved(CoinGiftsLeft));
        Assert.Equal(Window, Saved(RestoredWindow));
        Assert.False(ErrorLog.IsFileOpen);
    }

    [Fact]
    public void Close_WhenASaveThrows_LogsIt_AndStillWritesTheFile()
    {
        GameStartup.OpenPreferences(_options);
        StaticMgr.AddSaveAction(() => throw new InvalidOperationException("a record that cannot be saved"));
        WindowPlacement.Remember(Prefs.store, Window, fullscreen: false, sizeFromCommandLine: false);

        GameStartup.Shutdown();

        Assert.True(ErrorLog.Contains("saving the game's records at close"));
        Assert.Equal(Window, Saved(RestoredWindow));
    }

    [Fact]
    public void Close_OnADiskWhoseEverySyncTakesFourSeconds_KeepsShowingTheLastFrameUntilTheSavesAreWritten()
    {
        var disk = new SlowDisk();
        var clock = new SteppedClock();
        GameStartup.OpenPreferences(_options, disk);
        PlayAndClose();
        int framesShown = 0;
        try
        {
            // Each sync returns four seconds after it began: under the stall a stuck disk is given, but more in all.
            GameStartup.Shutdown(whileWaiting: () =>
            {
                framesShown++;
                if (!disk.blocked) return;
                clock.Advance(TimeSpan.FromSeconds(4));
                disk.Release();
            }, clock);
        }
        finally { disk.ReleaseForever(); }

        Assert.True(disk.syncs >= 2, $"{disk.syncs} syncs");
        Assert.True(clock.elapsed > WriteWait.AtClose.stall, $"the close waited {clock.elapsed.TotalSeconds} s");
        Assert.True(framesShown > 0, "the window showed nothing while the close waited");
        Assert.Equal("2", Saved(CoinGiftsLeft));
        Assert.Equal(Window, Saved(RestoredWindow));
        Assert.False(ErrorLog.IsFileOpen);
    }

    [Fact]
    public void Close_OnADiskThatStopsAnswering_GivesUpOnceNoSyncHasReturnedForTheStall_AndEnds()
    {
        GameStartup.OpenPreferences(_options);
        WindowPlacement.Remember(Prefs.store, Window with { x = 300 }, fullscreen: false, sizeFromCommandLine: false);
        Assert.True(((FilePreferenceStore)Prefs.store).Flush());
        GameStartup.Shutdown();

        var disk = new SlowDisk();
        var clock = new SteppedClock();
        GameStartup.PrepareDataFolder(_options);
        GameStartup.OpenPreferences(_options, disk);
        PlayAndClose();
        try
        {
            GameStartup.Shutdown(whileWaiting: () => clock.Advance(TimeSpan.FromSeconds(1)), clock);

            Assert.True(clock.elapsed >= WriteWait.AtClose.stall && clock.elapsed < WriteWait.AtClose.limit, $"the close gave up after {clock.elapsed.TotalSeconds} s");
            Assert.True(ErrorLog.Contains("could not be written"), "the lost close was not logged");
            Assert.False(ErrorLog.IsFileOpen);
            // The file keeps what the last write that worked put there.
            Assert.Equal(Window with { x = 300 }, Saved(RestoredWindow));
        }
        finally { disk.ReleaseForever(); }
    }
}
