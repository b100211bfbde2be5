/*
 * Checks that ErrorLog limits both the size of its files and the repetition of one error. The log
 * is static, so each test sets up the state it relies on before writing.
 */
using Quillmarsh.Engine.Tests.Prefs;

namespace Quillmarsh.Engine.Tests.Core;

public class ErrorLogTests
{
    [Fact]
    public void LogFile_ManyLongLines_StaysUnderItsCapWithOneOlderFile()
    {
        using var dir = new TempFolder();
        string file = dir.File("quillmarsh.log");
        ErrorLog.ToConsole = false;
        ErrorLog.OpenFile(file);
        try
        {
            string junk = new('x', 15_000);
            for (int i = 0; i < 100; i++) ErrorLog.Write($"line {i}: {junk}");
            ErrorLog.Write(new string('y', 10 << 20));
        }
        finally { ErrorLog.CloseFile(); }

        // The file is closed by now, so the lengths read below are final.
        Assert.Equal(new[] { "quillmarsh.log", "quillmarsh.log" + ErrorLog.OlderSuffix }, dir.Names());
        Assert.All(dir.Names(), n => Assert.InRange(new FileInfo(dir.File(n)).Length, 1, ErrorLog.MaxFileBytes));
        // The 10 MB line went in shortened, with its length.
        Assert.Contains("(10485760 characters)", File.ReadAllText(file));
    }

    [Fact]
    public void SameErrorEveryFrame_IsWrittenOnceThenCounted()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        for (int i = 0; i < 250; i++)
        {
            // The exception is really thrown because one that was only constructed has no stack
            // trace to log.
            try { throw new InvalidOperationException("always the same"); }
            catch (Exception e) { ErrorLog.Write(e, "a per-frame step"); }
        }
        // Closing must come before the lines are read: the total of 250 is known only once the run
        // of repeats has ended.
        ErrorLog.CloseFile();

        var lines = ErrorLog.Lines.Where(l => l.Contains("always the same")).ToList();
        // One full entry, the counts at 10 and 100, and the closing total.
        Assert.Equal(4, lines.Count);
        Assert.Contains("\n", lines[0]); // the first time with its stack trace
        Assert.Contains("10 times so far", lines[1]);
        Assert.Contains("100 times so far", lines[2]);
        Assert.Contains("250 times in all", lines[3]);
    }
}
