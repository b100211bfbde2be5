using System.Diagnostics;
using Quillmarsh.PrefsChurn;
using Xunit.Abstractions;

namespace Quillmarsh.Engine.Tests.Prefs;

public class CrashTests
{
    private const int Kills = 40;
    private readonly ITestOutputHelper _output;

    public CrashTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// A child keeps changing the store and waiting for each write, printing the round once it is on the
    /// disk; it is killed with SIGKILL at random moments. After every kill the file must parse, hold the
    /// whole state after one round, and that round must not be older than the last one printed.
    /// </summary>
    [Fact]
    public void FileStore_KilledAtRandomMoments_AlwaysHoldsAWholeRecentDocument()
    {
        if (OperatingSystem.IsWindows()) return; // Process.Kill is not SIGKILL there.
        using var dir = new TempFolder();
        string file = dir.File(FilePreferenceStore.DefaultFileName);
        var random = new Random(20240611);
        int lastPrinted = 0, midWrite = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            var printed = new List<int>();
            using var child = StartChild(dir.path, printed);
            bool afterFirstRound = kill % 3 != 0;
            if (afterFirstRound)
            {
                var sw = Stopwatch.StartNew();
                while (Count(printed) == 0 && !child.HasExited && sw.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(1);
                Thread.Sleep(random.Next(0, 40));
            }
            else Thread.Sleep(random.Next(0, 250)); // also while it starts and loads
            if (child.HasExited) Assert.Fail("the child stopped by itself: " + child.StandardError.ReadToEnd());
            child.Kill();
            child.WaitForExit();

            int reported;
            lock (printed) reported = printed.Count > 0 ? printed[^1] : lastPrinted;
            if (!File.Exists(file))
            {
                // Killed before its first write ever landed.
                Assert.Equal(0, reported);
                continue;
            }
            Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(file), out var doc, out var reason), $"kill {kill}: {reason}");
            Assert.Null(ChurnRounds.Check(doc.values));
            int counter = doc.values[ChurnRounds.CounterKey].Int;
            // The round being written when the kill came may or may not have landed; nothing older is lost.
            Assert.InRange(counter, reported, reported + 1);
            if (counter == reported + 1) midWrite++;
            lastPrinted = counter;
            Assert.DoesNotContain(dir.Names(), n => n.Contains(FilePreferenceStore.DamagedMark));
        }
        _output.WriteLine($"{Kills} kills, {lastPrinted} rounds written, {midWrite} kills after a write landed but before it was reported");
        Assert.True(lastPrinted > Kills, $"only {lastPrinted} rounds were written ({midWrite} kills landed mid-write)");
    }

    private static int Count(List<int> printed)
    {
        lock (printed) return printed.Count;
    }

    private static Process StartChild(string folder, List<int> printed)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "PrefsChurn.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        var p = new Process { StartInfo = info };
        p.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out int n)) lock (printed) printed.Add(n);
        };
        p.Start();
        p.BeginOutputReadLine();
        return p;
    }
}
