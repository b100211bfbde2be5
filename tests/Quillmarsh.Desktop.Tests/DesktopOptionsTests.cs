/*
 * Passes argument lists straight to DesktopOptions.Parse, so no process is started and no window
 * opens. One test gives a valid line and compares the parsed fields. The other gives a bad line
 * per row and compares the error field with the whole message, so rewording a message in the
 * parser breaks its row here.
 */
namespace Quillmarsh.Desktop.Tests;

/// <summary>The command line as a tester types it: what each option sets, and the errors that stop the
/// program before its window opens.</summary>
public class DesktopOptionsTests
{
    [Fact]
    public void A_full_tester_line_sets_every_option()
    {
        // The line has to satisfy the rules between options too: --screenshot needs --frames or
        // --seconds, and --bot needs --stage, so dropping either partner would set error.
        var o = DesktopOptions.Parse(["--data-dir", "d", "--frames", "30", "--screenshot", "s.png", "--size", "540x1188",
            "--language", "1", "--stage", "12", "--bot"]);
        Assert.Null(o.error);
        Assert.Equal(("d", 30, "s.png", 540, 1188, 1, 12, true), (o.dataDir, o.frames, o.screenshot, o.width, o.height, o.language, o.stage, o.bot));
    }

    /// <summary>
    /// Several rows sit just outside what a number type holds: 99999999999 is above the int limit
    /// of 2147483647, and 1e39 is above the float limit of about 3.4e38. NaN is neither below 0 nor
    /// above 1000000, so two plain comparisons would not catch it.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames x", "--frames takes a whole number")]
    [InlineData("--frames -3", "--frames takes a whole number")]
    [InlineData("--seconds -1", "--seconds takes a number of seconds from 0 to 1000000")]
    [InlineData("--seconds Infinity", "--seconds takes a number of seconds from 0 to 1000000")]
    [InlineData("--seconds 1e39", "--seconds takes a number of seconds from 0 to 1000000")]
    [InlineData("--seconds NaN", "--seconds takes a number of seconds from 0 to 1000000")]
    [InlineData("--frames 99999999999", "--frames takes a whole number")]
    [InlineData("--frames 5 --screenshot /dev/null", "--screenshot writes a PNG: the file name must end in .png")]
    [InlineData("--frames 5 --screenshot shot.bmp", "--screenshot writes a PNG: the file name must end in .png")]
    [InlineData("--language 2", "--language takes 0 or 1")]
    [InlineData("--stage 50", "--stage takes 1 to 49")]
    [InlineData("--size 540", "--size takes WIDTHxHEIGHT")]
    [InlineData("--size 0x100", "--size takes WIDTHxHEIGHT")]
    [InlineData("--mode swim", "--mode takes down, fall, fly or run")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames or --seconds")]
    [InlineData("--bot", "--bot needs --stage")]
    [InlineData("--mode run --revive", "--revive needs --mode down, fall or fly")]
    [InlineData("--mode fly --stage 3", "--mode and --stage each open a run: choose one")]
    [InlineData("--wat", "unknown option --wat")]
    public void A_bad_line_names_its_fault(string line, string error)
    {
        // A split at each space means a row cannot hold a value containing one. "--frames" alone
        // becomes a single argument, which is the missing-value case.
        Assert.Equal(error, DesktopOptions.Parse(line.Split(' ')).error);
    }
}
