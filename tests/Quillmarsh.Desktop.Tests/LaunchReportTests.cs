/*
 * Checks the texts the desktop program gives about itself at start and on failure, mostly by
 * passing fixed inputs to static helpers, so those results don't depend on the machine. Two tests
 * use the real environment instead: one runs the actual window library search, the other writes a
 * crash into a temporary data folder. The crash test changes the process-wide error log, which is
 * why the class belongs to the collection that runs without parallel tests.
 */
using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop.Tests;

/// <summary>What the program says of itself when it starts, and when it cannot: its name, its start line, a missing window library.</summary>
[Collection(LogAndFolders.Name)]
public class LaunchReportTests
{
    /// <summary>
    /// The name is the last path segment with dots kept, so "Quillmarsh.Desktop" isn't cut to
    /// "Quillmarsh". The dotnet host gets the dll added, and a null path falls back to a fixed
    /// name.
    /// </summary>
    [Theory]
    [InlineData("/opt/quillmarsh-1.0.0-linux-x64/quillmarsh", "quillmarsh")]
    [InlineData("/Applications/Quillmarsh.app/Contents/MacOS/Quillmarsh", "Quillmarsh")]
    [InlineData("/work/src/Quillmarsh.Desktop/bin/Debug/net10.0/Quillmarsh.Desktop", "Quillmarsh.Desktop")]
    [InlineData("/usr/share/dotnet/dotnet", "dotnet Quillmarsh.Desktop.dll")]
    [InlineData(null, "Quillmarsh")]
    public void Usage_NamesTheProgramAsItWasStarted(string? processPath, string name)
    {
        Assert.Equal(name, DesktopOptions.ProgramName(processPath));
        Assert.Contains($"Usage: {name} [options]", DesktopOptions.UsageFor(name));
    }

    [Fact]
    public void StartLine_SaysVersionCommitSystemPlatformAndRuntime()
    {
        // The 20-digit commit must come out as its first 12 digits, and the trailing space of the
        // system's name must vanish before the comma.
        string line = GameVersion.StartLine("1.4.0+0123456789abcdef0123", "Debian GNU/Linux 12 ", "linux-arm64", Architecture.Arm64, ".NET 10.0.1");
        Assert.Equal("Quillmarsh 1.4.0 (commit 0123456789ab) on Debian GNU/Linux 12, linux-arm64 (Arm64), .NET 10.0.1", line);
        // The real line varies by machine and build, so only its start is compared.
        Assert.StartsWith(GameVersion.Describe() + " on ", GameVersion.StartLine());
    }

    [Fact]
    public void WindowLibrary_InAMacBundle_IsLookedForInFrameworksFirst()
    {
        string macOS = Path.Combine(Path.DirectorySeparatorChar + "Q.app", "Contents", "MacOS");
        // The comparison is ordered: Frameworks, beside the MacOS folder, comes before the
        // program's own folder.
        Assert.Equal(
            [Path.Combine(Path.DirectorySeparatorChar + "Q.app", "Contents", "Frameworks", "libraylib.dylib"), Path.Combine(macOS, "libraylib.dylib")],
            WindowLibrary.ReleasePlaces(macOS, "libraylib.dylib", macOS: true));
        string linux = Path.DirectorySeparatorChar + "games";
        Assert.Equal([Path.Combine(linux, "libraylib.so")], WindowLibrary.ReleasePlaces(linux, "libraylib.so", macOS: false));
    }

    [Fact]
    public void WindowLibrary_Missing_IsNamedWithEveryPlaceLookedIn()
    {
        string text = WindowLibrary.Describe("libraylib.so", ["/games/libraylib.so", "/games/runtimes/libraylib.so"],
            ["/games/libraylib.so is there but does not load: wrong ELF class"], "the system's library folders");
        Assert.Contains("the window library libraylib.so could not be loaded", text);
        Assert.Contains("/games/libraylib.so, /games/runtimes/libraylib.so and in the system's library folders", text);
        Assert.Contains("wrong ELF class", text);
    }

    [Fact]
    public void WindowLibrary_FromSource_IsFoundThroughThePackage()
    {
        // The release places hold nothing here; the runtime's own search finds the package's library.
        Assert.Null(WindowLibrary.Problem());
    }

    [Fact]
    public void UnhandledError_WithTheLogClosed_ReachesTheDataFoldersLogWithTheStartLine()
    {
        string data = Directory.CreateTempSubdirectory("quillmarsh-crash-").FullName;
        Engine.ErrorLog.ToConsole = false;
        // With no log file open, the crash write has to open one itself, in the folder given to
        // Install.
        Engine.ErrorLog.CloseFile();
        try
        {
            CrashLog.Install(DesktopOptions.Parse(["--data-dir", data]));
            CrashLog.Write(new InvalidOperationException("the frame fell over"));

            string log = File.ReadAllText(Path.Combine(data, Engine.DataFolder.LogFileName));
            Assert.Contains("unhandled error, the game stops: " + GameVersion.StartLine(), log);
            Assert.Contains("System.InvalidOperationException: the frame fell over", log);
            // The write must also leave the log closed again.
            Assert.False(Engine.ErrorLog.IsFileOpen);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
