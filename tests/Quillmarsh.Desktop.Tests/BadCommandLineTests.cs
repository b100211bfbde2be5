namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// Every bad value on the real program's command line ends with a line that names it and exit code 2,
/// before any window: a value the checks let through would reach the window and end with 1 here (no display).
/// </summary>
public class BadCommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-args-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    public static TheoryData<string[], string> Lines => new()
    {
        { ["--export-audio", ""], "--export-audio takes a file or folder name" },
        { ["--data-dir", " "], "--data-dir takes a file or folder name" },
        { ["--frames", "5", "--screenshot", ""], "--screenshot takes a file or folder name" },
        { ["--seconds", "Infinity"], "--seconds takes a number of seconds from 0 to 1000000" },
        { ["--seconds", "1e39"], "--seconds takes a number of seconds from 0 to 1000000" },
        { ["--frames", "5", "--screenshot", "/dev/null"], "the file name must end in .png" },
        { ["--frames", "5", "--screenshot", "shot.jpg"], "the file name must end in .png" },
        { ["--size", "0x0"], "--size takes WIDTHxHEIGHT" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void BadValue_EndsWithItsMessageAndCodeTwo(string[] args, string message)
    {
        var run = GameProcess.Run(args);
        Assert.Equal(2, run.exitCode);
        Assert.Contains(message, run.stderr);
    }

    [Fact]
    public void OutputThatCannotBeWritten_EndsWithCodeTwoBeforeTheWindow()
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        // A screenshot into a folder that is a file, a screenshot that is a folder, audio into a file.
        foreach (var (args, message) in new (string[], string)[]
        {
            (["--frames", "5", "--screenshot", Path.Combine(file, "shot.png")], "cannot be made or written to"),
            (["--frames", "5", "--screenshot", Directory.CreateDirectory(Path.Combine(_dir, "shot.png")).FullName], "is a folder, not a file"),
            (["--export-audio", file], "is a file, not a folder"),
        })
        {
            var run = GameProcess.Run(args);
            Assert.True(run.exitCode == 2 && run.stderr.Contains(message), $"{string.Join(' ', args)}: exit {run.exitCode}, {run.stderr}");
        }
    }
}
