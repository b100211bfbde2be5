using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The typed layer over the preference store, and the only way the game touches it. Numbers that do not
/// fit the store's int and float slots are kept as invariant decimal texts; lists and arrays as one text,
/// the values joined by "_" (lists of lists: "*" inside, "_" between). A stored piece that is not the
/// expected number counts as absent (the default at its place where the load has one) and the error
/// log names the key and what it held.
/// </summary>
public sealed class DataPref
{
    public const string PlayTimes = "PlayTimes";
    public const string SettingDatas = "SettingDatas";
    public const string playerDatas0 = "PD0";
    public const string PlayerInfos = "PI";
    public const string PlayerName = "Name";
    public const string PlayerID = "ID";
    public const string DateTimeRecord = "DT";
    public const string PLRestoreStartTimeRecord = "PLRSTR";
    public const string TimeGiftData = "TGD";
    public const string Language = "Language";
    public const string audio = "audio";
    public const string audio_bg = "Bgaudio";
    public const string KeySoundCodes = "KeySoundCodes";
    public const string ResolutionCode = "Resoulution";
    public const string Window = "Window";
    public const string Keys = "Keys";
    public const string nameEnable = "nameEnable";
    public const string PhoneShake = "PhoneShake";
    public const string playerDatas1 = "PD1";
    public const string playerDatas2 = "PD2";
    public const string playerDatas3 = "PD3";
    public const string ADKill = "ADKill";
    public const string MainTask = "MT";
    public const string TaskDailyData = "TD";
    public const string DailyRewardIndex = "DRI";
    public const string TipArray = "TipArray";
    public const string gameTotalTime = "GTT";

    private const char Separator = '_';
    private const char InnerSeparator = '*';

    static DataPref() => GameState.Join(typeof(DataPref), () => _instance = null);

    private static DataPref? _instance;
    public static DataPref Instance => _instance ??= new DataPref();

    private DataPref() { }

    private static IFormatProvider Invariant => CultureInfo.InvariantCulture;

    // ---- standard parsers: invariant decimal, an optional leading "-", nothing else ----

    public static int ParseAction_Int(string piece) => int.Parse(piece, NumberStyles.AllowLeadingSign, Invariant);
    public static long ParseAction_Long(string piece) => long.Parse(piece, NumberStyles.AllowLeadingSign, Invariant);
    public static byte ParseAction_Byte(string piece) => byte.Parse(piece, NumberStyles.None, Invariant);
    public static uint ParseAction_UInt(string piece) => uint.Parse(piece, NumberStyles.None, Invariant);
    public static ulong ParseAction_ULong(string piece) => ulong.Parse(piece, NumberStyles.None, Invariant);

    // ---- scalars ----

    public void SaveInt(string name, int value) => Prefs.SetInt(name, value);
    public int LoadInt(string name) => Prefs.GetInt(name);
    public void SaveFloat(string name, float value) => Prefs.SetFloat(name, value);
    public float LoadFloat(string name) => Prefs.GetFloat(name);
    public void SaveString(string name, string value) => Prefs.SetString(name, value ?? "");
    public string LoadString(string name) => Prefs.GetString(name);
    public bool HasKey(string name) => Prefs.HasKey(name);

    public void SaveBool(string name, bool value) => Prefs.SetInt(name, value ? 1 : 0);
    public bool LoadBool(string name) => Prefs.HasKey(name) && Prefs.GetInt(name) > 0;

    public void SaveLong(string name, long value) => SaveNumber(name, value);

    /// <summary>The stored number; an absent (or damaged) key gets the text "0" and gives 0.</summary>
    public long LoadLong(string name)
    {
        if (Prefs.HasKey(name) && TryParseStored(name, Prefs.GetString(name), ParseAction_Long, out long v)) return v;
        Prefs.SetString(name, "0");
        return 0;
    }

    public void SaveUInt(string name, uint value) => SaveNumber(name, value);

    /// <summary>The stored number, or 0 when the key is absent or does not hold one.</summary>
    public uint LoadUInt(string name) => TryParseStored(name, Prefs.GetString(name), ParseAction_UInt, out uint v) ? v : 0;

    public void SaveByte(string name, byte value) => SaveNumber(name, value);

    /// <summary>The stored number when there is one; otherwise the key gets the text "0" and the load gives 0.</summary>
    public byte LoadByte(string name)
    {
        if (TryParseStored(name, Prefs.GetString(name), ParseAction_Byte, out byte v)) return v;
        Prefs.SetString(name, "0");
        return 0;
    }

