using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The "Game speed" setting, an assist for players who find the floor run too fast: the run's clock
/// (its floors, the player, its timers, waits and effects) runs at 100 %, 85 % or 70 %, and so does
/// everything that plays while a run is open. The stage table, the stamina refill and the gifts' timers
/// follow their own clocks and are left alone, and so are the rewards. Saved in its own key at once on
/// every change; a stored value that is not one of the choices reads as the nearest one.
/// </summary>
public static class GameSpeed
{
    public const string Key = "GameSpeed";
    public const int Full = 100;
    /// <summary>The choices, fastest first, as the settings row shows them.</summary>
    public static readonly int[] Choices = { Full, 85, 70 };
    public const int Slowest = 70;

    /// <summary>The chosen speed in percent.</summary>
    public static int percent
    {
        get => Nearest(Prefs.GetInt(Key, Full));
        set => Prefs.SetInt(Key, Nearest(value));
    }

    /// <summary>Writes the default when the key is absent, as the load does for every record: a change later only changes a value.</summary>
    public static void LoadOnGameStart()
    {
        if (!Prefs.HasKey(Key)) Prefs.SetInt(Key, Full);
    }

    /// <summary>The run clock's time scale for the chosen speed.</summary>
    public static float Factor => percent / 100f;

    /// <summary>The next slower choice after <paramref name="speed"/>, or 0 when it is already the slowest.</summary>
    public static int SlowerThan(int speed)
    {
        foreach (int c in Choices)
            if (c < speed) return c;
        return 0;
    }

    private static int Nearest(int value)
    {
        int best = Full;
        foreach (int c in Choices)
            if (Math.Abs(c - value) < Math.Abs(best - value)) best = c;
        return best;
    }
}
