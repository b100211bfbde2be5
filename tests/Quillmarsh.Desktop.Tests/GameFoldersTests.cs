/*
 * Runs the start-up folder steps on a real temporary data folder and checks what is left on disk.
 * PrepareDataFolder comes first, then PrepareCacheFolder, which returns the cache folder and
 * clears old caches from the data folder. One test starts from a folder with old caches among the
 * saves, the other prepares the cache folder twice. Both also read messages from the static
 * ErrorLog.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Desktop.Tests;

/// <summary>The program's folders at start-up: saves and the log in the data folder, caches apart, old caches cleared out.</summary>
[Collection(LogAndFolders.Name)]
public sealed class GameFoldersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own empty folder.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("quillmarsh-folders-").FullName;

    public void Dispose()
    {
        // The log file lies inside the folder about to be deleted, and Windows refuses to delete a
        // file that is still open.
        ErrorLog.CloseFile();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Creates the parent folders first, since WriteAllBytes does not. The content is all zeros, so
    /// clearing cannot depend on a valid cache inside.
    /// </summary>
    private void Plant(string relative, int bytes)
    {
        string path = Path.Combine(_data, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[bytes]);
    }

    [Fact]
    public void Start_WithAnOldDataFolder_MovesNothingOfTheSaves_AndClearsTheCachesOutOfIt()
    {
        ErrorLog.ToConsole = false;
        // What an earlier version left: caches among the saves (and one half-written), beside a save and a player's own file.
        Plant("art/cover.page", 4096);
        Plant("art/art.page", 8192);
        Plant("art/art.page.tmp", 100);
        Plant("art/my-notes.txt", 10);
        Plant("sounds.cache", 16384);
        // The same name is handed to PrepareCacheFolder below, and the file must be gone
        // afterwards.
        Plant(StartupWork.StartupProfileName, 512);
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{}");
        var options = DesktopOptions.Parse(["--data-dir", _data]);

        GameStartup.PrepareDataFolder(options);
        string cache = GameStartup.PrepareCacheFolder(options, StartupWork.StartupProfileName);

        Assert.Equal(Path.Combine(_data, DataFolder.CacheFolderName), cache);
        Assert.True(Directory.Exists(cache));
        Assert.Equal(cache, Application.temporaryCachePath);
        Assert.Equal(_data, Application.persistentDataPath);
        var left = Directory.EnumerateFileSystemEntries(_data, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(_data, p).Replace(Path.DirectorySeparatorChar, '/')).Order(StringComparer.Ordinal);
        // This is the full listing, so "cache" with nothing under it shows that the old caches
        // were deleted, not moved there. The art folder stays because the player's file is still
        // in it.
        Assert.Equal(["art", "art/my-notes.txt", "cache", "prefs.json", DataFolder.LogFileName], left);
        Assert.True(ErrorLog.Contains($"caches now live in {cache}"));
    }

    [Fact]
    public void Start_AgainAfterTheMove_RemovesNothing()
    {
        ErrorLog.ToConsole = false;
        var options = DesktopOptions.Parse(["--data-dir", _data]);
        GameStartup.PrepareDataFolder(options);
        string cache = GameStartup.PrepareCacheFolder(options, StartupWork.StartupProfileName);
        // What this version writes: the caches in the cache folder.
        File.WriteAllBytes(Path.Combine(cache, "sounds.cache"), new byte[64]);
        Directory.CreateDirectory(Path.Combine(cache, "art"));
        File.WriteAllBytes(Path.Combine(cache, "art", "cover.page"), new byte[64]);
        // Forgets the messages of the first preparation, so the last assertion concerns the second
        // one alone.
        ErrorLog.Clear();

        // The cache folder lies inside the data folder and its files have the names of old caches,
        // so a clean-up that searched subfolders by name would delete them.
        GameStartup.PrepareCacheFolder(options, StartupWork.StartupProfileName);

        Assert.True(File.Exists(Path.Combine(cache, "sounds.cache")));
        Assert.True(File.Exists(Path.Combine(cache, "art", "cover.page")));
        Assert.False(ErrorLog.Contains("old caches removed"));
    }
}
