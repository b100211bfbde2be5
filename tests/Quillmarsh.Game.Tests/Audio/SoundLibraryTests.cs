using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Audio;

public class SoundLibraryTests : IClassFixture<ExportedClips>
{
    private readonly ExportedClips _export;

    public SoundLibraryTests(ExportedClips export) => _export = export;

    public static readonly TheoryData<string, double, double> Durations = new()
    {
        { "AC_UIbtn", 0.05, 0.3 },
        { "AC_down", 0.1, 0.5 },
        { "AC_floorUp", 0.2, 0.8 },
        { "AC_Coin_Game", 0.2, 1.0 },
        { "AC_Coin_UI", 0.2, 1.0 },
        { "AC_Die", 0.8, 2.5 },
        { "AC_Success", 1.0, 3.0 },
        { "AC_reward", 0.8, 2.5 },
        { "AC_topMove", 0.5, 2.0 },
        { "AC_dropStone", 0.5, 2.0 },
        { "AC_BGM", 38.4, 38.4 },   // 16 bars at 100 beats a minute
        { "AC_bgm2", 30.0, 30.0 },  // 16 bars at 128 beats a minute
    };

    [Fact]
    public void Export_EveryClipOfTheGame_WrittenOnce()
    {
        Assert.Equal(Durations.Select(d => (string)d[0]).Order(), _export.clips.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void ExportedClip_PeakAndLength_BelowFullScaleAndAsDesigned(string name, double minSeconds, double maxSeconds)
    {
        var (rate, s) = _export.clips[name];
        int peak = s.Max(x => Math.Abs((int)x));
        Assert.InRange(peak, 16000, 32000); // about -1 dBFS: audible, never clipping
        Assert.InRange(s.Length / (double)rate, minSeconds - 1.0 / rate, maxSeconds + 1.0 / rate);
    }

    [Theory]
    [InlineData("AC_UIbtn")]
    [InlineData("AC_down")]
    [InlineData("AC_Die")]
    [InlineData("AC_Success")]
    [InlineData("AC_topMove")]
    [InlineData("AC_dropStone")]
    public void ExportedEffect_Ends_StartAndEndAtSilence(string name)
    {
        var (_, s) = _export.clips[name];
        Assert.InRange(Math.Abs((int)s[0]), 0, 300);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 300);
    }

    [Theory]
    [InlineData("AC_BGM")]
    [InlineData("AC_bgm2")]
    public void MusicLoop_LastSampleToFirst_JoinsLikeAnyTwoNeighbours(string name)
    {
        var (rate, s) = _export.clips[name];
        int n = s.Length;
        // What a join inside the music looks like: the spread of steps and of changes of step.
        var steps = new int[n - 1];
        var bends = new int[n - 2];
        for (int i = 0; i + 1 < n; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        for (int i = 0; i + 2 < n; i++) bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        Array.Sort(steps);
        Array.Sort(bends);
        int stepP99 = steps[(int)(steps.Length * 0.99)], bendP99 = bends[(int)(bends.Length * 0.99)];

        int seamStep = Math.Abs(s[0] - s[n - 1]);
        int seamBend = Math.Abs((s[1] - s[0]) - (s[n - 1] - s[n - 2]));
        Assert.True(seamStep <= stepP99, $"level jumps by {seamStep} at the loop point (99 % of steps are within {stepP99})");
        Assert.True(seamBend <= bendP99, $"slope changes by {seamBend} at the loop point (99 % within {bendP99})");

        // A loop that only joins because both ends fade out would dip audibly.
        double all = Rms(s, 0, n), head = Rms(s, 0, rate / 4), tail = Rms(s, n - rate / 4, n);
        Assert.True(head > all * 0.3 && tail > all * 0.3, $"rms {head:F0} at the start and {tail:F0} at the end against {all:F0}");
    }

    [Fact]
    public void Shared_SecondAsk_SameClips()
    {
        Assert.Same(SoundLibrary.Shared, SoundLibrary.Shared);
        Assert.Same(SoundLibrary.Shared["AC_UIbtn"], SoundLibrary.Get("AC_UIbtn"));
        Assert.Null(SoundLibrary.Get("AC_missing"));
    }

    private static double Rms(short[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }
}
