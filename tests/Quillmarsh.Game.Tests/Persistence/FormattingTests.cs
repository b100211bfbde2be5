/*
 * Pins the texts and numbers that the static formatting helpers produce for countdowns, shortened
 * amounts, packed dates, weekdays and digits. The tests are independent tables of input and
 * expected output, with the limits of each rule among the rows.
 */
namespace Quillmarsh.Game.Tests.Persistence;

public class FormattingTests
{
    /// <summary>
    /// Minutes are not carried into hours, so 6000 s is 100:00, and a negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(125, "02:05")]
    [InlineData(180, "03:00")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void GetTimeFromLong_minutes_FormatsACountdown(long seconds, string expected)
    {
        Assert.Equal(expected, StaticTools.GetTimeFromLong_minutes(seconds));
        Assert.Equal(expected, Tools_Common.GetTimeFromLong_minutes(seconds));
        // The main screen's timers write the same text straight into their labels.
        var label = new Engine.SceneObject("timer").AddComponent<Engine.Label>();
        // Three routes to the same text are compared, so a change to the format has to be made in
        // all of them.
        StaticTools.ShowCountdown(label, seconds);
        Assert.Equal(expected, label.text);
    }

    /// <summary>
    /// The unit changes at 10^4, 10^8, 10^12 and 10^16. The value is rounded, not cut: 99999 / 10^4
    /// = 9.9999 gives "10W". Only the largest unit shows a decimal, and negative numbers are left
    /// unshortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1W")]
    [InlineData(30000, "3W")]
    [InlineData(99999, "10W")]
    [InlineData(123456789, "1E")]
    [InlineData(250000000000L, "2500E")]
    [InlineData(3000000000000L, "3WE")]
    [InlineData(10000000000000000L, "1.0EE")]
    [InlineData(25000000000000000L, "2.5EE")]
    [InlineData(-50000, "-50000")]
    public void GetSimpleNumStringBy_ShortensByTheFourScales(long value, string expected) =>
        Assert.Equal(expected, StaticTools.GetSimpleNumStringBy(value));

    /// <summary>
    /// The number is year * 10000 + month * 100 + day. A part that is 0 becomes 1, but there is no
    /// upper limit: 1401 gives year 1, month 14, day 1.
    /// </summary>
    [Theory]
    [InlineData(20250314, 2025, 3, 14)]
    [InlineData(20251231, 2025, 12, 31)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(20250000, 2025, 1, 1)]
    [InlineData(1401, 1, 14, 1)]
    public void Date_GetYearMonthDay_SplitsTheDateNumber(int date, int year, int month, int day)
    {
        StaticTools.Date_GetYearMonthDay(date, out int y, out int m, out int d);
        Assert.Equal((year, month, day), (y, m, d));
    }

    /// <summary>
    /// Here parts that are too large are lowered to fit the calendar: month 13 becomes 12, day 99
    /// becomes 31, and February 31 becomes the 28th.
    /// </summary>
    [Theory]
    [InlineData(20250314, "2025-03-14")]
    [InlineData(0, "0001-01-01")]
    [InlineData(20251399, "2025-12-31")]
    [InlineData(20250231, "2025-02-28")]
    public void Date_GetDateTimeByMyDate_GivesACalendarDate(int date, string expected) =>
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), StaticTools.Date_GetDateTimeByMyDate(date));

    /// <summary>
    /// .NET numbers Sunday 0, so Sunday is the case that needs moving to 7.
    /// </summary>
    [Theory]
    [InlineData("2025-03-10", 1)]
    [InlineData("2025-03-15", 6)]
    [InlineData("2025-03-16", 7)]
    public void GetWeekDay_FromMonday_NumbersMondayOneToSundaySeven(string date, int expected) =>
        Assert.Equal(expected, StaticTools.GetWeekDay_FromMonday(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void GetCharsFromInt_GivesTheDecimalCharacters()
    {
        Assert.Equal(new[] { '-', '4', '0', '7' }, StaticTools.GetCharsFromInt(-407));
        Assert.Equal(new[] { '0' }, StaticTools.GetCharsFromInt(0));
    }
}
