/*
 * Runs FilePreferenceStore against real files in a temporary folder that each test case gets anew,
 * because xUnit builds and disposes an instance of the class per case. A test puts an obstacle in
 * the store's way, opens it, and judges it by what Close or Flush returns, by saveProblem, and
 * often by parsing the main file again. Faults that a folder can't stage come from StoreFileSystem
 * subclasses passed to Open, which override Replace. ErrorLog is static and outlives a test, so
 * the constructor empties it before each one.
 */
namespace Quillmarsh.Engine.Tests.Prefs;

/// <summary>
/// The store against a disk that is in the way: a folder or a huge file where the save belongs, links
/// placed in the data folder, a disk that refuses writes (and says why), and one that is slow at close.
/// </summary>
public class SaveTroubleTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public SaveTroubleTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
    }

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.File(FilePreferenceStore.DefaultFileName);
    private string BackupFile => MainFile + FilePreferenceStore.BackupSuffix;
    /// <summary>
    /// Stage is 7 here because GetInt gives 0 for a missing value: reading 7 proves that this text
    /// was loaded.
    /// </summary>
    private const string Sound = """{"format":1,"values":{"stage":{"int":7}}}""";

    /// <summary>
    /// Reads the disk and not the store, so it shows what was really written; when parsing fails,
    /// the parser's reason becomes the assertion's message.
    /// </summary>
    private static int StageIn(string file)
    {
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(file), out var doc, out var reason), reason);
        return doc.values["stage"].Int;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFolderWhereTheFileBelongs_IsMovedAsideAsDamage_ThenTheFileIsWritten(bool inPlaceOfMain)
    {
        // The folder takes one of the two names and the sound save the other, so the 7 read below
        // comes from the backup when true and from the main file when false.
        string folder = inPlaceOfMain ? MainFile : BackupFile;
        File.WriteAllText(inPlaceOfMain ? BackupFile : MainFile, Sound);
        // The inner folder makes the obstacle non-empty and is looked for later, to show that it
        // was moved with its contents and not deleted.
        Directory.CreateDirectory(Path.Combine(folder, "inside"));

        var store = FilePreferenceStore.Open(_dir.path);
        Assert.Equal(7, store.GetInt("stage"));
        store.SetInt("stage", 8);
        Assert.True(store.Close());

        Assert.Contains(ErrorLog.Lines, l => l.Contains(folder) && l.Contains("folder, not a file"));
        var aside = Directory.GetDirectories(_dir.path, Path.GetFileName(folder) + FilePreferenceStore.DamagedMark + "*");
        Assert.True(aside.Length == 1 && Directory.Exists(Path.Combine(aside[0], "inside")), "the folder was not kept aside whole");
        Assert.Equal(8, StageIn(MainFile));
        Assert.Equal(SaveProblem.None, store.saveProblem);
    }

    [Fact]
    public void AFileFarLargerThanASave_IsMovedAsideUnread_AndTheGameStartsFromTheBackup()
    {
        // There is no /dev/zero on Windows, so the test passes there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // A link to a file without end: reading it whole would never finish.
        File.CreateSymbolicLink(MainFile, "/dev/zero");
        File.WriteAllText(BackupFile, Sound);

        var store = FilePreferenceStore.Open(_dir.path);

        Assert.True(store.startedFromBackup);
        Assert.Equal(7, store.GetInt("stage"));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("larger than 1 MB"));
        Assert.True(store.Close());
        // StageIn reads the file to its end, so it can only return if a real file has replaced the
        // link, although no value was changed after Open.
        Assert.Equal(7, StageIn(MainFile));
    }

    [Fact]
    public void APipeWhereTheFileBelongs_IsDamage_AndTheStartDoesNotWaitForIt()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe for reading normally blocks until something opens it for writing, which
        // nothing here does. Waiting for mkfifo to exit makes sure the pipe exists before the
        // store looks.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", MainFile)) mkfifo.WaitForExit();
        File.WriteAllText(BackupFile, Sound);

        var store = FilePreferenceStore.Open(_dir.path);

        Assert.True(store.startedFromBackup);
        Assert.Equal(7, store.GetInt("stage"));
        Assert.True(store.Close());
        Assert.Equal(7, StageIn(MainFile));
    }

    [Fact]
    public void LinksInTheDataFolder_AreReplaced_NeverFollowed()
    {
        if (OperatingSystem.IsWindows()) return;
        using var outside = new TempFolder();
        string logTarget = outside.File("someone-elses.txt"), tempTarget = outside.File("other.txt");
        File.WriteAllText(logTarget, "theirs");
        File.WriteAllText(tempTarget, "theirs too");
        string log = _dir.File(DataFolder.LogFileName);
        File.CreateSymbolicLink(log, logTarget);
        // The second link sits on the temporary name beside the main file; a write that went
        // through it would overwrite tempTarget.
        File.CreateSymbolicLink(MainFile + DurableFile.TempSuffix, tempTarget);

        ErrorLog.OpenFile(log);
        ErrorLog.Write("a line of the game's");
        // ErrorLog is static, so a file left open here would stay open beyond this test and the
        // deletion of its folder.
        ErrorLog.CloseFile();
        var store = FilePreferenceStore.Open(_dir.path);
        store.SetInt("stage", 3);
        Assert.True(store.Close());

        Assert.Equal(("theirs", "theirs too"), (File.ReadAllText(logTarget), File.ReadAllText(tempTarget)));
        // LinkTarget is null for an ordinary file, so this shows that the link itself gave way to
        // a new file.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("a line of the game's", File.ReadAllText(log));
        Assert.Equal(3, StageIn(MainFile));
    }

    /// <summary>
    /// The number passed to IOException becomes its HResult, which tells apart rows of the same
    /// exception type. The cast needs unchecked because 0x80070070 is above int.MaxValue and would
    /// not compile as a constant otherwise.
    /// </summary>
    public static TheoryData<Exception, SaveProblem> Refusals => new()
    {
        { new IOException("No space left on device", 28), SaveProblem.DiskFull },
        { new IOException("Disk quota exceeded", 122), SaveProblem.DiskFull },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), SaveProblem.DiskFull },
        { new IOException("Read-only file system", 30), SaveProblem.NotWritable },
        { new UnauthorizedAccessException("Access to the path is denied."), SaveProblem.NotWritable },
        { new DirectoryNotFoundException("Could not find a part of the path."), SaveProblem.NoFolder },
        { new IOException("Input/output error", 5), SaveProblem.Refused },
    };

    /// <summary>A disk that refuses every write with <see cref="refusal"/> until it is cleared.</summary>
    private sealed class RefusingDisk : StoreFileSystem
    {
        /// <summary>
        /// Volatile because the test clears it while the store's background writer may be reading
        /// it.
        /// </summary>
        public volatile Exception? refusal;

        public override void Replace(string path, byte[] bytes, bool syncFolder, Action? synced)
        {
            // The pattern copies the field once, so clearing it between the test and the throw
            // can't lead to throwing null. Throwing before base.Replace leaves the disk untouched.
            if (refusal is { } e) throw e;
            base.Replace(path, bytes, syncFolder, synced);
        }
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedWrite_SaysWhy_UntilAWriteLands(Exception refusal, SaveProblem problem)
    {
        var disk = new RefusingDisk { refusal = refusal };
        var store = FilePreferenceStore.Open(_dir.path, files: disk);
        store.SetInt("stage", 4);
        store.Save();

        Assert.False(store.Flush());
        Assert.Equal(problem, store.saveProblem);

        disk.refusal = null;
        // There is no second Save: the refused change must still be pending for Flush alone to
        // write it.
        Assert.True(store.Flush());
        Assert.Equal(SaveProblem.None, store.saveProblem);
        Assert.Equal(4, StageIn(MainFile));
    }

    [Fact]
    public void AFolderThatCannotBeMade_IsANoFolderProblem()
    {
        // A device can't contain a folder, so creating this path fails whatever the user's rights.
        // Open must still return a usable store, and the trouble shows only when Close tries to
        // write.
        var store = FilePreferenceStore.Open(OperatingSystem.IsWindows() ? "NUL\\saves" : "/dev/null/saves");
        store.SetInt("stage", 1);
        Assert.False(store.Close());
        Assert.Equal(SaveProblem.NoFolder, store.saveProblem);
    }

    [Fact]
    public void Close_OnASlowDisk_WaitsWhileSyncsReturn_AndGivesUpOnlyOnAStuckOne()
    {
        File.WriteAllText(MainFile, Sound);
        var disk = new SlowDisk();
        var clock = new SteppedClock();
        var store = FilePreferenceStore.Open(_dir.path, files: disk);
        try
        {
            // Each sync takes 1.5 s: the backup's and the new file's, then the folder's, 4.5 s in all.
            store.SetInt("muted", 1);
            bool written = store.Close(WriteWait.AtClose with
            {
                clock = clock,
                whileWaiting = () =>
                {
                    // Time moves only while the writer is held in a sync, so each sync costs
                    // exactly 1.5 s however the threads are scheduled. Release clears blocked
                    // before letting the writer go, so the next poll doesn't count the same sync
                    // again.
                    if (!disk.blocked) return;
                    clock.Advance(TimeSpan.FromSeconds(1.5));
                    disk.Release();
                },
            });
            Assert.True(written, $"gave up after {clock.elapsed.TotalSeconds} s and {disk.syncs} syncs");
            Assert.Equal(3, disk.syncs);
            Assert.True(clock.elapsed > TimeSpan.FromSeconds(3));
            Assert.Equal(1, FilePreferenceStore.Open(_dir.path).GetInt("muted"));

            // A disk whose sync never returns: given up once no sync has returned for the stall time.
            store.SetInt("muted", 0);
            // This callback moves the clock but never calls Release, so the writer stays held in
            // its first sync while time passes.
            bool stuckWritten = store.Close(WriteWait.AtClose with { clock = clock, whileWaiting = () => clock.Advance(TimeSpan.FromSeconds(1)) });
            Assert.False(stuckWritten);
            Assert.Contains(ErrorLog.Lines, l => l.Contains("could not be written") && l.Contains("stopped answering"));
        }
        finally { disk.ReleaseForever(); }
    }
}
