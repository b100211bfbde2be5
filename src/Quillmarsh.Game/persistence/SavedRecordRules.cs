using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The kind and the sound range of every saved value the game reads, judged by the file store when it opens
/// (<see cref="OpenStore"/>). A value of the wrong kind, a piece that is not a number, and a piece outside
/// what its slot can hold (negative coins, a stage outside the stage table, a language other than 0 or 1, a
/// volume outside 0..1000) are damage: each such piece takes the backup's piece at the same place when that
/// one is sound, else the default of its place. A record shorter than its default is an older version's and
/// sound (the load completes it), unless it is also damaged: then the places it lacks come from the backup
/// too. Pieces past the default's length belong to a newer version and are kept.
/// A new saved value gets one line in <see cref="Table"/>.
/// </summary>
public sealed class SavedRecordRules : IStoredValueRules
{
    public static readonly SavedRecordRules Instance = new();

    private const long Any = long.MaxValue;

    private static readonly IReadOnlyDictionary<string, Rule> Table = new Dictionary<string, Rule>(StringComparer.Ordinal)
    {
        [DataPref.PlayTimes] = Rule.Int(0, int.MaxValue),
        [DataPref.DateTimeRecord] = Rule.Int(0, 99991231),
        [DataPref.SettingDatas] = Rule.Record(StaticMgr.setting_Default.Select(v => (long)v).ToArray(), DataPref.ParseAction_Int,
            (0, 1000), (0, 1000), (int.MinValue, int.MaxValue), (0, 1), (0, 1)),
        [DataPref.PlayerInfos] = Rule.Record(StaticMgr.playerInfos_Default.Select(v => (long)v).ToArray(), DataPref.ParseAction_Int,
            (0, int.MaxValue), (0, int.MaxValue), (0, int.MaxValue)),
        [SoundMute.KeySound] = Rule.Int(0, 1000),
        [SoundMute.KeyMusic] = Rule.Int(0, 1000),
        [TextSizes.Key] = Rule.Int(0, TextSizes.Count - 1),
        [KeyBindings.SavedKeys[0]] = Rule.Int((int)Key.None, (int)Key.RightAlt),
        [KeyBindings.SavedKeys[1]] = Rule.Int((int)Key.None, (int)Key.RightAlt),
        [KeyBindings.SavedKeys[2]] = Rule.Int((int)Key.None, (int)Key.RightAlt),
        [DataPref.PlayerName] = Rule.Text(),
        [DataPref.PlayerID] = Rule.Text(),
        [DataPref.playerDatas0] = Rule.Record(StaticMgr.playerDatas_Default, DataPref.ParseAction_Long,
            (0, StageTable.StageCount), (0, Any), (1, StageTable.StageCount), (0, Any),
            (0, Any), (0, Any), (0, Any), (0, Any),
            (0, StaticMgr.strengthenLevelMax), (0, StaticMgr.strengthenLevelMax), (0, StaticMgr.strengthenLevelMax), (0, StaticMgr.strengthenLevelMax),
            (0, Any), (0, Any)),
        [DataPref.PLRestoreStartTimeRecord] = Rule.LongText(0, Any),
        [DataPref.TimeGiftData] = Rule.Record(StaticMgr.timeGiftData_Default, DataPref.ParseAction_Long,
            (0, Any), (0, StaticMgr.timeGiftTimesMax_Coin), (0, Any), (0, StaticMgr.timeGiftTimesMax_Random)),
    };

    private SavedRecordRules() { }

    /// <summary>The game's preference file in <paramref name="folder"/>, its values judged by these rules.</summary>
    public static FilePreferenceStore OpenStore(string folder, StoreFileSystem? files = null) =>
        FilePreferenceStore.Open(folder, rules: Instance, files: files);

    public bool Knows(string key) => Table.ContainsKey(key);

    public bool Check(string key, PrefValue? stored, PrefValue? backup, out PrefValue? mended, out string account) =>
        Table[key].Check(stored, backup, out mended, out account);

    private static string Quote(string text) => "\"" + LogText.Shorten(text) + "\"";

    /// <summary>One value's kind and ranges.</summary>
    private sealed class Rule
    {
        private readonly PrefKind _kind;
        // For records: the default and the range of each place; for a scalar number, one range.
        private readonly long[] _defaults;
        private readonly (long min, long max)[] _ranges;
        private readonly TAction<long>? _parse;

        private Rule(PrefKind kind, long[] defaults, (long, long)[] ranges, TAction<long>? parse)
        {
            _kind = kind;
            _defaults = defaults;
            _ranges = ranges;
            _parse = parse;
        }

        public static Rule Int(long min, long max) => new(PrefKind.Int, Array.Empty<long>(), new[] { (min, max) }, null);
        public static Rule Text() => new(PrefKind.Text, Array.Empty<long>(), Array.Empty<(long, long)>(), null);
        public static Rule LongText(long min, long max) => new(PrefKind.Text, Array.Empty<long>(), new[] { (min, max) }, DataPref.ParseAction_Long);

        public static Rule Record(long[] defaults, TAction<int> parse, params (long, long)[] ranges) =>
            new(PrefKind.Text, defaults, ranges, p => parse(p));

        public static Rule Record(long[] defaults, TAction<long> parse, params (long, long)[] ranges) =>
            new(PrefKind.Text, defaults, ranges, parse);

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
    }
}
