using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The one place where the language and the window resolution change, and where others hear of it.</summary>
public sealed class Tools_GameSetting
{
    static Tools_GameSetting() => GameState.Join(typeof(Tools_GameSetting), () => _instance = null);

    private static Tools_GameSetting? _instance;
    public static Tools_GameSetting Instance => _instance ??= new Tools_GameSetting();

    /// <summary>Run after the language code changed (the text tables reload here).</summary>
    public Action? OnLanguageChange;
    /// <summary>Run after <see cref="SetResolution"/> asked for a new resolution.</summary>
    public Action? OnResolutionChange;
    /// <summary>Window sizes offered, as width/height pairs (1980, not 1920, is intended).</summary>
    public List<int> resolutions = new() { 1280, 720, 1600, 900, 1980, 1080, 2240, 1260, 2560, 1440 };

    // The engine's screen knows no full-screen state, so the last one asked for is remembered here.
    private bool _fullScreen;

    private Tools_GameSetting() { }

    /// <summary>
    /// Switches to language 0 (Chinese) or 1 (English); the settings record is saved at once. After the
    /// listeners (the text tables reload first), every open screen takes up the new texts and fonts.
    /// </summary>
    public void SetLanguage(int code)
    {
        if (code is not (0 or 1) || code == StaticMgr.language) return;
        StaticMgr.language = code;
        OnLanguageChange?.Invoke();
        UIMgr.ApplyLanguageToOpenScreens();
    }

    public void SetResolution(int width, int height, bool full, int preferredRefreshRate)
    {
        if (Screen.width == width && Screen.height == height && _fullScreen == full) return;
        _fullScreen = full;
        // The engine takes no refresh rate: the host runs at the display's own.
        Screen.SetResolution(width, height, full);
        OnResolutionChange?.Invoke();
    }

    /// <summary>A host that can change the window: full screen and vertical sync are offered in the settings.</summary>
    public static bool DisplayAdjustable => Screen.resolutionRequest != null;
    /// <summary>A host whose player can quit from the game: the settings offer it.</summary>
    public static bool CanQuit => Screen.quitRequest != null;

    /// <summary>The window to full screen or back, through the host's own path (it remembers the choice).</summary>
    public void SetFullScreen(bool full)
    {
        if (!DisplayAdjustable || full == Screen.fullScreen) return;
        _fullScreen = full;
        // No size: the window keeps the one it has (or the one it had before full screen).
        Screen.SetResolution(0, 0, full);
        OnResolutionChange?.Invoke();
    }

    /// <summary>Vertical sync on or off (the host remembers it).</summary>
    public void SetVsync(bool on)
    {
        if (on != Screen.vsync) Screen.vsyncRequest?.Invoke(on);
    }

    /// <summary>Ends the game after this frame, as closing the window does.</summary>
    public void Quit() => Screen.quitRequest?.Invoke();

    public void SetResolutionCode(int code) { }
    public void SetWin(bool value) { }

    /// <summary>
    /// Writes a language choice into the saved settings before the start-of-game load reads them
    /// (the desktop option <c>--language</c>). Only 0 and 1 exist; false, and nothing written, otherwise.
    /// </summary>
    public static bool WriteLanguageBeforeLoad(int code)
    {
        if (code is not (0 or 1)) return false;
        var record = DataPref.Instance.LoadArrayT(DataPref.SettingDatas, StaticMgr.setting_Default, DataPref.ParseAction_Int);
        record[3] = code;
        DataPref.Instance.SaveArrayT(DataPref.SettingDatas, record);
        return true;
    }

    /// <summary>The language of the settings record in <paramref name="saved"/> (a save read, never opened for writing); null when none reads.</summary>
    public static int? SavedLanguage(PreferenceDocument saved)
    {
        if (!saved.values.TryGetValue(DataPref.SettingDatas, out var record) || record.Text is not { } text) return null;
        var pieces = text.Split('_');
        return pieces.Length > 3 && int.TryParse(pieces[3], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int code)
            && code is 0 or 1 ? code : null;
    }
}
