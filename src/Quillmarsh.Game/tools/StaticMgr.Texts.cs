namespace Quillmarsh.Game;

// The text tables of the current language.
public static partial class StaticMgr
{
    public const string TextPath_Charactors = "Charactors";
    public const string TextPath_Names = "Names";
    public const string TextPath_Opening = "opening";
    private const string MissingText = "?";

    public static void LoadTexts()
    {
        LoadCharactors();
        LoadNames();
    }

    /// <summary>The UI texts, "&amp;" turned into line breaks; text n is line n.</summary>
    public static void LoadCharactors() => charactors = StaticTools.LoadLineWithLanguage_WithSpecialCode(TextPath_Charactors);

    /// <summary>Per line of "Names": the name before the first "_" and the description after it (up to the next "_").</summary>
    public static void LoadNames()
    {
        var lines = StaticTools.LoadLineWithLanguage(TextPath_Names);
        if (lines == null) return;
        var names = new string[lines.Length];
        var describes = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var pieces = lines[i].Split('_');
            names[i] = pieces[0];
            describes[i] = pieces.Length > 1 ? pieces[1] : "";
        }
        characterNames = names;
        characterDescribes = describes;
    }

    /// <summary>Text number <paramref name="line"/> (counted from 1) of "Charactors", or "?" when there is no such line.</summary>
    public static string GetCharator(int line)
    {
        var t = charactors;
        if (t == null || line < 1 || line > t.Length) return MissingText;
        return t[line - 1];
    }

    /// <summary>Reloads the tables whenever the language changes; registered once per process by the start-of-game load.</summary>
    public static void AddLanguageChangeAction() =>
        StaticTools.AddAction(ref Tools_GameSetting.Instance.OnLanguageChange, LoadTexts);
}
