using System.Security.Cryptography;
using Quillmarsh.Engine;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// One data folder belongs to one running copy. A second start on a folder another copy holds says so in
/// the player's language, changes no file of the folder and exits 0; the lock is the system's, so it goes
/// with the holder.
/// </summary>
public class SecondCopyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-copies-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private static string Saved(int language) =>
        "{\"format\":1,\"values\":{\"PlayTimes\":{\"int\":4},\"SettingDatas\":{\"text\":\"1000_1000_1_" + language + "_1\"},"
        + "\"PD0\":{\"text\":\"3_1200_4_55_0_0_0_0_0_0_0_0_0_0\"}}}";

    /// <summary>Every entry of the folder with its length and time, and each file's content hash (the held lock file cannot be opened).</summary>
    private string[] Contents() => Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => File.Exists(f)
            ? $"{f} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} {(Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))))}"
            : f)
        .ToArray();

    [Theory]
    [InlineData(1, "Quillmarsh is already running")]
    [InlineData(0, "羽笔沼泽已在运行")]
    public void SecondCopy_OnAHeldFolder_SaysSoInThePlayersLanguageExitsZeroAndChangesNothing(int language, string message)
    {
        File.WriteAllText(Path.Combine(_dir, FilePreferenceStore.DefaultFileName), Saved(language));
        using var first = DataFolderLock.Take(_dir);
        Assert.Equal(DataFolderLock.Outcome.Held, first.outcome);
        var before = Contents();

        var second = GameProcess.Run("--data-dir", _dir, "--frames", "30");

        Assert.Equal(0, second.exitCode);
        Assert.Contains(message, second.stderr);
        Assert.Equal(before, Contents());
    }

    [Fact]
    public void Lock_IsTheFoldersOwn_AndGoesWithItsHolder()
    {
        var other = Directory.CreateTempSubdirectory("quillmarsh-copies-other-").FullName;
        try
        {
            using (var first = DataFolderLock.Take(_dir))
            {
                Assert.Equal(DataFolderLock.Outcome.Held, first.outcome);
                using var again = DataFolderLock.Take(_dir);
                Assert.Equal(DataFolderLock.Outcome.TakenByAnother, again.outcome);
                // A tester's copies each have a folder of their own.
                using var elsewhere = DataFolderLock.Take(other);
                Assert.Equal(DataFolderLock.Outcome.Held, elsewhere.outcome);
            }
            // Nothing is left to clear by hand: the lock file stays, the lock does not.
            using var later = DataFolderLock.Take(_dir);
            Assert.Equal(DataFolderLock.Outcome.Held, later.outcome);
        }
        finally { Directory.Delete(other, recursive: true); }
    }

    [Fact]
    public void Lock_InAFolderThatCannotBeMade_HoldsNothingAndLetsTheGameRun()
    {
        using var none = DataFolderLock.Take(OperatingSystem.IsWindows() ? "NUL\\quillmarsh" : "/dev/null/quillmarsh");
        Assert.Equal(DataFolderLock.Outcome.Unavailable, none.outcome);
    }
}
