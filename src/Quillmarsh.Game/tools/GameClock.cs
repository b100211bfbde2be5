namespace Quillmarsh.Game;

/// <summary>
/// The wall clock and the local calendar as the game sees them. It follows the system clock unless a
/// test or a tool sets it; a set clock stands still until it is advanced, so runs are reproducible.
/// </summary>
[KeptAcrossResets("the wall clock, which a host or a test sets before the boot")]
public static class GameClock
{
    private static DateTimeOffset? _fixed;

    /// <summary>The current instant with the local offset.</summary>
    public static DateTimeOffset Now => _fixed.HasValue ? ToLocal(_fixed.Value) : DateTimeOffset.Now;

    /// <summary>The current local date and time.</summary>
    public static DateTime LocalNow => Now.DateTime;

    /// <summary>Seconds since 1970-01-01 00:00 UTC.</summary>
    public static long UnixSeconds => Now.ToUnixTimeSeconds();

    /// <summary>Today's local date as year × 10000 + month × 100 + day.</summary>
    public static int DayNumber => DayNumberOf(LocalNow);

    /// <summary>The minute of the local hour (0–59).</summary>
    public static int LocalMinute => LocalNow.Minute;

    public static bool IsSet => _fixed.HasValue;

    public static int DayNumberOf(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>Stops the clock at a local date and time.</summary>
    public static void SetLocal(DateTime local)
    {
        var unspecified = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        _fixed = new DateTimeOffset(unspecified, TimeZoneInfo.Local.GetUtcOffset(unspecified));
    }

    /// <summary>Stops the clock at an instant given in Unix seconds.</summary>
    public static void SetUnixSeconds(long seconds) => _fixed = DateTimeOffset.FromUnixTimeSeconds(seconds);

    /// <summary>Moves a set clock on (or back, with a negative value); a running clock is first stopped at now.</summary>
    public static void Advance(double seconds)
    {
        var from = _fixed ?? DateTimeOffset.Now;
        _fixed = from.AddSeconds(seconds);
    }

    /// <summary>Follows the system clock again.</summary>
    public static void UseSystemClock() => _fixed = null;

    private static DateTimeOffset ToLocal(DateTimeOffset instant) => TimeZoneInfo.ConvertTime(instant, TimeZoneInfo.Local);
}
