namespace Quillmarsh.Engine.Tests.Prefs;

/// <summary>
/// The background writer of the file store as the game meets it: it never holds the process open, and a
/// disk that comes back while the window closes still gets the last change.
/// </summary>
public class SnapshotWriterTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public SnapshotWriterTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
    }

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.File(FilePreferenceStore.DefaultFileName);

    /// <summary>A disk that fails every write until told how many more to fail, and notes the threads that wrote.</summary>
    private sealed class FailingDisk : StoreFileSystem
    {
        public int failuresLeft;
        public readonly List<bool> writerThreadIsBackground = new();

        public override void Replace(string path, byte[] bytes, bool syncFolder, Action? synced)
        {
            lock (writerThreadIsBackground) writerThreadIsBackground.Add(Thread.CurrentThread.IsBackground);
            if (Interlocked.Decrement(ref failuresLeft) >= 0) throw new IOException("No space left on device");
            base.Replace(path, bytes, syncFolder, synced);
        }
    }

    [Fact]
    public void Writer_IsABackgroundThread_SoAProgramEndingWithoutCloseStillExits()
    {
        var disk = new FailingDisk();
        var store = FilePreferenceStore.Open(_dir.path, files: disk);
        store.SetInt("coins", 100);
        store.Save();
        Assert.True(store.Flush());

        lock (disk.writerThreadIsBackground)
        {
            Assert.NotEmpty(disk.writerThreadIsBackground);
            Assert.All(disk.writerThreadIsBackground, Assert.True);
        }
    }

    [Fact]
    public void Close_DiskRecoversWhileItWaits_TheLastChangeIsWritten()
    {
        var disk = new FailingDisk { failuresLeft = int.MaxValue };
        var store = FilePreferenceStore.Open(_dir.path, files: disk);
        store.SetInt("coins", 100);
        store.Save();

        // Left alone, the writer spaces its attempts out: after the fifth failure it waits six seconds.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (store.failedWriteCount < 5 && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.Equal(5, store.failedWriteCount);

        // The window closes; the disk fails once more, then has room again. Close tries at once and then
        // every moment it waits, so the change is on the disk long before the slow schedule's next try.
        Interlocked.Exchange(ref disk.failuresLeft, 1);
        Assert.True(store.Close(WriteWait.AtMost(TimeSpan.FromSeconds(4))), "the change made while the disk was full was lost at close");

        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(MainFile), out var doc, out var reason), reason);
        Assert.Equal(PrefValue.Of(100), doc.values["coins"]);
        Assert.Contains(ErrorLog.Lines, l => l.Contains("writing works again"));
        Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("could not be written"));
    }
}
