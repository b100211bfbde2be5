using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The hint that offers a slower <see cref="GameSpeed"/> to a player who keeps losing one stage: after
/// <see cref="LossesBeforeHint"/> runs in a row lost on the same stage, the restart panel shows one line
/// offering the speed (a tap chooses it) with a button that dismisses it. It is offered once: from the
/// first time it shows it is saved as offered, and it stays on the restart panel only for the rest of
/// that losing streak, until it is taken or dismissed. The streak itself is counted in memory.
/// </summary>
public static class SpeedHint
{
    /// <summary>1 once the hint has been offered.</summary>
    public const string KeyOffered = "SpeedHintOffered";
    public const int LossesBeforeHint = 3;

    private static long _stage;
    private static int _losses;
    /// <summary>The hint is being offered in the current streak.</summary>
    private static bool _offering;

    static SpeedHint() => GameState.Join(typeof(SpeedHint), () =>
    {
        _stage = 0;
        EndStreak();
    });

    /// <summary>Writes "not offered yet" when the key is absent, as the load does for every record, so offering it later only changes a value.</summary>
    public static void LoadOnGameStart()
    {
        if (!Prefs.HasKey(KeyOffered)) Prefs.SetInt(KeyOffered, 0);
    }

    /// <summary>A run of <paramref name="stage"/> ended by death.</summary>
    public static void RunLost(long stage)
    {
        if (stage != _stage) EndStreak();
        _stage = stage;
        _losses++;
    }

    /// <summary>A stage was cleared: the streak is over.</summary>
    public static void StageCleared()
    {
        EndStreak();
        _stage = 0;
    }

    private static void EndStreak()
    {
        _losses = 0;
        _offering = false;
    }

    /// <summary>
    /// The speed to offer now, the next slower one (85 % at full speed, 70 % at 85 %), or 0: none is due,
    /// it was offered before, or the game is already at its slowest.
    /// </summary>
    public static int SpeedToOffer()
    {
        int speed = GameSpeed.SlowerThan(GameSpeed.percent);
        if (speed <= 0) return 0;
        if (_offering) return speed;
        if (_losses < LossesBeforeHint || Prefs.GetInt(KeyOffered, 0) != 0) return 0;
        _offering = true;
        Prefs.SetInt(KeyOffered, 1);
        return speed;
    }

    /// <summary>The player took the offer: the game runs at <paramref name="speed"/> from now on.</summary>
    public static void Take(int speed)
    {
        _offering = false;
        GameSpeed.percent = speed;
    }

    /// <summary>The player dismissed the offer; it does not come back.</summary>
    public static void Dismiss() => _offering = false;
}
