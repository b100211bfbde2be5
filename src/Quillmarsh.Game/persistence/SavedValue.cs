using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// One value the game saves, a row of <see cref="SavedValues"/>: its key, its kind, its default (for a record
/// the default and the sound range of each place), how the start of a game loads it, how it is saved, and how
/// a new game puts it back. The file store judges every value it opens by its row (<see cref="Check"/>): a value
/// of the wrong kind, a piece that is not a number, and a piece outside what its place can hold are damage;
/// each such piece takes the backup's piece at the same place when that one is sound, else the default of its
/// place. A record shorter than its default is an older version's and sound (the load completes it), unless it
/// is also damaged: then the places it lacks come from the backup too. Pieces past the default's length belong
/// to a newer version and are kept.
/// </summary>
public sealed class SavedValue
{
    private readonly PrefKind _kind;
    // For records: the default and the range of each place; for a scalar number, one range.
    private readonly long[] _defaults;
    private readonly (long min, long max)[] _ranges;
    private readonly TAction<long>? _parse;

    private SavedValue(string key, PrefKind kind, long[] defaults, (long, long)[] ranges, TAction<long>? parse,
        Action? load, Action? save, Action? newGame)
    {
        this.key = key;
        _kind = kind;
        _defaults = defaults;
        _ranges = ranges;
        _parse = parse;
        this.load = load;
        this.save = save;
        this.newGame = newGame;
    }

    public string key { get; }
    /// <summary>Run by the start of a game, in the table's order; none for a value its owner reads when it needs it.</summary>
    public Action? load { get; }
    /// <summary>Writes the value from memory to the store.</summary>
    public Action? save { get; }
    /// <summary>Puts the value in memory back to its default for a new game (<see cref="StaticMgr.InitSaveDatas"/> then saves it).</summary>
    public Action? newGame { get; }

    /// <summary>A whole number in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static SavedValue Int(string key, long min, long max, Action? load = null, Action? save = null) =>
        new(key, PrefKind.Int, Array.Empty<long>(), new[] { (min, max) }, null, load, save, null);

    public static SavedValue Text(string key, Action? load = null, Action? save = null) =>
        new(key, PrefKind.Text, Array.Empty<long>(), Array.Empty<(long, long)>(), null, load, save, null);

    /// <summary>A number too large for the store's whole numbers, kept as a decimal text.</summary>
    public static SavedValue LongText(string key, long min, long max, Action? load = null, Action? save = null, Action? newGame = null) =>
        new(key, PrefKind.Text, Array.Empty<long>(), new[] { (min, max) }, DataPref.ParseAction_Long, load, save, newGame);

    /// <summary>A "_"-joined record of whole numbers: its default and the range of each place.</summary>
    public static SavedValue Record(string key, int[] defaults, (long, long)[] ranges, Action? load = null, Action? save = null, Action? newGame = null) =>
        new(key, PrefKind.Text, defaults.Select(v => (long)v).ToArray(), ranges, p => DataPref.ParseAction_Int(p), load, save, newGame);

    /// <summary>A "_"-joined record of 64-bit numbers: its default and the range of each place.</summary>
    public static SavedValue Record(string key, long[] defaults, (long, long)[] ranges, Action? load = null, Action? save = null, Action? newGame = null) =>
        new(key, PrefKind.Text, defaults, ranges, DataPref.ParseAction_Long, load, save, newGame);

    private bool IsRecord => _defaults.Length > 0;

    public bool Check(PrefValue? stored, PrefValue? backup, out PrefValue? mended, out string account)
    {
        mended = stored;
        account = "";
        // What was wrong, for the log; none when the file held the value in a form that cannot be read.
        string? problem = null;
        if (stored is { } s && s.Kind != _kind)
        {
            problem = $"holds the {KindName(s.Kind)} {Quote(Show(s))} where a {KindName(_kind)} belongs";
            stored = null;
        }
        if (IsRecord) return CheckRecord(stored, backup, problem, ref mended, out account);
        if (stored is { } v)
        {
            if (Sound(v)) return true;
            problem = $"holds {Quote(Show(v))}, which it cannot hold";
        }

        string remedy;
        if (backup is { } b && b.Kind == _kind && Sound(b))
        {
            mended = b;
            remedy = $"the backup's {Quote(Show(b))} takes its place";
        }
        else
        {
            mended = null;
            remedy = "its default takes its place";
        }
        account = problem == null ? remedy : $"{problem}; {remedy}";
        return false;
    }

