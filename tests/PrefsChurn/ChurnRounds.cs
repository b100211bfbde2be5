using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.PrefsChurn;

/// <summary>What round n of the churn writes, and the check that a store holds exactly the state after a round.</summary>
public static class ChurnRounds
{
    public const string CounterKey = "counter";
    public const int TextKeys = 20;
    public const int IntKeys = 7;

    public static void Apply(IPreferenceStore store, int n)
    {
        store.SetInt(CounterKey, n);
        // Texts of changing length, so that the file grows and shrinks from round to round.
        store.SetString("text" + n % TextKeys, TextOf(n));
        store.SetInt("int" + n % IntKeys, n);
        store.SetFloat("half", n * 0.5f);
    }

    public static string TextOf(int n) => "v" + n.ToString(CultureInfo.InvariantCulture) + "·羽" + new string('x', n * 7 % 61);

    /// <summary>Null when <paramref name="values"/> is the state after round c (its counter); else what is wrong.</summary>
    public static string? Check(IReadOnlyDictionary<string, PrefValue> values)
    {
        if (!values.TryGetValue(CounterKey, out var counter) || counter.Kind != PrefKind.Int) return "no counter";
        int c = counter.Int;
        for (int j = 0; j < TextKeys; j++)
        {
            int last = LastRound(c, j, TextKeys);
            bool has = values.TryGetValue("text" + j, out var v);
            if (last == 0 ? has : !has || v.Text != TextOf(last)) return $"text{j} at counter {c}";
        }
        for (int j = 0; j < IntKeys; j++)
        {
            int last = LastRound(c, j, IntKeys);
            bool has = values.TryGetValue("int" + j, out var v);
            if (last == 0 ? has : !has || v.Int != last) return $"int{j} at counter {c}";
        }
        if (c > 0 && (!values.TryGetValue("half", out var h) || h.Float != c * 0.5f)) return $"half at counter {c}";
        return null;
    }

    // The last round r in 1..c with r % m == j, or 0 when there is none.
    private static int LastRound(int c, int j, int m)
    {
        if (c < 1) return 0;
        int r = c - ((c - j) % m + m) % m;
        return r >= 1 ? r : 0;
    }
}
