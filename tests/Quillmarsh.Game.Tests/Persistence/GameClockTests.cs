/*
 * Checks that the static GameClock can be set, advanced by seconds and returned to the system
 * time.
 */
namespace Quillmarsh.Game.Tests.Persistence;

public class GameClockTests : IDisposable
{
    /// <summary>
    /// The clock is shared by the whole process, so a time left set would reach other tests.
    /// </summary>
    public void Dispose() => GameClock.UseSystemClock();

    [Fact]
    public void SetLocal_GivesThatDayNumberMinuteAndUnixTime()
    {
        var local = new DateTime(2025, 12, 31, 23, 59, 30);
        GameClock.SetLocal(local);
        Assert.Equal(20251231, GameClock.DayNumber);
        Assert.Equal(59, GameClock.LocalMinute);
        // The offset comes from the machine's own time zone, so the test holds in any zone.
        Assert.Equal(new DateTimeOffset(local, TimeZoneInfo.Local.GetUtcOffset(local)).ToUnixTimeSeconds(), GameClock.UnixSeconds);

        // 23:59:30 plus 45 s is 00:00:15, which changes minute, day, month and year at once.
        GameClock.Advance(45);
        Assert.Equal(20260101, GameClock.DayNumber);
        Assert.Equal(0, GameClock.LocalMinute);
    }

    [Fact]
    public void SetClock_StandsStillUntilAdvanced_SystemClockFollowsTime()
    {
        GameClock.SetUnixSeconds(1_700_000_000);
        Assert.Equal(1_700_000_000, GameClock.UnixSeconds);
        GameClock.Advance(400);
        Assert.Equal(1_700_000_400, GameClock.UnixSeconds);

        GameClock.UseSystemClock();
        Assert.False(GameClock.IsSet);
        Assert.InRange(GameClock.UnixSeconds - DateTimeOffset.UtcNow.ToUnixTimeSeconds(), -5, 5);
    }
}
