/*
 * Checks how DataPref turns values into preference entries and back, using an in-memory store in
 * place of a file. The constructor puts a new store behind the static Prefs.store and clears the
 * shared ErrorLog, and xUnit builds the class anew for each test case, so cases start with no
 * keys. Tests save or plant a raw text, load it through D, then look at the result, the text now
 * stored, the Dirty flag and the log. Together they pin down when a load completes, rewrites,
 * drops or reports what it finds.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

public class DataPrefTests
{
    private readonly MemoryPreferenceStore _store = new();
    private static DataPref D => DataPref.Instance;
    /// <summary>
    /// Shared by several tests as the default, so a load that handed out this very array would let
    /// a caller change the default for later loads.
    /// </summary>
    private static readonly int[] OneTwoThree = { 1, 2, 3 };

    public DataPrefTests()
    {
        // This must come before any use of D, which reads and writes through the static store.
        Prefs.store = _store;
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
    }

    /// <summary>Stores a text and forgets that the store changed, so that a later write shows.</summary>
    private void Stored(string key, string text)
    {
        _store.SetString(key, text);
        // Save resets Dirty, so a later true value can only come from the load being tested.
        _store.Save();
    }

    /// <summary>
    /// Repeated saves of changing values must not create garbage once the store has room for their
    /// texts. The warm-up rounds do the allocating, and only the rounds after them are measured.
    /// </summary>
    [Fact]
    public void SavingChangedRecordsAndNumberTexts_AllocatesNothingOnceTheStoreHoldsThem()
    {
        var record = new long[] { 0, 1250, 1, 60, 0, 0 };
        var list = new List<int> { 3, 1, 4 };
        void Round(long i)
        {
            record[1] = 1250 + i * 100;
            record[2] = i % 7;
            list[0] = (int)i;
            D.SaveArrayT(DataPref.playerDatas0, record);
            D.SaveListT("list", list);
            D.SaveLong(DataPref.PLRestoreStartTimeRecord, long.MinValue + i);
            D.SaveUInt("u", (uint)i);
            D.SaveByte("b", (byte)i);
        }
        // The store's characters grow to the longest text each key has held (here two-digit numbers), then stay.
        Round(98);
        // The warm-up texts are at least as long as the measured ones: 99 gives 11150 coins, five
        // digits, while 49 gives 6150, four digits. Raising the loop's limit past 99 would need
        // longer warm-up values.
        Round(99);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (long i = 2; i < 50; i++) Round(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The message allocates a string itself, but only after the difference has been taken.
        Assert.True(allocated == 0, $"{allocated} bytes allocated by 48 rounds of changed saves");
        Assert.Equal("0_6150_0_60_0_0", _store.GetString(DataPref.playerDatas0));
        Assert.Equal("49_1_4", _store.GetString("list"));
        Assert.Equal((long.MinValue + 49).ToString(System.Globalization.CultureInfo.InvariantCulture), _store.GetString(DataPref.PLRestoreStartTimeRecord));
        Assert.Equal("49", _store.GetString("u"));
        Assert.Equal("49", _store.GetString("b"));
    }

    /// <summary>
    /// Int, bool and float use the store's number slots; long, uint, byte and lists become text. A
    /// vector is spread over one float entry per axis, such as v.y. In nested lists * parts the
    /// numbers and _ parts the inner lists.
    /// </summary>
    [Fact]
    public void Encodings_EachValueType_UsesItsSlotAndText()
    {
        D.SaveInt("i", -7);
        D.SaveBool("yes", true);
        D.SaveBool("no", false);
        D.SaveFloat("f", 0.5f);
        // This is one beyond 2^53 in size, which a double cannot hold exactly, so a conversion
        // through double would show as a changed last digit.
        D.SaveLong("l", -9007199254740993L);
        D.SaveUInt("u", uint.MaxValue);
        D.SaveByte("b", 255);
        D.SaveVector3("v", new Vector3(1, -2, 0.25f));
        D.SaveArrayT("arr", new long[] { 0, 1250, 1, 60 });
        D.SaveListT("floats", new List<float> { 0.5f, -1.25f });
        D.SaveDoubleListInt("nested", new List<List<int>> { new() { 1, 2 }, new() { 3 } });
        D.SaveListLong("emptyLongs", new List<long>());

        Assert.Equal(PrefValue.Of(-7), _store.Raw("i"));
        Assert.Equal(PrefValue.Of(1), _store.Raw("yes"));
        Assert.Equal(PrefValue.Of(0), _store.Raw("no"));
        Assert.Equal(PrefValue.Of(0.5f), _store.Raw("f"));
        Assert.Equal(PrefValue.Of("-9007199254740993"), _store.Raw("l"));
        Assert.Equal(PrefValue.Of("4294967295"), _store.Raw("u"));
        Assert.Equal(PrefValue.Of("255"), _store.Raw("b"));
        Assert.Equal(PrefValue.Of(-2f), _store.Raw("v.y"));
        Assert.Equal(PrefValue.Of(0.25f), _store.Raw("v.z"));
        Assert.Equal(PrefValue.Of("0_1250_1_60"), _store.Raw("arr"));
        Assert.Equal(PrefValue.Of("0.5_-1.25"), _store.Raw("floats"));
        Assert.Equal(PrefValue.Of("1*2_3"), _store.Raw("nested"));
        // An empty list is stored as an empty text, unlike a null list, which leaves no key at
        // all.
        Assert.Equal(PrefValue.Of(""), _store.Raw("emptyLongs"));

        Assert.Equal(new Vector3(1, -2, 0.25f), D.LoadVector3("v"));
        Assert.Equal(-9007199254740993L, D.LoadLong("l"));
        Assert.Equal(uint.MaxValue, D.LoadUInt("u"));
        Assert.Equal((byte)255, D.LoadByte("b"));
        Assert.Equal(new long[] { 0, 1250, 1, 60 }, D.LoadLongArray("arr"));
        Assert.Equal(new[] { new List<int> { 1, 2 }, new List<int> { 3 } }, D.LoadDoubleListInt("nested"));
    }

    [Fact]
    public void SaveOfAbsentList_WritesNothing()
    {
        D.SaveArrayT<int>("a", null);
        D.SaveListT<int>("b", null);
        D.SaveListInt("c", null);
        D.SaveListLong("d", null);
        D.SaveDoubleListInt("e", null);
        Assert.Empty(_store.Keys);
    }

    [Fact]
    public void LoadArrayT_AbsentKey_GivesACopyOfTheDefaultAndStoresIt()
    {
        var result = D.LoadArrayT("k", OneTwoThree, DataPref.ParseAction_Int);
        Assert.Equal(OneTwoThree, result);
        Assert.NotSame(OneTwoThree, result);
        Assert.Equal("1_2_3", _store.GetString("k"));
    }

    /// <summary>
    /// Empty pieces are skipped before places are counted, so 5__7 reads as 5 and 7, and only the
    /// third place comes from the default, giving 5_7_3. Completing a short record is normal and
    /// logs nothing.
    /// </summary>
    [Theory]
    [InlineData("5_6", new[] { 5, 6, 3 }, "5_6_3")]
    [InlineData("5__7", new[] { 5, 7, 3 }, "5_7_3")]
    [InlineData("", new[] { 1, 2, 3 }, "1_2_3")]
    [InlineData("-4", new[] { -4, 2, 3 }, "-4_2_3")]
    public void LoadArrayT_ShortRecord_IsCompletedFromTheDefaultAndRewritten(string stored, int[] expected, string rewritten)
    {
        Stored("k", stored);
        Assert.Equal(expected, D.LoadArrayT("k", OneTwoThree, DataPref.ParseAction_Int));
        // The first load has already rewritten the record, so this one reads the completed text.
        Assert.Equal(expected, D.LoadListT("k", OneTwoThree, DataPref.ParseAction_Int));
        Assert.Equal(rewritten, _store.GetString("k"));
        Assert.Empty(ErrorLog.Lines);
    }

    /// <summary>
    /// A record with enough pieces keeps its text exactly, even the trailing underscore of 5_6_7_,
    /// and extra pieces beyond the default's length are returned too.
    /// </summary>
    [Theory]
    [InlineData("5_6_7_8", new[] { 5, 6, 7, 8 })]
    [InlineData("5_6_7", new[] { 5, 6, 7 })]
    [InlineData("5_6_7_", new[] { 5, 6, 7 })]
    public void LoadArrayT_RecordAtLeastAsLong_IsReturnedAsStoredAndNotWritten(string stored, int[] expected)
    {
        Stored("k", stored);
        Assert.Equal(expected, D.LoadArrayT("k", OneTwoThree, DataPref.ParseAction_Int));
        Assert.False(_store.Dirty);
        Assert.Equal(stored, _store.GetString("k"));
    }

    /// <summary>
    /// Unlike the loads that take a default, these turn an empty piece into 0 and keep later pieces
    /// in place: 5__7 gives 5, 0, 7. An absent key gives null and is not created.
    /// </summary>
    [Fact]
    public void LoadPositionalArrays_KeepEveryPieceInItsPlace()
    {
        Stored("k", "5__7");
        Assert.Equal(new[] { 5, 0, 7 }, D.LoadIntArray("k"));
        Assert.Equal(new long[] { 5, 0, 7 }, D.LoadLongArray("k"));
        Assert.Equal(new ulong[] { 5, 0, 7 }, D.LoadULongArray("k"));
        Assert.Equal(new byte[] { 5, 0, 7 }, D.LoadByteArray("k"));
        Assert.Null(D.LoadIntArray("absent"));
        Assert.Equal(new[] { "k" }, _store.Keys);
    }

    /// <summary>
    /// An empty list and an absent key must stay distinguishable: the first loads as an empty list,
    /// the second as null with nothing stored.
    /// </summary>
    [Fact]
    public void ListLoadsWithoutDefault_EmptyListRoundTripsAndAbsentGivesNone()
    {
        D.SaveListInt("empty", new List<int>());
        Assert.Equal("", _store.GetString("empty"));
        Assert.Equal(new List<int>(), D.LoadListInt("empty"));
        Assert.Null(D.LoadListInt("absent"));
        Assert.Null(D.LoadDoubleListInt("absent"));
        Assert.False(_store.HasKey("absent"));

        Stored("gaps", "1__2_");
        Assert.Equal(new List<int> { 1, 2 }, D.LoadListInt("gaps"));
        // Split at _, this has four pieces: 1*2, an empty one, a lone * and 3*. The middle two
        // hold no numbers and give no inner list, and the trailing * adds nothing to the last.
        Stored("nested", "1*2__*_3*");
        Assert.Equal(new[] { new List<int> { 1, 2 }, new List<int> { 3 } }, D.LoadDoubleListInt("nested"));
    }

    /// <summary>
    /// Here the default serves only an absent key. A stored 9 stays a one-item list, and 9_x_3
    /// loses its bad piece and becomes 9_3 without taking anything from the default.
    /// </summary>
    [Fact]
    public void LoadListLong_AbsentStoresTheDefault_PresentIsNotCompleted_DamagedIsRewrittenWithoutItsBadPieces()
    {
        Assert.Equal(new List<long> { 4, 5 }, D.LoadListLong("k", new List<long> { 4, 5 }));
        Assert.Equal("4_5", _store.GetString("k"));
        Stored("k", "9");
        Assert.Equal(new List<long> { 9 }, D.LoadListLong("k", new List<long> { 4, 5 }));
        Assert.Equal("9", _store.GetString("k"));
        Assert.False(_store.Dirty, "a sound list is not written again");
        Stored("k", "9_x_3");
        Assert.Equal(new List<long> { 9, 3 }, D.LoadListLong("k", new List<long> { 4, 5 }));
        Assert.Equal("9_3", _store.GetString("k"));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("\"k\"") && l.Contains("left out"));
    }

    /// <summary>
    /// Absent long and byte values are stored as 0 by loading them, while uint and vector loads
    /// leave no key behind. An empty byte text is treated like an absent one and is not reported as
    /// damage.
    /// </summary>
    [Fact]
    public void ScalarLoads_AbsentKeys_FollowTheirOwnRules()
    {
        Assert.Equal(0, D.LoadLong("l"));
        Assert.Equal("0", _store.GetString("l"));
        Assert.Equal((byte)0, D.LoadByte("b"));
        Assert.Equal("0", _store.GetString("b"));
        Stored("emptyByte", "");
        Assert.Equal((byte)0, D.LoadByte("emptyByte"));
        Assert.Equal("0", _store.GetString("emptyByte"));
        Assert.Equal(0u, D.LoadUInt("u"));
        Assert.Equal(Vector3.Zero, D.LoadVector3("v"));
        Assert.False(_store.HasKey("u"));
        Assert.False(_store.HasKey("v.x"));
        Assert.Empty(ErrorLog.Lines);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void LoadBool_TrueOnlyForAPositiveInt(int stored, bool expected)
    {
        _store.SetInt("b", stored);
        Assert.Equal(expected, D.LoadBool("b"));
        Assert.False(D.LoadBool("absent"));
    }

    /// <summary>
    /// A damaged piece still occupies its place, unlike an empty one. In 7_1x2_9 the bad second
    /// piece takes the default 0, the 9 stays third, and the missing fourth place takes 60.
    /// </summary>
    [Fact]
    public void LoadArrayT_DamagedPiece_TakesTheDefaultInItsPlaceAndIsReported()
    {
        Stored("PD0", "7_1x2_9");
        var result = D.LoadArrayT("PD0", new long[] { 0, 0, 1, 60 }, DataPref.ParseAction_Long);
        Assert.Equal(new long[] { 7, 0, 9, 60 }, result);
        Assert.Equal("7_0_9_60", _store.GetString("PD0"));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("\"PD0\"") && l.Contains("7_1x2_9") && l.Contains("\"1x2\""));
    }

    /// <summary>
    /// Numbers outside the type's range count as damage just like letters, and an exponent is not
    /// accepted for uint. Long and byte loads replace the bad text with 0; the uint load returns 0
    /// but leaves the text alone.
    /// </summary>
    [Theory]
    [InlineData("long", "12x", "0")]
    [InlineData("long", "99999999999999999999", "0")]
    [InlineData("byte", "300", "0")]
    [InlineData("byte", "-1", "0")]
    [InlineData("uint", "-1", "-1")]
    [InlineData("uint", "4e9", "4e9")]
    public void ScalarLoad_DamagedText_CountsAsAbsentAndIsReported(string type, string stored, string storedAfter)
    {
        Stored("key", stored);
        // The results widen to long, so one comparison with 0 serves the three types.
        long value = type switch
        {
            "long" => D.LoadLong("key"),
            "byte" => D.LoadByte("key"),
            _ => D.LoadUInt("key"),
        };
        Assert.Equal(0, value);
        Assert.Equal(storedAfter, _store.GetString("key"));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("\"key\"") && l.Contains(stored));
    }

    [Fact]
    public void ListLoads_DamagedPieces_AreLeftOutOrZeroAndReported()
    {
        Stored("k", "1_b_3");
        Assert.Equal(new List<int> { 1, 3 }, D.LoadListInt("k"));
        // The 0 in the middle also shows that the list load before it left the stored text alone;
        // a rewritten 1_3 would give two items.
        Assert.Equal(new[] { 1, 0, 3 }, D.LoadIntArray("k"));
        Stored("n", "1*x_y");
        // The inner list y has no good number left, so it is dropped instead of being returned
        // empty.
        Assert.Equal(new[] { new List<int> { 1 } }, D.LoadDoubleListInt("n"));
        Assert.Equal(3, ErrorLog.Lines.Count(l => l.Contains("is not a number")));
    }

    [Fact]
    public void ClearAll_DeletesEveryKey()
    {
        D.SaveInt("a", 1);
        D.SaveString("b", "x");
        D.ClearAll();
        Assert.Empty(_store.Keys);
    }
}
