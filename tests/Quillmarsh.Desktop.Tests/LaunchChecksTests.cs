namespace Quillmarsh.Desktop.Tests;

/// <summary>What the program decides before its window opens: the screenshot's folder, the display, the first window.</summary>
public class LaunchChecksTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-launch-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Screenshot_InAFolderStillToBeMade_IsFine_AndTheFolderIsMade()
    {
        string file = Path.Combine(_dir, "shots", "deep", "a.png");
        Assert.Null(LaunchChecks.OutputProblem(new DesktopOptions { screenshot = file }));
        Assert.True(Directory.Exists(Path.GetDirectoryName(file)));
        // The probe that tried the folder leaves nothing behind.
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void Screenshot_NamingAFolder_OrUnderAFile_IsRefusedWithTheReason()
    {
        string folder = Directory.CreateDirectory(Path.Combine(_dir, "taken")).FullName;
        Assert.Equal($"--screenshot {folder} is a folder, not a file", LaunchChecks.OutputProblem(new DesktopOptions { screenshot = folder }));

        string file = Path.Combine(_dir, "notes.txt");
        File.WriteAllText(file, "x");
        string under = Path.Combine(file, "a.png");
        var problem = LaunchChecks.OutputProblem(new DesktopOptions { screenshot = under });
        Assert.NotNull(problem);
        Assert.StartsWith($"the folder for the screenshot {under} cannot be made or written to (", problem);
    }

    [Fact]
    public void Display_NoneNamedOrNoneThere_IsNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? before = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Assert.False(LaunchChecks.DisplayAvailable(out int w, out int h));
            Assert.Equal((0, 0), (w, h));
            Environment.SetEnvironmentVariable("DISPLAY", ":4711");
            Assert.False(LaunchChecks.DisplayAvailable(out w, out h));
            Assert.Equal((0, 0), (w, h));
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", before); }
    }

    public static TheoryData<int, int, int, int, int, int> Clamps => new()
    {
        // asked width and height, monitor width and height (0: unknown); the window
        { 99999, 5, 1920, 1080, 1920, LaunchChecks.MinWindowHeight },
        { 99999, 99999, 0, 0, 99999, 99999 },
        { 400, 400, 200, 300, 216, 475 }, // a monitor smaller than the window's minimum still gets the minimum
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void WindowSize_IsHeldBetweenTheMinimumAndTheMonitor(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), LaunchChecks.ClampWindowSize(w, h, mw, mh));
    }

    public static TheoryData<int, int, int, int, int, int, int, int> FirstWindows => new()
    {
        // --size (0: none), monitor (0: unknown); the window's size and its top-left corner (-1: left to the system)
        { 0, 0, 1920, 1080, 417, 918, 751, 81 },      // 85 % of the height, of the game's aspect, centred
        { 0, 0, 0, 0, 417, 918, -1, -1 },            // the monitor unknown: as for a 1080-pixel one, not placed
        { 540, 1188, 1920, 1080, 540, 1080, 690, 0 }, // a --size taller than the monitor is held to it
        { 300, 500, 1920, 1080, 300, 500, 810, 290 },
        { 1, 1, 1920, 1080, LaunchChecks.MinWindowWidth, LaunchChecks.MinWindowHeight, 852, 302 },
    };

    [Theory]
    [MemberData(nameof(FirstWindows))]
    public void FirstWindow_WithNothingRemembered(int w, int h, int mw, int mh, int ew, int eh, int ex, int ey)
    {
        var first = LaunchChecks.FirstWindow(w, h, mw, mh);
        Assert.Equal((ew, eh), (first.width, first.height));
        Assert.Equal(ex < 0 ? null : (ex, ey), first.position);
        // The window keeps the game's shape when it was free to choose one.
        if (w == 0) Assert.Equal(LaunchChecks.Aspect, first.width / (float)first.height, 0.005f);
    }
}