    private static string KindName(PrefKind kind) => kind switch { PrefKind.Int => "whole number", PrefKind.Float => "number", _ => "text" };

    private static string Show(PrefValue v) => v.Kind switch
    {
        PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => v.Float.ToString(CultureInfo.InvariantCulture),
        _ => v.Text ?? "",
    };

    private bool Sound(PrefValue v) => v.Kind switch
    {
        _ when v.Kind != _kind => false,
        PrefKind.Int => InRange(v.Int, 0),
        PrefKind.Text when _parse != null => TryPiece(v.Text ?? "", 0, out _),
        _ => true,
    };

    private bool InRange(long value, int place) =>
        place >= _ranges.Length || (value >= _ranges[place].min && value <= _ranges[place].max);

    private bool TryPiece(string piece, int place, out long value)
    {
        value = 0;
        if (_parse == null) return true;
        try { value = _parse(piece); }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException) { return false; }
        return InRange(value, place);
    }

    /// <summary>The places of a record as the load reads them: the pieces that are not empty, in order.</summary>
    private static string[] Pieces(string text) => text.Split('_', StringSplitOptions.RemoveEmptyEntries);

    private bool CheckRecord(PrefValue? stored, PrefValue? backup, string? problem, ref PrefValue? mended, out string account)
    {
        string[]? backupPieces = backup is { Kind: PrefKind.Text } b ? Pieces(b.Text ?? "") : null;
        string? BackupPiece(int place) =>
            backupPieces != null && place < backupPieces.Length && TryPiece(backupPieces[place], place, out _) ? backupPieces[place] : null;

        if (stored == null)
        {
            // Nothing of the record can be read: every place the backup holds soundly, else the defaults.
            string lead = problem == null ? "" : problem + "; ";
            if (backupPieces == null)
            {
                mended = null;
                account = lead + "the default record takes its place";
                return false;
            }
            int length = Math.Max(_defaults.Length, backupPieces.Length);
            var places = new string[length];
            for (int i = 0; i < length; i++)
                places[i] = BackupPiece(i) ?? (i < _defaults.Length ? _defaults[i].ToString(CultureInfo.InvariantCulture) : "0");
            mended = PrefValue.Of(string.Join('_', places));
            account = $"{lead}the backup's record {Quote(mended.Value.Text!)} takes its place";
            return false;
        }

        string text = stored.Value.Text ?? "";
        var pieces = Pieces(text);
        List<string>? notes = null;
        for (int i = 0; i < pieces.Length && i < _defaults.Length; i++)
        {
            if (TryPiece(pieces[i], i, out _)) continue;
            string? fromBackup = BackupPiece(i);
            string replacement = fromBackup ?? _defaults[i].ToString(CultureInfo.InvariantCulture);
            (notes ??= new()).Add($"place {i} {Quote(pieces[i])} takes {(fromBackup != null ? "the backup's" : "its default")} {replacement}");
            pieces[i] = replacement;
        }
        if (notes == null)
        {
            account = "";
            return true;
        }
        // A damaged record that also came up short lost its end to the damage: the backup has it.
        var whole = new List<string>(pieces);
        for (int i = whole.Count; i < _defaults.Length && BackupPiece(i) is { } more; i++) whole.Add(more);
        if (whole.Count > pieces.Length) notes.Add($"places {pieces.Length} to {whole.Count - 1} come from the backup");
        mended = PrefValue.Of(string.Join('_', whole));
        account = $"holds {Quote(text)}, which it cannot hold: {string.Join(", ", notes)}";
        return false;
    }

    private static string Quote(string text) => "\"" + LogText.Shorten(text) + "\"";
}
