using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Saved records and the start-of-game load.
public static partial class StaticMgr
{
    public static void LoadDataOnGameStart()
    {
        gameStarted = true;
        playerDatasNow = (long[])playerDatas_Default.Clone();
    }

    public static void SavePlayerData() => Prefs.SetString("PD0", string.Join("_", playerDatasNow));
    public static void SaveSettings() => Prefs.SetString("SettingDatas", string.Join("_", settings));
    public static void SavePlayerInfos() => Prefs.SetString("PI", string.Join("_", playerInfos));
    public static void SaveTimeGiftData() => Prefs.SetString("TGD", string.Join("_", timeGiftData));
}
