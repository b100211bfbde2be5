using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// A clocked game that saves into a data folder of its own, as the desktop's file store does, so a test can
/// close it and start a new process on the same folder; the folder goes with the test.
/// </summary>
public abstract class SavedFolderGameTest(string folderPrefix) : ClockedGameTest, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory(folderPrefix).FullName;

    protected (GameRunner game, FilePreferenceStore store) StartFromFolder()
    {
        var store = SavedRecordRules.OpenStore(_dir);
        GameClock.SetUnixSeconds(T0);
        var g = new GameRunner(store);
        store.SaveAtFrameEnds(g.host.world);
        g.StartUp();
        return (g, store);
    }

    /// <summary>Taps a button where it is drawn and lets its answer play out.</summary>
    protected static void Tap(GameRunner g, Component? button)
    {
        g.host.Draw();
        g.host.Tap((button ?? throw new InvalidOperationException("missing button")).sceneObject);
        g.host.RunSeconds(0.4f);
    }

    void IDisposable.Dispose()
    {
        Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
