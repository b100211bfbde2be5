/*
 * Holds the saved values' rows against real use from three sides: the keys a short session writes,
 * the values kept from a hand-written prefs.json, and the strings a new game leaves behind. The
 * first and last tests hand a MemoryPreferenceStore to Start, let StaticMgr save, and read the
 * results from that same object. The middle one starts no game and opens a store on a temporary
 * folder.
 */
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Meta;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>The table of saved values against what the game really writes, and a new game from it.</summary>
public class SavedValuesTests : ClockedGameTest
{
    [Fact]
    public void EveryValueTheGameWrites_HasItsRowInTheTable()
    {
        var store = new MemoryPreferenceStore();
        var g = Start(store);
        // A player's first minutes: the settings' text size and a key changed, both sounds muted.
        g.host.drawFrames = true;
        var settings = g.controller.settingUI!;
        settings.Open();
        g.host.Step(30);
        g.host.Tap(settings.textSizeButtons[TextSizes.Large]!.sceneObject);
        g.host.Tap(settings.keyButtons[(int)KeyAction.Confirm]!.sceneObject);
        // K must follow the tap directly, to be taken as the new Confirm key; M then acts as the
        // mute shortcut.
        g.host.PressKey(Key.K);
        g.host.PressKey(Key.M);
        StaticMgr.DoSaveAction();

        // An empty store would pass the check below, so this first proves that the mute reached
        // the store.
        Assert.True(store.HasKey(SavedValues.MuteRestoreMusic.key), "the mute kept no level");
        var unlisted = store.Keys.Where(k => SavedValues.Find(k) == null).ToList();
        Assert.True(unlisted.Count == 0, "saved without a row: " + string.Join(", ", unlisted));
    }

    [Fact]
    public void TheDesktopsWindowKeys_AreJudgedByTheirRowsWhenTheStoreOpens()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quillmarsh-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """
                {"format":1,"values":{
                  "WindowX":{"int":-40},
                  "WindowWidth":{"text":"wide"},
                  "WindowHeight":{"int":-900},
                  "WindowFullscreen":{"int":7},
                  "WindowVsync":{"int":0}
                }}
                """);
            var store = SavedRecordRules.OpenStore(dir);
            // The inner finally closes the store before the outer one deletes its folder.
            try
            {
                // The default of 1 makes a dropped vsync row visible: only a kept 0 reads back as
                // 0.
                Assert.Equal((-40, 0), (store.GetInt("WindowX"), store.GetInt("WindowVsync", 1)));
                Assert.False(store.HasKey("WindowWidth"), "a width that is no number");
                Assert.False(store.HasKey("WindowHeight"), "a height below nothing");
                Assert.False(store.HasKey("WindowFullscreen"), "a switch that is neither on nor off");
            }
            finally { store.Close(); }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void NewGame_PutsEveryRecordBackToItsDefault_InMemoryAndInTheStore()
    {
        var store = new MemoryPreferenceStore();
        Start(store);
        StaticMgr.coinNum = 12345;
        StaticMgr.stageNow = 7;
        StaticMgr.audio = 300;
        StaticMgr.PlayerICon = 2;
        StaticMgr.TimeGiftTimesLeft_Coin = 3;
        StaticMgr.PLRestoreStartTimeRecord = T0;
        StaticMgr.DoSaveAction();

        // No DoSaveAction follows, so the strings below show that InitSaveDatas itself writes the
        // store; each value set above differs from its default, for example 12345 coins against 0.
        StaticMgr.InitSaveDatas();

        Assert.Equal((0, 1, 1000, 0, 1000), (StaticMgr.coinNum, StaticMgr.stageNow, StaticMgr.audio, StaticMgr.PlayerICon, StaticMgr.TimeGiftTimesLeft_Coin));
        Assert.Equal("0_0_1_60_0_0_0_0_0_0_0_0_0_0", store.GetString("PD0"));
        Assert.Equal("1000_1000_1_0_1", store.GetString("SettingDatas"));
        Assert.Equal("0_0_0", store.GetString("PI"));
        Assert.Equal("0_1000_0_1000", store.GetString("TGD"));
        Assert.Equal("0", store.GetString("PLRSTR"));
    }
}
