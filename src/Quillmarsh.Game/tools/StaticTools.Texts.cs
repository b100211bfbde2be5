using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Text resources with the languages side by side, and the shared number, countdown and date formats.
public static partial class StaticTools
{
    private const char LanguageSeparator = '/';
    private const string NoText = "Null";

    /// <summary>The lines of a text resource, split at every line feed only; null when it is missing.</summary>
    public static string[]? LoadDataLines(string path) => Resources.LoadText(path)?.Split('\n');

    /// <summary>The current language's piece of every line; a line without one gives the empty text.</summary>
    public static string[]? LoadLineWithLanguage(string path) => LoadWithLanguage(path, false);

    /// <summary>As <see cref="LoadLineWithLanguage"/>, with every "&amp;" a line break.</summary>
    public static string[]? LoadLineWithLanguage_WithSpecialCode(string path) => LoadWithLanguage(path, true);

    private static string[]? LoadWithLanguage(string path, bool special)
    {
        var lines = LoadDataLines(path);
        if (lines == null) return null;
        int language = StaticMgr.language;
        var result = new string[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            string piece = Piece(lines[i], language) ?? "";
            result[i] = special ? ReplaceSpecial(piece) : piece;
        }
        return result;
    }

    /// <summary>Line <paramref name="line"/> (counted from 1) of a text resource in the given language, whatever the current one is; "Null" when absent.</summary>
    public static string LineInLanguage(string path, int line, int language)
    {
        var lines = LoadDataLines(path);
        if (lines == null || line < 1 || line > lines.Length) return NoText;
        return Piece(lines[line - 1], language) ?? NoText;
    }

    /// <summary>The current language's piece of one "/"-separated text, or "Null".</summary>
    public static string GetStrWithLanguage(string strs) => Piece(strs, StaticMgr.language) ?? NoText;

    /// <summary>As <see cref="GetStrWithLanguage"/>, with every "&amp;" a line break.</summary>
    public static string GetStrWithLanguageAndReplaceSpecial(string strs)
    {
        var piece = Piece(strs, StaticMgr.language);
        return piece == null ? NoText : ReplaceSpecial(piece);
    }

    private static string? Piece(string? text, int language)
    {
        if (text == null || language < 0) return null;
        var pieces = text.Split(LanguageSeparator);
        return language < pieces.Length ? pieces[language] : null;
    }

    private static string ReplaceSpecial(string text) => text.Replace('&', '\n');

    // ---- numbers and countdowns ----

    /// <summary>Seconds as a countdown "mm:ss" ("00:00" for zero or less); minutes are not capped at two digits.</summary>
    public static string GetTimeFromLong_minutes(long value)
    {
        Span<char> text = stackalloc char[CountdownMaxLength];
        return new string(text[..FormatCountdown(value, text)]);
    }

    /// <summary>Shows a countdown on a label, written into its characters: the main screen's timers tick every second.</summary>
    public static void ShowCountdown(Label label, long value)
    {
        Span<char> text = stackalloc char[CountdownMaxLength];
        label.SetText(text[..FormatCountdown(value, text)]);
    }

    private const int CountdownMaxLength = 24;

    private static int FormatCountdown(long value, Span<char> into)
    {
        value = Math.Max(0, value);
        (value / 60).TryFormat(into, out int n, "00", CultureInfo.InvariantCulture);
        into[n++] = ':';
        (value % 60).TryFormat(into[n..], out int m, "00", CultureInfo.InvariantCulture);
        return n + m;
    }

    /// <summary>
    /// A large number shortened by the scales 10⁴ "W", 10⁸ "E", 10¹² "WE" and 10¹⁶ "EE" (the last with one
    /// decimal). Computed in single precision throughout; negative values are never shortened.
    /// </summary>
    public static string GetSimpleNumStringBy(long value)
    {
        float x = value;
        float q;
        if ((q = x / 1e16f) >= 1f) return q.ToString("F1", CultureInfo.InvariantCulture) + "EE";
        if ((q = x / 1e12f) >= 1f) return q.ToString("F0", CultureInfo.InvariantCulture) + "WE";
        if ((q = x / 1e8f) >= 1f) return q.ToString("F0", CultureInfo.InvariantCulture) + "E";
        if ((q = x / 1e4f) >= 1f) return q.ToString("F0", CultureInfo.InvariantCulture) + "W";
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The characters of the decimal text of <paramref name="num"/>.</summary>
    public static char[] GetCharsFromInt(int num) => num.ToString(CultureInfo.InvariantCulture).ToCharArray();

    // ---- dates: year × 10000 + month × 100 + day ----

    /// <summary>The three parts of a date number; each part that comes out 0 or less becomes 1.</summary>
    public static void Date_GetYearMonthDay(int myDate, out int year, out int month, out int day)
    {
        year = myDate / 10000;
        month = myDate % 10000 / 100;
        day = myDate - month * 100 - year * 10000;
        if (year <= 0) year = 1;
        if (month <= 0) month = 1;
        if (day <= 0) day = 1;
    }

    /// <summary>The calendar date of a date number; parts beyond the calendar are held at its last year, month or day.</summary>
    public static DateTime Date_GetDateTimeByMyDate(int myDate)
    {
        Date_GetYearMonthDay(myDate, out int year, out int month, out int day);
        year = Math.Min(year, 9999);
        month = Math.Min(month, 12);
        day = Math.Min(day, DateTime.DaysInMonth(year, month));
        return new DateTime(year, month, day);
    }

    /// <summary>Monday 1 … Saturday 6, Sunday 7.</summary>
    public static int GetWeekDay_FromMonday(DateTime date) => date.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)date.DayOfWeek;
}
