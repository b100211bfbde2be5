/*
 * Holds the game's exported sound clips to their design: which clips exist, how long and loud they
 * are, how they start and end, and whether the music joins at its loop point. The fixture supplies
 * each clip as a sample rate and 16-bit samples. Loudness checks first scale these to floats and
 * pass them to LoudnessMeter, while the click, tail, offset and seam checks work on the integers.
 * The duration table doubles as the list of expected clips and as the source of the effect names.
 * The last test leaves the export aside and looks at the library's shared instance.
 */
using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Audio;

public class SoundLibraryTests : IClassFixture<ExportedClips>
{
    /// <summary>
    /// xunit builds the fixture once for the class but a new test object for each case, so these
    /// sample arrays are shared. Tests only read them; whatever needs filtering or sorting works on
    /// its own array.
    /// </summary>
    private readonly ExportedClips _export;

    public SoundLibraryTests(ExportedClips export) => _export = export;

    /// <summary>
    /// Shortest and longest length in seconds. A clip added to the game needs a row here or the
    /// export test fails, and unless it is music its row also puts it under the silence and tail
    /// checks.
    /// </summary>
    public static readonly TheoryData<string, double, double> Durations = new()
    {
        { "AC_UIbtn", 0.1, 0.8 },
        { "AC_down", 0.15, 0.6 },
        { "AC_floorUp", 0.3, 1.2 },
        { "AC_Coin_Game", 0.15, 0.35 },  // short, so a column of coins stays a row of chimes
        { "AC_Coin_UI", 0.2, 1.0 },
        { "AC_Die", 0.8, 2.5 },
        { "AC_Success", 1.0, 3.0 },
        { "AC_reward", 0.8, 3.0 },
        { "AC_topMove", 0.8, 2.0 },
        { "AC_dropStone", 0.6, 2.0 },
        { "AC_Refuse", 0.25, 1.0 },      // a short "uh-uh", gone well before its message
        { "AC_CeilingWarn", 0.25, 0.8 },
        { "AC_BGM", 76.8, 76.8 },   // 32 bars at 100 beats a minute
        { "AC_bgm2", 60.0, 60.0 },  // 32 bars at 128 beats a minute
        { "AC_bgmArcade", 54.857, 54.858 },  // 32 bars at 140 beats a minute
        { "AC_PanelBed", 16.0, 16.0 },  // four chords of four beats at 60
        { "AC_SpikeHit", 0.2, 0.7 },
        { "AC_FloorCrumble", 0.4, 1.4 },
        { "AC_LandConveyor", 0.15, 0.7 },
        { "AC_LandMoving", 0.15, 0.7 },
        { "AC_Hit", 0.2, 1.0 },
        { "AC_Pickup_Heart", 0.2, 1.0 },
        { "AC_Pickup_Hp", 0.3, 1.5 },
        { "AC_Pickup_HpMax", 0.4, 1.8 },
        { "AC_Pickup_Speed", 0.2, 0.8 },
        { "AC_Pickup_Lucky", 0.4, 1.8 },
        { "AC_Pickup_Coins", 0.3, 1.0 },
        { "AC_FocusTick", 0.02, 0.15 },  // a speck, for every step of the ring
        { "AC_TypeTick", 0.05, 0.5 },   // ten a second while the story types
        { "AC_GiftReady", 0.5, 2.5 },
        { "AC_StaminaFull", 0.5, 1.6 },
        { "AC_Bought", 0.4, 1.4 },
        { "AC_Revive", 0.8, 2.4 },
    };

    /// <summary>
    /// Must stay below Durations: static fields are initialised in textual order, and this one
    /// reads the table.
    /// </summary>
    private static readonly string[] Effects = Durations.Select(d => (string)d[0]).Except(SoundLibrary.MusicNames).ToArray();

    private float[] Samples(string name) => _export.clips[name].samples.Select(x => x / 32768f).ToArray();

