/*
 * Checks where the saves, the caches and the log go on each desktop platform. The rules take the
 * environment as a lookup function, so a test supplies a dictionary and leaves the process's own
 * variables alone. Overloads with a platform argument can be tested on any system, while those
 * without one are skipped where their expected paths do not apply. The two Prepare tests work on a
 * real temporary folder and share the static error log, so they close its file before reading it.
 */
namespace Quillmarsh.Engine.Tests.Prefs;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/Quillmarsh")]
    [InlineData(null, "/home/ann/.local/share/Quillmarsh")]
    [InlineData("", "/home/ann/.local/share/Quillmarsh")]
    [InlineData("relative/dir", "/home/ann/.local/share/Quillmarsh")]
    public void Default_OnLinux_FollowsXdgDataHome(string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Default(k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Locate_NoUsableHome_FallsBackUnderTheCurrentFolderAndSaysWhere(string? home)
    {
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["HOME"] = home };
        var (folder, note) = DataFolder.Locate(k => env.GetValueOrDefault(k), _ => "");
        Assert.True(Path.IsPathRooted(folder));
        Assert.StartsWith(Directory.GetCurrentDirectory(), folder);
        Assert.NotNull(note);
        Assert.Contains(folder, note);
        Assert.Contains("--data-dir", note);
        // With a usable home there is nothing to explain, so the note is null; a note therefore
        // signals the fallback.
        Assert.Null(DataFolder.Locate(k => k == "HOME" ? "/home/ann" : null).note);
    }

    [Fact]
    public void Prepare_GivenFolder_CreatesItAndLogsIntoIt()
    {
        using var dir = new TempFolder();
        string target = Path.Combine(dir.path, "a", "b");
        ErrorLog.ToConsole = false;
        try
        {
            Assert.Equal(target, DataFolder.Prepare(target));
            ErrorLog.Write("hello from the test");
        }
        finally { ErrorLog.CloseFile(); }
        Assert.Contains("hello from the test", File.ReadAllText(Path.Combine(target, DataFolder.LogFileName)));
    }

    [Fact]
    public void Prepare_LinesWrittenBeforeTheLogOpened_ReachItsFile()
    {
        using var dir = new TempFolder();
        ErrorLog.ToConsole = false;
        // With no log file open, the next line has nowhere to go on disk until Prepare opens one.
        ErrorLog.CloseFile();
        ErrorLog.Write("audio: no sound device, the game runs silent");
        try
        {
            DataFolder.Prepare(dir.path);
            ErrorLog.Write("after the folder");
        }
        finally { ErrorLog.CloseFile(); }
        var log = File.ReadAllText(Path.Combine(dir.path, DataFolder.LogFileName));
        // IndexOf gives -1 for a missing text: the first pattern then fails, and a missing second
        // line fails too, because no found index is below -1.
        Assert.True(log.IndexOf("no sound device", StringComparison.Ordinal) is >= 0 and var i && i < log.IndexOf("after the folder", StringComparison.Ordinal), log);
    }

    private static readonly string Home = Path.Combine(Path.DirectorySeparatorChar + "home", "ann");

    public static TheoryData<DesktopPlatform, string, string, string> PlatformRules() => new()
    {
        // platform, its environment ("NAME=value;…", values under the home folder), then the data and the cache folder there
        { DesktopPlatform.Linux, "HOME=~", "~/.local/share/Quillmarsh", "~/.cache/Quillmarsh" },
        { DesktopPlatform.Linux, "HOME=~;XDG_DATA_HOME=~/d;XDG_CACHE_HOME=~/c", "~/d/Quillmarsh", "~/c/Quillmarsh" },
        { DesktopPlatform.Linux, "HOME=~;XDG_CACHE_HOME=relative/c", "~/.local/share/Quillmarsh", "~/.cache/Quillmarsh" },
        { DesktopPlatform.MacOS, "HOME=~", "~/Library/Application Support/Quillmarsh", "~/Library/Caches/Quillmarsh" },
        { DesktopPlatform.Windows, "HOME=~;APPDATA=~/AppData/Roaming;LOCALAPPDATA=~/AppData/Local",
            "~/AppData/Roaming/Quillmarsh", "~/AppData/Local/Quillmarsh/Cache" },
    };

    /// <summary>
    /// Lets one table serve every system: "~/d" becomes /home/ann/d with forward slashes, or the
    /// same path with backslashes on Windows. A value without the tilde, such as relative/c, stays
    /// relative.
    /// </summary>
    private static string Under(string path) => path.Replace("~", Home).Replace('/', Path.DirectorySeparatorChar);

    [Theory]
    [MemberData(nameof(PlatformRules))]
    public void Locate_EachPlatformsRule_KeepsTheSavesAndTheCachesApart(DesktopPlatform platform, string environment, string data, string cache)
    {
        // "HOME=~;XDG_DATA_HOME=~/d" becomes two entries, HOME and XDG_DATA_HOME, with their
        // values expanded. Only the part up to a second equals sign would be kept, so values in
        // the table must not contain one.
        var env = environment.Split(';').Select(p => p.Split('=')).ToDictionary(p => p[0], p => (string?)Under(p[1]));
        var (folder, note) = DataFolder.Locate(platform, k => env.GetValueOrDefault(k), _ => "");
        Assert.Null(note);
        Assert.Equal(Under(data), folder);
        Assert.Equal(Under(cache), DataFolder.LocateCache(platform, k => env.GetValueOrDefault(k), _ => ""));
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux)]
    [InlineData(DesktopPlatform.MacOS)]
    [InlineData(DesktopPlatform.Windows)]
    public void LocateCache_NoHomeNorLocalFolder_LeavesTheCachesToTheDataFolder(DesktopPlatform platform)
    {
        Assert.Null(DataFolder.LocateCache(platform, _ => null, _ => ""));
    }

    [Fact]
    public void CacheFolder_GivenDataFolder_OrOneTheCacheRuleWouldShare_HoldsTheCachesInside()
    {
        string data = Under("~/games/q");
        // The lookup answers every variable with the home folder, yet the caches stay inside the
        // data folder because that folder was given explicitly.
        Assert.Equal(Path.Combine(data, DataFolder.CacheFolderName), DataFolder.CacheFolder(data, given: true, _ => Under("~")));
        if (!OperatingSystem.IsLinux()) return;
        // XDG_CACHE_HOME pointed at XDG_DATA_HOME: both rules name one folder.
        var env = new Dictionary<string, string?> { ["HOME"] = Home, ["XDG_DATA_HOME"] = Under("~/x"), ["XDG_CACHE_HOME"] = Under("~/x") };
        string shared = DataFolder.Locate(k => env.GetValueOrDefault(k)).folder;
        // Both rules arrive at ~/x/Quillmarsh here, so the caches move to a subfolder to stay
        // apart from the saves. With HOME alone, below, the cache rule names a different folder
        // and is followed.
        Assert.Equal(Path.Combine(shared, DataFolder.CacheFolderName), DataFolder.CacheFolder(shared, given: false, k => env.GetValueOrDefault(k)));
        Assert.Equal(Under("~/.cache/Quillmarsh"), DataFolder.CacheFolder(shared, given: false, k => k == "HOME" ? Home : null));
    }
}
