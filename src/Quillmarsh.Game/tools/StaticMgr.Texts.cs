namespace Quillmarsh.Game;

// Text tables of the current language.
public static partial class StaticMgr
{
    /// <summary>Line <paramref name="code"/> (counted from 1) of the loaded text table.</summary>
    public static string GetCharator(int code)
    {
        var t = charactors;
        if (t == null || code < 1 || code > t.Length) return "";
        return t[code - 1];
    }
}