    // A number kept as text is written into characters on the stack and copied by the store: no new string.
    private static void SaveNumber<T>(string name, T value) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[24]; // the longest, long.MinValue, has 20
        value.TryFormat(text, out int n, default, Invariant);
        Prefs.SetText(name, text[..n]);
    }

    public void SaveVector3(string name, Vector3 value)
    {
        Prefs.SetFloat(name + ".x", value.X);
        Prefs.SetFloat(name + ".y", value.Y);
        Prefs.SetFloat(name + ".z", value.Z);
    }

    public Vector3 LoadVector3(string name) => new(Component(name + ".x"), Component(name + ".y"), Component(name + ".z"));

    private static float Component(string key) => Prefs.HasKey(key) ? Prefs.GetFloat(key) : 0f;

    // ---- lists and arrays with a default ----

    public void SaveArrayT<T>(string name, T[]? list) where T : ISpanFormattable
    {
        if (list != null) SaveJoined(name, list.AsSpan());
    }

    public void SaveListT<T>(string name, List<T>? list) where T : ISpanFormattable
    {
        if (list != null) SaveJoined(name, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list));
    }

    // The joined text of a list is built here and handed to the store as characters, which it copies into its
    // own (skipping a text that did not change): saving a record makes no new string.
    private char[] _joined = new char[256];

    private void SaveJoined<T>(string name, ReadOnlySpan<T> values) where T : ISpanFormattable
    {
        int n = 0;
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) Append(ref n, Separator);
            int written;
            while (!values[i].TryFormat(_joined.AsSpan(n), out written, default, Invariant)) Array.Resize(ref _joined, _joined.Length * 2);
            n += written;
        }
        Prefs.SetText(name, _joined.AsSpan(0, n));
    }

    private void Append(ref int n, char c)
    {
        if (n == _joined.Length) Array.Resize(ref _joined, _joined.Length * 2);
        _joined[n++] = c;
    }

    /// <summary>
    /// The stored record, completed from <paramref name="defaultValue"/> when it is shorter. An absent
    /// record becomes a copy of the default; a completed (or repaired) one is written back; a record at
    /// least as long as the default is returned as stored. Empty pieces are skipped.
    /// </summary>
    public T[] LoadArrayT<T>(string name, T[] defaultValue, TAction<T> parseAction) where T : ISpanFormattable =>
        LoadWithDefault(name, defaultValue, parseAction).ToArray();

    /// <summary>As <see cref="LoadArrayT{T}"/>, as a list.</summary>
    public List<T> LoadListT<T>(string name, T[] defaultValue, TAction<T> parseAction) where T : ISpanFormattable =>
        LoadWithDefault(name, defaultValue, parseAction);

    private List<T> LoadWithDefault<T>(string name, T[] defaultValue, TAction<T> parseAction) where T : ISpanFormattable
    {
        if (!Prefs.HasKey(name))
        {
            var fresh = new List<T>(defaultValue);
            SaveListT(name, fresh);
            return fresh;
        }
        string text = Prefs.GetString(name);
        var result = new List<T>(Math.Max(defaultValue.Length, 4));
        List<string>? bad = null;
        foreach (var piece in text.Split(Separator))
        {
            if (piece.Length == 0) continue;
            if (TryParse(parseAction, piece, out T v)) result.Add(v);
            else
            {
                (bad ??= new()).Add(piece);
                // The damaged slot keeps its place with the default's value, so later slots do not move.
                if (result.Count < defaultValue.Length) result.Add(defaultValue[result.Count]);
            }
        }
        if (bad != null) ReportDamaged(name, text, bad, "the default takes its place");
        if (result.Count >= defaultValue.Length && bad == null) return result;
        for (int i = result.Count; i < defaultValue.Length; i++) result.Add(defaultValue[i]);
        SaveListT(name, result);
        return result;
    }

    /// <summary>The stored values (empty pieces skipped); an absent key gets a copy of the default, which is stored.</summary>
    public List<long> LoadListLong(string name, List<long> defaultValue)
    {
        if (!Prefs.HasKey(name))
        {
            var fresh = new List<long>(defaultValue);
            SaveListLong(name, fresh);
            return fresh;
        }
        var list = ParseList(name, ParseAction_Long, out bool damaged);
        if (damaged) SaveListLong(name, list);
        return list;
    }

    // ---- lists and arrays without a default: an absent key gives no list and writes nothing ----

    public void SaveListInt(string name, List<int>? list) => SaveListT(name, list);

    public void SaveListLong(string name, List<long>? list) => SaveListT(name, list);

    /// <summary>The stored values, empty pieces skipped; null when the key is absent.</summary>
    public List<int>? LoadListInt(string name) => Prefs.HasKey(name) ? ParseList(name, ParseAction_Int, out _) : null;

    public int[]? LoadIntArray(string name) => LoadPositional(name, ParseAction_Int);
    public long[]? LoadLongArray(string name) => LoadPositional(name, ParseAction_Long);
    public ulong[]? LoadULongArray(string name) => LoadPositional(name, ParseAction_ULong);
    public byte[]? LoadByteArray(string name) => LoadPositional(name, ParseAction_Byte);

    /// <summary>One element per piece, in place: an empty or damaged piece leaves its element 0.</summary>
    private static T[]? LoadPositional<T>(string name, TAction<T> parse) where T : struct
    {
        if (!Prefs.HasKey(name)) return null;
        string text = Prefs.GetString(name);
        if (text.Length == 0) return Array.Empty<T>();
        var pieces = text.Split(Separator);
        var result = new T[pieces.Length];
        List<string>? bad = null;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Length == 0) continue;
            if (TryParse(parse, pieces[i], out T v)) result[i] = v;
            else (bad ??= new()).Add(pieces[i]);
        }
        if (bad != null) ReportDamaged(name, text, bad, "its place holds 0");
        return result;
    }

    public void SaveDoubleListInt(string name, List<List<int>>? list)
    {
        if (list == null) return;
        Prefs.SetString(name, string.Join(Separator, list.Select(inner => string.Join(InnerSeparator, inner.Select(v => v.ToString(Invariant))))));
    }

    /// <summary>The nested lists; empty pieces and inner lists left empty are skipped; null when the key is absent.</summary>
    public List<List<int>>? LoadDoubleListInt(string name)
    {
        if (!Prefs.HasKey(name)) return null;
        string text = Prefs.GetString(name);
        var result = new List<List<int>>();
        List<string>? bad = null;
        foreach (var outer in text.Split(Separator))
        {
            if (outer.Length == 0) continue;
            var inner = new List<int>();
            foreach (var piece in outer.Split(InnerSeparator))
            {
                if (piece.Length == 0) continue;
                if (TryParse(ParseAction_Int, piece, out int v)) inner.Add(v);
                else (bad ??= new()).Add(piece);
            }
            if (inner.Count > 0) result.Add(inner);
        }
        if (bad != null) ReportDamaged(name, text, bad, "it is left out");
        return result;
    }

    // ---- store-wide ----

    public void ClearAll() => Prefs.DeleteAll();

    /// <summary>Writes the store to the disk now.</summary>
    public void Save() => Prefs.Save();

    // ---- shared ----

    private static List<T> ParseList<T>(string name, TAction<T> parse, out bool damaged)
    {
        string text = Prefs.GetString(name);
        var result = new List<T>();
        List<string>? bad = null;
        foreach (var piece in text.Split(Separator))
        {
            if (piece.Length == 0) continue;
            if (TryParse(parse, piece, out T v)) result.Add(v);
            else (bad ??= new()).Add(piece);
        }
        damaged = bad != null;
        if (bad != null) ReportDamaged(name, text, bad, "it is left out");
        return result;
    }


    private static bool TryParse<T>(TAction<T> parse, string piece, out T value)
    {
        try
        {
            value = parse(piece);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            value = default!;
            return false;
        }
    }

    /// <summary>A scalar load: an empty text is simply absent; anything else that is not a number is reported.</summary>
    private static bool TryParseStored<T>(string name, string text, TAction<T> parse, out T value)
    {
        if (text.Length == 0)
        {
            value = default!;
            return false;
        }
        if (TryParse(parse, text, out value)) return true;
        ErrorLog.Write($"Preferences: \"{LogText.Shorten(name)}\" holds \"{LogText.Shorten(text)}\", which is not a number; it counts as absent");
        return false;
    }

    private static void ReportDamaged(string name, string text, List<string> bad, string consequence) =>
        ErrorLog.Write($"Preferences: \"{LogText.Shorten(name)}\" holds \"{LogText.Shorten(text)}\"; {LogText.Shorten(string.Join(", ", bad.Select(b => "\"" + LogText.Shorten(b) + "\"")))} is not a number, so {consequence}");
}
