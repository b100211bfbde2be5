/*
 * Runs the preference store against a real temporary folder and checks both what it answers and
 * what its files hold. Setting a value changes memory only; Save hands a snapshot to a background
 * writer, Flush waits for that writer, and Close also writes changes not yet saved. A test
 * therefore has to flush or close before it reads a file. Restarts are played by opening a second
 * store on the same folder, often after a file there was damaged or planted by hand.
 */
using System.Text;

namespace Quillmarsh.Engine.Tests.Prefs;

public class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder. The error log is
    /// static, however, and has to be emptied here, or lines from an earlier test would break the
    /// checks that expect none.
    /// </summary>
    public FilePreferenceStoreTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
    }

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.File(FilePreferenceStore.DefaultFileName);
    private string BackupFile => MainFile + FilePreferenceStore.BackupSuffix;

    /// <summary>
    /// Parses the file directly instead of through a store, so the check does not depend on Open,
    /// which may move a damaged file aside or fall back to the backup.
    /// </summary>
    private static PreferenceDocument Read(string file)
    {
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(file), out var doc, out var reason), reason);
        return doc;
    }

    private FilePreferenceStore Reopen() => FilePreferenceStore.Open(_dir.path);

    [Fact]
    public void Open_NoFile_StartsEmptyAndWritesNothingUntilSaved()
    {
        var store = Reopen();
        Assert.Empty(store.Keys);
        Assert.False(store.Dirty);
        // Closing a store without changes succeeds and leaves the folder empty.
        Assert.True(store.Close());
        Assert.Empty(_dir.Names());
        Assert.Empty(ErrorLog.Lines);
    }

    [Fact]
    public void SavingAgainAndAgain_TakesItsSnapshotsWithoutAllocating_AndTheFileHoldsTheLast()
    {
        var store = Reopen();
        store.SetInt("PlayTimes", 1);
        store.SetString("PD0", "0_0_1_60");
        // The strings exist before the measurement, so passing them to the store adds no
        // allocation of the test's own.
        var texts = new[] { "0_100_2_59", "0_200_3_58", "0_300_4_57" };
        void SaveRound(int i)
        {
            store.SetInt("PlayTimes", i);
            store.SetString("PD0", texts[i % texts.Length]);
            store.Save();
        }
        // Warm-up: each of the writer's documents is filled once (each round takes the next one).
        for (int i = 0; i < 4; i++)
        {
            SaveRound(i);
            Assert.True(store.Flush());
        }

        // This counter covers the calling thread only, so what the background writer allocates is
        // not measured. The flush stays outside the measured stretch. Rounds start at 40 because
        // the warm-up ended at 3: number and text both differ from the stored ones, and every
        // round is a real change.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 40; i < 80; i++) SaveRound(i); // some replace a snapshot still waiting, some follow a written one
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(store.Flush());

        Assert.True(allocated == 0, $"{allocated} bytes allocated by 40 snapshots");
        var doc = Read(MainFile);
        Assert.Equal(PrefValue.Of(79), doc.values["PlayTimes"]);
        // 79 % 3 is 1, so the last round stored "0_200_3_58".
        Assert.Equal(PrefValue.Of(texts[79 % texts.Length]), doc.values["PD0"]);
        Assert.True(store.Close());
    }

    [Fact]
    public void Save_ThenReopen_KeepsEveryValueWithItsType()
    {
        var store = Reopen();
        store.SetInt("PlayTimes", 2);
        store.SetFloat("vol.x", 0.25f);
        store.SetString("PD0", "0_0_1_60");
        store.SetString("Name", "羽笔");
        store.Save();
        Assert.True(store.Flush());

        var again = Reopen();
        Assert.Equal(2, again.GetInt("PlayTimes"));
        Assert.Equal(0.25f, again.GetFloat("vol.x"));
        Assert.Equal("0_0_1_60", again.GetString("PD0"));
        Assert.Equal("羽笔", again.GetString("Name"));
        // One type per key: reading it as another type gives that type's empty value.
        Assert.Equal("", again.GetString("PlayTimes"));
        Assert.Equal(0, again.GetInt("PD0"));
        // A single write had no earlier document to copy, so there is no backup yet, and the
        // temporary file is gone as well.
        Assert.Equal(new[] { "prefs.json" }, _dir.Names());
    }

    [Fact]
    public void Save_SeveralTimes_BackupHoldsThePreviousDocument()
    {
        var store = Reopen();
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("n", i);
            store.Save();
            // Without this wait a newer snapshot could replace one still waiting, and the backup
            // might skip a number.
            Assert.True(store.Flush());
        }
        // The second write leaves 2 with 1 as backup, the third leaves 3 with 2.
        Assert.Equal(PrefValue.Of(3), Read(MainFile).values["n"]);
        Assert.Equal(PrefValue.Of(2), Read(BackupFile).values["n"]);

        // A document found at start is what the backup is refreshed from on the next write.
        var again = Reopen();
        again.SetInt("n", 4);
        Assert.True(again.Close());
        Assert.Equal(PrefValue.Of(4), Read(MainFile).values["n"]);
        Assert.Equal(PrefValue.Of(3), Read(BackupFile).values["n"]);
    }

    [Fact]
    public void SaveAtFrameEnds_OnlyFramesThatChangedTheStore_AreWritten()
    {
        var host = new HeadlessHost();
        var store = Reopen();
        store.SaveAtFrameEnds(host.world);

        host.Step(3);
        Assert.Equal(0, store.SaveCount);

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        host.Step();
        // Two changes within one frame share one save.
        Assert.Equal(1, store.SaveCount);
        store.SetInt("a", 1); // unchanged
        host.Step(2);
        Assert.Equal(1, store.SaveCount);

        Assert.True(store.Flush());
        Assert.Equal(PrefValue.Of(2), Read(MainFile).values["b"]);
    }

    [Fact]
    public void Save_ManySnapshotsInARow_TheNewestEndsOnDisk()
    {
        var store = Reopen();
        for (int i = 0; i < 200; i++)
        {
            store.SetInt("n", i);
            store.Save();
        }
        Assert.True(store.Flush());
        Assert.Equal(PrefValue.Of(199), Read(MainFile).values["n"]);
        // How many snapshots reach the disk depends on timing, since a newer one replaces one
        // still waiting; only the final content is certain.
        Assert.InRange(store.writtenCount, 1, 200);
    }

    /// <summary>
    /// An empty file, a document cut off inside a string, text that is no JSON, and valid JSON
    /// whose root is an array instead of an object.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        """{"format":1,"values":{"PlayTimes":{"int":4},"PD0":{"text":"0_0_1_6""",
        "not json at all",
        "[]",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Open_DamagedFileWithAGoodBackup_KeepsItAsideAndStartsFromTheBackup(string damaged)
    {
        var first = Reopen();
        first.SetInt("PlayTimes", 3);
        first.Save();
        // The writer keeps only the newest snapshot; wait for this one so it becomes the backup.
        Assert.True(first.Flush());
        first.SetInt("PlayTimes", 4);
        // Closing writes 4 to the main file and leaves 3 in the backup, so reading 3 after the
        // damage proves which file was used.
        Assert.True(first.Close());
        File.WriteAllText(MainFile, damaged);

        var store = Reopen();

        Assert.Equal(3, store.GetInt("PlayTimes"));
        Assert.True(store.startedFromBackup);
        Assert.NotNull(store.damagedFileKeptAs);
        Assert.Matches(@"prefs\.json\.damaged-\d{8}-\d{6}$", store.damagedFileKeptAs);
        Assert.Equal(damaged, File.ReadAllText(store.damagedFileKeptAs!));
        // The damaged file was moved, not copied: until the next write the folder has no main
        // file.
        Assert.False(File.Exists(MainFile));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("damaged") && l.Contains(MainFile) && l.Contains(store.damagedFileKeptAs!) && l.Contains("backup"));

        // The next end of frame puts a whole file back.
        Assert.True(store.Dirty);
        // Nothing was set since opening; the store counts as changed from the start, and that
        // alone makes Close write the recovered values.
        Assert.True(store.Close());
        Assert.Equal(PrefValue.Of(3), Read(MainFile).values["PlayTimes"]);
    }

    [Fact]
    public void Open_DamagedFileAndDamagedBackup_StartsFromDefaultsAndKeepsBothAside()
    {
        File.WriteAllText(MainFile, "{\"values\":");
        File.WriteAllText(BackupFile, "garbage");

        var store = Reopen();

        Assert.Empty(store.Keys);
        // The flag stays false although a backup existed, because it tells whether the backup's
        // values were used.
        Assert.False(store.startedFromBackup);
        var names = _dir.Names();
        Assert.Contains(names, n => n.StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
        Assert.Contains(names, n => n.StartsWith("prefs.json.bak.damaged-", StringComparison.Ordinal));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("damaged") && l.Contains("default"));

        store.SetInt("x", 1);
        Assert.True(store.Close());
        Assert.Equal(PrefValue.Of(1), Read(MainFile).values["x"]);
    }

    [Fact]
    public void Open_TwoDamagedStartsInOneSecond_KeepBothFilesAside()
    {
        File.WriteAllText(MainFile, "one");
        Reopen();
        File.WriteAllText(MainFile, "two");
        Reopen();
        // Both starts may fall within one second and so get the same time stamp, yet neither file
        // may overwrite the other. Sorting the contents makes the comparison independent of the
        // order in which the folder lists them.
        var aside = _dir.Names().Where(n => n.Contains(".damaged-")).Select(n => File.ReadAllText(_dir.File(n))).Order().ToArray();
        Assert.Equal(new[] { "one", "two" }, aside);
    }

    [Fact]
    public void Rewrite_UnknownKeysAndEntries_AreKept()
    {
        // Holds three things the test never sets: a top-level member "editor", a typed value under
        // an unfamiliar key, and an entry whose "list" form is no known type. The first and last
        // survive as unknown parts, the second as an ordinary value.
        File.WriteAllText(MainFile, """{"format":1,"editor":"x","values":{"fromNewerVersion":{"int":9},"other":{"list":[1]}}}""");
        var store = Reopen();
        Assert.Equal(9, store.GetInt("fromNewerVersion"));
        store.SetInt("mine", 1);
        Assert.True(store.Close());

        var doc = Read(MainFile);
        Assert.Equal(PrefValue.Of(9), doc.values["fromNewerVersion"]);
        Assert.Equal("""{"list":[1]}""", doc.unknownEntries["other"]);
        Assert.Contains(doc.unknownMembers, m => m.Key == "editor");
    }

    [Fact]
    public void DeleteAll_AlsoDropsEntriesOfUnknownForm()
    {
        File.WriteAllText(MainFile, """{"format":1,"values":{"other":{"list":[1]},"k":{"int":1}}}""");
        var store = Reopen();
        store.DeleteAll();
        Assert.True(store.Close());
        var doc = Read(MainFile);
        Assert.Empty(doc.values);
        Assert.Empty(doc.unknownEntries);
    }

    [Fact]
    public void Open_LeftoverTemporaryFile_IsRemovedAndTheDocumentKept()
    {
        var store = Reopen();
        store.SetInt("n", 5);
        Assert.True(store.Close());
        // Stands for a process that stopped in the middle of a write. The main file is still
        // whole, so Open deletes the leftover and logs nothing.
        File.WriteAllText(MainFile + DurableFile.TempSuffix, "{half a docu");

        var again = Reopen();

        Assert.Equal(5, again.GetInt("n"));
        Assert.False(File.Exists(MainFile + DurableFile.TempSuffix));
        Assert.Empty(ErrorLog.Lines);
    }

    [Fact]
    public void Write_DiskRefuses_LogsAndNeverThrows()
    {
        var store = Reopen();
        // A folder where the temporary file must go makes every write fail.
        Directory.CreateDirectory(MainFile + DurableFile.TempSuffix);
        store.SetInt("n", 1);
        store.Save();

        Assert.False(store.Flush(TimeSpan.FromSeconds(30)));
        // The writer may retry while Flush waits, so the number of failures is not fixed.
        Assert.True(store.failedWriteCount >= 1);
        Assert.Contains(ErrorLog.Lines, l => l.Contains("a write failed") && l.Contains(MainFile));
        // Only what is still unwritten at close is reported as lost.
        Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("could not be written"));
        Assert.Equal(1, store.GetInt("n"));

        Directory.Delete(MainFile + DurableFile.TempSuffix);
        store.SetInt("n", 2);
        // With the obstacle gone the same store can write again; a failure does not end its
        // writer.
        Assert.True(store.Close());
        Assert.Equal(PrefValue.Of(2), Read(MainFile).values["n"]);
    }

    /// <summary>
    /// Replaces the disk with one that refuses the first writes. Decrement returns the new value,
    /// so a start of 2 gives 1 and 0, which throw, then -1, which lets the third call through to
    /// the real replacement.
    /// </summary>
    private sealed class FullForAWhile : StoreFileSystem
    {
        public int failures = 2;

        public override void Replace(string path, byte[] bytes, bool syncFolder, Action? synced)
        {
            if (Interlocked.Decrement(ref failures) >= 0) throw new IOException("No space left on device");
            base.Replace(path, bytes, syncFolder, synced);
        }
    }

    [Fact]
    public void Write_DiskFullForAWhile_TheKeptSnapshotIsWrittenWithoutAnotherChange()
    {
        var store = FilePreferenceStore.Open(_dir.path, files: new FullForAWhile());
        store.SetInt("stage", 5);
        store.Save();

        // Nobody waits and nothing changes again: the writer tries again by itself.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (store.writtenCount == 0 && DateTime.UtcNow < until) Thread.Sleep(20);

        Assert.Equal(1, store.writtenCount);
        Assert.Equal(2, store.failedWriteCount);
        Assert.Equal(PrefValue.Of(5), Read(MainFile).values["stage"]);
        Assert.Contains(ErrorLog.Lines, l => l.Contains("writing works again"));
    }

    [Fact]
    public void File_IsReadableJsonWithOneTypedObjectPerKey()
    {
        var store = Reopen();
        store.SetInt("PlayTimes", 1);
        store.SetString("PD0", "0_0_1_60");
        Assert.True(store.Close());
        string text = File.ReadAllText(MainFile, Encoding.UTF8);
        // The indentation is part of the check, while line ends are unified first so that it
        // passes with either kind.
        Assert.Contains("\"PlayTimes\": {\n      \"int\": 1\n    }", text.Replace("\r\n", "\n"));
        Assert.Contains("\"text\": \"0_0_1_60\"", text);
    }
}