    [Fact]
    public void Export_EveryClipOfTheGame_WrittenOnce()
    {
        // Sorting both sides takes export order out of the comparison, so it fails on a missing
        // clip as well as on one the table does not know.
        Assert.Equal(Durations.Select(d => (string)d[0]).Order(), _export.clips.Keys.Order());
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void ExportedClip_Length_AsDesigned(string name, double minSeconds, double maxSeconds)
    {
        var (rate, s) = _export.clips[name];
        // One sample of slack at each end lets a loop whose two bounds are equal, such as 76.8 s,
        // still pass when its length is rounded to whole samples.
        Assert.InRange(s.Length / (double)rate, minSeconds - 1.0 / rate, maxSeconds + 1.0 / rate);
    }

    /// <summary>A clip's loudness as the library levels it: the loops by integrated loudness, the rest by their loudest moment.</summary>
    private double Loudness(string name) => SoundLibrary.LevelledByMomentary(name)
        ? LoudnessMeter.MomentaryMax(Samples(name), SoundLibrary.SampleRate)
        : LoudnessMeter.Integrated(Samples(name), SoundLibrary.SampleRate);

    [Fact]
    public void ExportedClips_Loudness_AtTheirGroupsTargetAndEvenWithinEachGroup()
    {
        // The group's key is itself the target in LUFS, so clips with equal targets are compared
        // with each other whatever they are used for.
        foreach (var group in _export.clips.Keys.GroupBy(SoundLibrary.TargetLufs))
        {
            var levels = group.ToDictionary(n => n, Loudness);
            foreach (var (name, lufs) in levels)
                Assert.True(Math.Abs(lufs - group.Key) <= 1.0, $"{name} reads {lufs:F1} LUFS against its group's {group.Key}");
            Assert.True(levels.Values.Max() - levels.Values.Min() <= 2, $"group {group.Key}: {string.Join(", ", levels.Select(l => $"{l.Key} {l.Value:F1}"))}");
        }
        Assert.True(SoundLibrary.EventLufs > SoundLibrary.SceneLufs && SoundLibrary.SceneLufs > SoundLibrary.EffectLufs && SoundLibrary.EffectLufs > SoundLibrary.MusicLufs);
    }

    [Theory]
    [InlineData("AC_down")]
    [InlineData("AC_Coin_Game")]
    [InlineData("AC_SpikeHit")]
    [InlineData("AC_Pickup_Heart")]
    public void FrequentEffect_AtItsHeight_StandsClearlyOverTheRunsMusic(string name)
    {
        // The music's loudness over any 3 s stretch, at its loudest, against the effect's loudest moment.
        double music = LoudnessMeter.ShortTerm(Samples("AC_bgm2"), SoundLibrary.SampleRate).Max();
        double effect = LoudnessMeter.MomentaryMax(Samples(name), SoundLibrary.SampleRate);
        double integrated = LoudnessMeter.Integrated(Samples("AC_bgm2"), SoundLibrary.SampleRate);
        // Two bars to clear: 2 LU over the track as a whole, and level with its loudest 3 s. With
        // music at -20 that peaks at -17, an effect at -17.5 passes the first and fails the
        // second.
        Assert.True(effect - integrated >= 2, $"{name} peaks at {effect:F1} LUFS over music of {integrated:F1}");
        Assert.True(effect >= music, $"{name} peaks at {effect:F1} LUFS, under the chorus's {music:F1}");
    }

    [Theory]
    [InlineData("AC_BGM")]
    [InlineData("AC_bgm2")]
    [InlineData("AC_bgmArcade")]
    public void MusicLoop_PeakAndLoudnessRange_LeavesHeadroomAndBreathes(string name)
    {
        var s = Samples(name);
        double truePeak = LoudnessMeter.Db(LoudnessMeter.TruePeak(s));
        // -3 dBTP is about 0.71 of full scale, measured between the samples as well as on them.
        Assert.True(truePeak <= -3, $"{name} peaks at {truePeak:F1} dBTP");
        double range = LoudnessMeter.Range(s, SoundLibrary.SampleRate);
        Assert.True(range >= 3, $"{name} has a loudness range of {range:F1} LU");
    }

    [Fact]
    public void ExportedEffects_StartAtSilenceAndEndAfterTheirTailHasDecayed()
    {
        foreach (var name in Effects)
        {
            var (rate, s) = _export.clips[name];
            // Widened to int first, because Math.Abs throws on a short of -32768.
            int peak = s.Max(x => Math.Abs((int)x));
            Assert.True(peak <= 29205, $"{name} peaks above -1 dBFS"); // 0.891 of full scale
            Assert.True(Math.Abs((int)s[0]) <= 300, $"{name} starts with a click");
            // 30 ms in whole samples, 1323 at 44100 Hz. The clip has to be at least that long, or
            // the range throws.
            int tail = s[^(rate * 3 / 100)..].Max(x => Math.Abs((int)x));
            // The message is formatted even when the check passes. A wholly silent tail gives
            // Log10(0), which is negative infinity and does not throw.
            Assert.True(tail <= 33, $"{name}'s last 30 ms reach {20 * Math.Log10(tail / 32768.0):F1} dBFS"); // -60 dBFS
        }
    }

    [Fact]
    public void ExportedClips_NoOffsetFromZero()
    {
        foreach (var (name, (_, s)) in _export.clips)
        {
            // Averaged in double over the whole clip. The limit below comes to about 23 steps of
            // 16 bits.
            double mean = s.Average(x => (double)x) / 32768;
            Assert.True(Math.Abs(mean) <= 7.1e-4, $"{name} sits {20 * Math.Log10(Math.Abs(mean)):F1} dBFS off zero"); // -63 dBFS
        }
    }

    [Theory]
    [InlineData("AC_down")]
    [InlineData("AC_dropStone")]
    [InlineData("AC_topMove")]
    public void ImpactsAndTop_ThroughASmallSpeakersHighPass_KeepTheirLoudness(string name)
    {
        var s = Samples(name);
        double full = LoudnessMeter.Integrated(s, SoundLibrary.SampleRate);
        double small = LoudnessMeter.Integrated(SmallSpeaker(s, SoundLibrary.SampleRate), SoundLibrary.SampleRate);
        // Only the difference counts, so the clip's own level drops out. A loss of 3 LU means half
        // the weighted power lay in the lows.
        Assert.True(full - small <= 3, $"{name} loses {full - small:F1} LU through a 250 Hz high-pass");
    }

    /// <summary>A small speaker's missing low end: a 250 Hz high-pass of 24 dB an octave (two 2-pole sections).</summary>
    private static float[] SmallSpeaker(float[] s, int rate)
    {
        // Coefficients of a second-order high-pass with a Q of 0.707, already divided by a0. The
        // third feed-forward coefficient equals b0, which is why b0 appears twice in the sum
        // below. Each section is 3 dB down at 250 Hz, so the two together are 6 dB down there.
        double w = 2 * Math.PI * 250 / rate, alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5)), cos = Math.Cos(w), a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        // Filtered in a copy, since callers still compare against the unfiltered samples.
        var y = (float[])s.Clone();
        for (int pass = 0; pass < 2; pass++)
        {
            // Each pass starts from silence and runs over the previous pass's output. The input is
            // read into x before its slot is overwritten, so one array is enough.
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < y.Length; i++)
            {
                double x = y[i], o = b0 * x + b1 * x1 + b0 * x2 - a1 * y1 - a2 * y2;
                x2 = x1; x1 = x; y2 = y1; y1 = o;
                y[i] = (float)o;
            }
        }
        return y;
    }

    [Theory]
    [InlineData("AC_BGM")]
    [InlineData("AC_bgm2")]
    [InlineData("AC_bgmArcade")]
    [InlineData("AC_PanelBed")]
    public void MusicLoop_LastSampleToFirst_JoinsLikeAnyTwoNeighbours(string name)
    {
        var (rate, s) = _export.clips[name];
        int n = s.Length;
        // What a join inside the music looks like: the spread of steps and of changes of step.
        var steps = new int[n - 1];
        var bends = new int[n - 2];
        for (int i = 0; i + 1 < n; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        // For samples 10, 14, 20 the steps are 4 and 6 and the bend is 2. Shorts widen to int
        // here, so the doubled sample cannot overflow.
        for (int i = 0; i + 2 < n; i++) bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        Array.Sort(steps);
        Array.Sort(bends);
        // After sorting, the element 99 % of the way along is the limit that all but about the
        // largest hundredth stay within.
        int stepP99 = steps[(int)(steps.Length * 0.99)], bendP99 = bends[(int)(bends.Length * 0.99)];

        int seamStep = Math.Abs(s[0] - s[n - 1]);
        // Slope just after the join less slope just before it, leaving out the step across the
        // join, which is checked on its own. An end of 96, 100 followed by 103, 107 gives a step
        // of 3 and a bend of 0.
        int seamBend = Math.Abs((s[1] - s[0]) - (s[n - 1] - s[n - 2]));
        Assert.True(seamStep <= stepP99, $"level jumps by {seamStep} at the loop point (99 % of steps are within {stepP99})");
        Assert.True(seamBend <= bendP99, $"slope changes by {seamBend} at the loop point (99 % within {bendP99})");

        // A loop that only joins because both ends fade out would dip audibly.
        double all = Rms(s, 0, n), head = Rms(s, 0, rate / 4), tail = Rms(s, n - rate / 4, n);
        // The first and last quarter second must each stay within about 10.5 dB of the whole
        // loop's level.
        Assert.True(head > all * 0.3 && tail > all * 0.3, $"rms {head:F0} at the start and {tail:F0} at the end against {all:F0}");
    }

    [Theory]
    [InlineData("AC_BGM", 100.0)]
    [InlineData("AC_bgm2", 128.0)]
    [InlineData("AC_bgmArcade", 140.0)]
    public void MusicLoop_Chorus_LiftsOverTheVerse(string name, double bpm)
    {
        var s = Samples(name);
        // 240 / bpm seconds: 2.4 s at 100 beats a minute, 1.875 s at 128. Rounding moves a bar
        // line by at most half a sample per bar, too little to matter over sixteen.
        int bar = (int)Math.Round(4 * 60 / bpm * SoundLibrary.SampleRate);
        // Bars 1-7 of the verse against bars 9-15 of the chorus (leaving out the first bar, which the loop's end rings into).
        double verse = LoudnessMeter.Integrated(s.AsSpan(bar, 7 * bar), SoundLibrary.SampleRate);
        // Bars count from zero. Bar 8 is left out too, so both stretches are seven bars long.
        double chorus = LoudnessMeter.Integrated(s.AsSpan(9 * bar, 7 * bar), SoundLibrary.SampleRate);
        Assert.True(chorus - verse >= 1.5, $"{name}: chorus {chorus:F1} LUFS against the verse's {verse:F1}");
    }

    [Theory]
    [InlineData("AC_bgm2")]
    [InlineData("AC_bgmArcade")]
    public void RunMusic_ThroughASmallSpeakersHighPass_KeepsItsBeat(string name)
    {
        // The verse's drums and bass are what carries it; a speaker that plays nothing under 250 Hz must still give them.
        var s = Samples(name);
        double full = LoudnessMeter.Integrated(s, SoundLibrary.SampleRate);
        double small = LoudnessMeter.Integrated(SmallSpeaker(s, SoundLibrary.SampleRate), SoundLibrary.SampleRate);
        Assert.True(full - small <= 3, $"{name} loses {full - small:F1} LU through a 250 Hz high-pass");
    }

    [Fact]
    public void Shared_SecondAsk_SameClips()
    {
        // Compares references, not contents: Shared must keep handing out one library, and Get
        // must look names up in that same one. An unknown name gives null from Get.
        Assert.Same(SoundLibrary.Shared, SoundLibrary.Shared);
        Assert.Same(SoundLibrary.Shared["AC_UIbtn"], SoundLibrary.Get("AC_UIbtn"));
        Assert.Null(SoundLibrary.Get("AC_missing"));
    }

    /// <summary>
    /// Level in 16-bit units over from up to but not including to. An empty span would give NaN, so
    /// callers pass at least one sample.
    /// </summary>
    private static double Rms(short[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }
}
