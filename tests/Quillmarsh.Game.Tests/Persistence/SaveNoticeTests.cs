using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>
/// A disk that refuses the saves shows the player why, on the main screen and on the run's result
/// panels, in the current language; the notice goes once a write lands.
/// </summary>
public class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-notice-").FullName;
    private FilePreferenceStore? _store;

    public void Dispose()
    {
        _store?.Close();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A disk that refuses every write with <see cref="refusal"/> until it is cleared.</summary>
    private sealed class RefusingDisk : StoreFileSystem
    {
        public volatile Exception? refusal;

        public override void Replace(string path, byte[] bytes, bool syncFolder, Action? synced)
        {
            if (refusal is { } e) throw e;
            base.Replace(path, bytes, syncFolder, synced);
        }
    }

    public static TheoryData<string, int, Exception, string> Cases => new()
    {
        { "main screen", 1, new IOException("No space left on device", 28), "Progress cannot be saved: the disk is full" },
        { "main screen", 0, new IOException("Read-only file system", 30), "进度无法保存：文件夹为只读" },
        { "clear", 1, new UnauthorizedAccessException("Access to the path is denied."), "Progress cannot be saved: the folder is read-only" },
        { "revive", 0, new DirectoryNotFoundException("Could not find a part of the path."), "进度无法保存：找不到存档文件夹" },
        { "revive", 1, new IOException("Input/output error", 5), "Progress cannot be saved: the disk refused it" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RefusedSaves_ShowTheNoticeWhereThePlayerIs_UntilAWriteLands(string where, int language, Exception refusal, string text)
    {
        var disk = new RefusingDisk { refusal = refusal };
        var store = _store = SavedRecordRules.OpenStore(_dir, disk);
        var g = new GameRunner(store);
        Tools_GameSetting.WriteLanguageBeforeLoad(language);
        store.SaveAtFrameEnds(g.host.world);
        g.host.drawFrames = true;
        g.StartUp();
        var ui = g.controller;
        var run = ui.floorMgrUI!;
        var screen = where switch
        {
            "clear" => run.successUINode!,
            "revive" => run.reviveUINode!,
            _ => ui.rangeNode!,
        };
        if (where != "main screen")
        {
            Assert.True(TesterScene.Open(where));
            Assert.True(g.host.StepUntil(() => screen.activeInHierarchy, 60 * 30), $"the {where} panel did not open");
        }
        var notice = screen.GetComponentInChildren<SaveProblemNotice>(includeInactive: true)!;

        // The start's writes are refused (the start counts the play): the writer keeps them and says why.
        Assert.False(store.Flush());
        g.host.Step();
        Assert.True(notice.body!.activeInHierarchy, $"no notice on the {where}");
        Assert.Equal(text, notice.label!.text);

        disk.refusal = null;
        Assert.True(store.Flush());
        g.host.Step();
        Assert.False(notice.body.activeInHierarchy, "the notice stayed after a write landed");
        Assert.True(screen.activeInHierarchy);
    }
}
