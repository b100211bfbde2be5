/*
 * Checks how the data folder is picked from environment variables and how it is made ready for
 * use. The choosing tests pass a lookup over a dictionary instead of the real environment, so the
 * machine's own variables don't matter, though the operating system does. The preparing tests go
 * through ErrorLog, which is static, so they close its file in a finally block before reading it
 * and before the temporary folder goes away.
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
        // On other systems the test returns here and counts as passed without having checked
        // anything.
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
        // The counter-case: a rooted HOME gives no note, so a note means that the fallback was
        // used.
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
        // Makes sure no log file is open, so the next line has to be held until Prepare opens one.
        ErrorLog.CloseFile();
        ErrorLog.Write("audio: no sound device, the game runs silent");
        try
        {
            DataFolder.Prepare(dir.path);
            ErrorLog.Write("after the folder");
        }
        finally { ErrorLog.CloseFile(); }
        var log = File.ReadAllText(Path.Combine(dir.path, DataFolder.LogFileName));
        // If the later line is missing its index is -1, which no i >= 0 is below, so this checks
        // the presence of both lines as well as their order.
        Assert.True(log.IndexOf("no sound device", StringComparison.Ordinal) is >= 0 and var i && i < log.IndexOf("after the folder", StringComparison.Ordinal), log);
    }
}
