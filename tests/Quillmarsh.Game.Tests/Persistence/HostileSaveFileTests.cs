using System.Text;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>
/// The real preference file in a temporary folder, met the way a new player's machine may leave it: stray
/// bytes, lone surrogates, a missing main file, values of the wrong kind or outside what they can hold, a
/// disk that fails for a while, a log that cannot be flushed at close. Each case starts the game twice from
/// the folder and checks: no exception, the progress the backup or the good pieces held is what the game has
/// (both times), the file as found is kept aside, and the backup still holds the last good document.
/// </summary>
public class HostileSaveFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-hostile-").FullName;
    private string MainFile => Path.Combine(_dir, FilePreferenceStore.DefaultFileName);
    private string BackupFile => MainFile + FilePreferenceStore.BackupSuffix;

    public HostileSaveFileTests() => TextResources.Register();

    // Every store a test opens, closed before the folder goes (a write under way would fail there and log it in a later test).
    private readonly List<FilePreferenceStore> _opened = new();

    public void Dispose()
    {
        foreach (var store in _opened) store.Close();
        ErrorLog.CloseFile();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // The backup: an older sound document (9 plays, stage 5, 1200 coins, English).
    private const string BackupText = """
        {"format":1,"values":{
          "PlayTimes":{"int":9},
          "PD0":{"text":"4_1200_5_60_1_0_0_0_0_0_0_0_0_0"},
          "SettingDatas":{"text":"1000_1000_1_1_1"},
          "Name":{"text":"Ada"}
        }}
        """;

    // The main file as the last write left it (10 plays, 1500 coins, stage 6, 55 stamina, sound at 800).
    private const string MainText = """
        {"format":1,"values":{
          "PlayTimes":{"int":10},
          "PD0":{"text":"5_1500_6_55_1_0_0_0_0_0_0_0_0_0"},
          "SettingDatas":{"text":"800_1000_1_1_1"},
          "Name":{"text":"Ada"}
        }}
        """;

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary><paramref name="text"/> with one raw 0xFF byte put before the first <paramref name="at"/>.</summary>
    private static byte[] WithFF(string text, string at)
    {
        int i = text.IndexOf(at, StringComparison.Ordinal);
        Assert.True(i >= 0, at);
        return Utf8(text[..i]).Append((byte)0xFF).Concat(Utf8(text[i..])).ToArray();
    }

    /// <summary>What the game must have after each start, and what must lie in the folder.</summary>
    public sealed record Expect(int playTimes, long coins, long stage, long stamina, int language, int sound,
        bool keptAside, long? backupCoins, bool closeWrites = true);

    public sealed record Case(byte[]? main, byte[]? backup, Expect expect, int failWritesAtStart = 0, bool failingLog = false, int failWritesInPlay = 0);

    private static readonly Expect FromBackup = new(10, 1200, 5, 60, 1, 1000, keptAside: true, backupCoins: 1200);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["0xFF in a value"] = new(WithFF(MainText, "00_6_55"), Utf8(BackupText), FromBackup),
        ["0xFF in a key"] = new(WithFF(MainText, "D0\""), Utf8(BackupText), FromBackup),
        ["0xFF in an unknown member"] = new(WithFF(MainText.Replace("\"format\":1,", "\"format\":1,\"editor\":\"x\","), "x\""), Utf8(BackupText), FromBackup),
        ["lone surrogate in a value"] = new(Utf8(MainText.Replace("\"Ada\"", "\"\\ud800\"")), Utf8(BackupText), FromBackup),
        ["lone surrogate in a key"] = new(Utf8(MainText.Replace("\"Name\"", "\"\\ud800\"")), Utf8(BackupText), FromBackup),
        ["lone surrogate in an unknown member"] = new(Utf8(MainText.Replace("\"format\":1,", "\"\\udfff\":1,")), Utf8(BackupText), FromBackup),
        ["main file missing"] = new(null, Utf8(BackupText), FromBackup with { keptAside = false }),
        ["wrong kinds take the backup's values"] = new(Utf8(MainText
            .Replace("\"PlayTimes\":{\"int\":10}", "\"PlayTimes\":{\"int\":\"ten\"}")
            .Replace("{\"text\":\"5_1500_6_55_1_0_0_0_0_0_0_0_0_0\"}", "{\"int\":5}")), Utf8(BackupText),
            new(10, 1200, 5, 60, 1, 800, keptAside: true, backupCoins: 1200)),
        ["out-of-range pieces take the backup's pieces"] = new(Utf8(MainText
            .Replace("5_1500_6_55", "5_-1234_99_55")
            .Replace("800_1000_1_1_1", "-1000_1000_1_-1_7")), Utf8(BackupText),
            new(11, 1200, 6, 55, 1, 1000, keptAside: true, backupCoins: 1200)),
        ["out-of-range pieces without a backup take their defaults"] = new(Utf8(MainText
            .Replace("5_1500_6_55", "5_-1234_99_55")
            .Replace("800_1000_1_1_1", "-1000_1000_1_-1_7")), null,
            new(11, 0, 6, 55, 0, 1000, keptAside: true, backupCoins: null)),
        // Far larger than any save: moved aside unread, as damage.
        ["10 MB of junk in one record"] = new(Utf8(MainText.Replace("5_1500_6_55_1_0_0_0_0_0_0_0_0_0", new string('x', 10 << 20))), Utf8(BackupText), FromBackup),
        ["0xFF in the main file and in the backup"] = new(WithFF(MainText, "00_6_55"), WithFF(BackupText, "00_5_60"),
            new(1, 0, 1, 60, 0, 1000, keptAside: true, backupCoins: null)),
        ["disk fails three times during play, then recovers"] = new(Utf8(MainText), Utf8(BackupText),
            new(11, 1500, 6, 55, 1, 800, keptAside: false, backupCoins: 1500), failWritesInPlay: 3),
        ["disk refuses every write at close"] = new(Utf8(MainText), Utf8(BackupText),
            new(11, 1500, 6, 55, 1, 800, keptAside: false, backupCoins: 1500, closeWrites: false), failWritesInPlay: int.MaxValue),
        ["log file cannot be flushed at close"] = new(Utf8(MainText), Utf8(BackupText),
            new(11, 1500, 6, 55, 1, 800, keptAside: false, backupCoins: 1500), failingLog: true),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>A disk whose next <see cref="failReplaces"/> writes fail as a full one does.</summary>
    private sealed class FlakyDisk : StoreFileSystem
    {
        public int failReplaces;
        public int failed;

        public override void Replace(string path, byte[] bytes, bool syncFolder, Action? synced)
        {
            if (Interlocked.Decrement(ref failReplaces) >= 0)
            {
                Interlocked.Increment(ref failed);
                throw new IOException("No space left on device");
            }
            base.Replace(path, bytes, syncFolder, synced);
        }
    }

    /// <summary>A log stream on a full disk: every write and flush fails.</summary>
    private sealed class FullDiskStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
        public override void Flush() => throw new IOException("No space left on device");
    }

    private (GameRunner game, FilePreferenceStore store, List<string> log) Start(StoreFileSystem files)
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        var store = SavedRecordRules.OpenStore(_dir, files);
        _opened.Add(store);
        var log = ErrorLog.Lines.ToList(); // the runner starts a fresh log
        var g = new GameRunner(store);
        store.SaveAtFrameEnds(g.host.world);
        g.StartUp();
        g.host.Step(10);
        log.AddRange(ErrorLog.Lines);
        Assert.True(UIMgr.IsUIOpened(UICode.ControllerUI));
        return (g, store, log);
    }

    /// <summary>What the desktop does when the window closes.</summary>
    private static bool Quit(FilePreferenceStore store)
    {
        StaticMgr.DoSaveAction();
        bool written = store.Close();
        ErrorLog.CloseFile();
        return written;
    }

    private void AssertGameHas(Expect e, int playTimes, string when)
    {
        Assert.True((playTimes, e.coins, e.stage, e.stamina, e.language, e.sound)
            == (StaticMgr.playTimes, StaticMgr.coinNum, StaticMgr.stageNow, StaticMgr.PLNum, StaticMgr.language, StaticMgr.audio),
            $"{when}: expected plays {playTimes}, coins {e.coins}, stage {e.stage}, stamina {e.stamina}, language {e.language}, sound {e.sound}; " +
            $"the game has {StaticMgr.playTimes}, {StaticMgr.coinNum}, {StaticMgr.stageNow}, {StaticMgr.PLNum}, {StaticMgr.language}, {StaticMgr.audio}");
    }

    private static long CoinsIn(string file)
    {
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(file), out var doc, out var reason), $"{file}: {reason}");
        return long.Parse(doc.values["PD0"].Text!.Split('_')[1]);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void HostileFolder_TwoStarts_KeepTheProgressTheFilesHeld(string name)
    {
        var c = Cases[name];
        var e = c.expect;
        if (c.main != null) File.WriteAllBytes(MainFile, c.main);
        if (c.backup != null) File.WriteAllBytes(BackupFile, c.backup);
        var disk = new FlakyDisk();
        string logFile = Path.Combine(_dir, DataFolder.LogFileName);

        var failure = Record.Exception(() =>
        {
            var (g, store, log) = Start(disk);
            if (c.failingLog) ErrorLog.OpenFile(logFile, _ => new FullDiskStream());
            AssertGameHas(e, e.playTimes, "first start");
            Assert.DoesNotContain(log, l => l.Length > 2000);
            // Nothing here is kept as it was found: the log must not say so.
            Assert.DoesNotContain(log, l => l.Contains("kept as they are"));

            if (e.keptAside)
            {
                var aside = Directory.GetFiles(_dir, FilePreferenceStore.DefaultFileName + FilePreferenceStore.DamagedMark + "*");
                Assert.True(aside.Length >= 1, "the file as found was not kept aside");
                Assert.Contains(aside, a => File.ReadAllBytes(a).SequenceEqual(c.main!));
                Assert.Contains(log, l => l.Contains(MainFile) && l.Contains("kept as"));
            }
            if (c.main == null) Assert.Contains(log, l => l.Contains("missing") && l.Contains("backup"));
            Assert.True(store.Flush(), "the start's writes did not reach the disk");
            if (e.backupCoins is { } atStart) Assert.Equal(atStart, CoinsIn(BackupFile));

            if (c.failWritesInPlay > 0)
            {
                // The disk fills, a stage pays 100 coins, and the disk is freed again (or never is).
                disk.failReplaces = c.failWritesInPlay;
                StaticMgr.coinNum += 100;
                StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
                StaticMgr.DoSaveAction();
                g.host.Step(5);
            }
            long shown = StaticMgr.coinNum;
            bool written = Quit(store);
            Assert.Equal(e.closeWrites, written);
            if (c.failWritesInPlay > 0) Assert.True(disk.failed > 0, "no write failed");
            if (!written)
            {
                Assert.Contains(ErrorLog.Lines, l => l.Contains("could not be written"));
                disk.failReplaces = 0;
            }
            else
            {
                Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("could not be written"));
                Assert.Equal(shown, CoinsIn(MainFile));
            }
            if (e.backupCoins is { } atClose) Assert.Equal(atClose, CoinsIn(BackupFile));

            StaticMgr.ResetForNewProcess();
            Start(StoreFileSystem.Real);
            // The 100 coins paid while the disk was full are there exactly when the close could write them.
            var second = written && c.failWritesInPlay > 0 ? e with { coins = e.coins + 100 } : e;
            AssertGameHas(second, e.playTimes + 1, "second start");
            Assert.Null(Record.Exception(ErrorLog.CloseFile));
        });

        Assert.Null(failure);
    }
}
