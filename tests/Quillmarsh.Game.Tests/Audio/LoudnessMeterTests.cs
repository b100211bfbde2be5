/*
 * Checks the loudness meter against sines whose readings can be worked out beforehand: absolute
 * level, gating, loudness range and true peak. One generator makes the test signals at 44100 Hz,
 * and each test builds its own, so they can run in any order. The incremental meter is judged
 * against the whole-buffer one, which the reference sine ties to absolute levels.
 */
using Quillmarsh.Content;

namespace Quillmarsh.Game.Tests.Audio;

public class LoudnessMeterTests
{
    private const int Rate = 44100;

    private static float[] Sine(double hz, double amplitude, double seconds, double phase = 0) =>
        Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / Rate + phase))).ToArray();

    [Theory]
    [InlineData(1.0, -3.01)]   // the reference: a full-scale 997 Hz sine reads -3.01 LUFS
    [InlineData(0.1, -23.01)]
    [InlineData(0.01, -43.01)]
    public void Integrated_ReferenceSine_ReadsItsLevel(double amplitude, double lufs)
    {
        Assert.InRange(LoudnessMeter.Integrated(Sine(997, amplitude, 20), Rate), lufs - 0.05, lufs + 0.05);
    }

    [Fact]
    public void Integrated_QuietTailAfterLoudPart_IsGatedOut()
    {
        var loud = Sine(997, 0.1, 5);
        var withTail = loud.Concat(Sine(997, 0.001, 5)).ToArray(); // 40 LU under: below the relative gate
        Assert.Equal(LoudnessMeter.Integrated(loud, Rate), LoudnessMeter.Integrated(withTail, Rate), 1);
        // Digital silence reads the floor of -70, not negative infinity.
        Assert.Equal(-70, LoudnessMeter.Integrated(new float[Rate], Rate));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.05)]
    [InlineData(-0.2)]
    public void Integrating_SignalInUnevenPartsLessAnOffset_ReadsAsTheWholeLessIt(double offset)
    {
        // A level that changes (so the gates have work) over an offset from zero, fed in parts of every size.
        var s = Sine(997, 0.3, 6).Select((x, i) => x * (i < 3 * Rate ? 1f : 0.05f) + (float)offset).ToArray();
        var meter = new LoudnessMeter.Integrating(Rate);
        // The position moves on by the part just fed before the next size is worked out: 1, 4, 13,
        // 40 and so on, between 1 and 10007. Min cuts the last part to what is left.
        for (int at = 0, part = 1; at < s.Length; at += part, part = part * 3 % 10007 + 1)
            meter.Add(s.AsSpan(at, Math.Min(part, s.Length - at)));
        var less = s.Select(x => (float)(x - offset)).ToArray();
        Assert.Equal(LoudnessMeter.Integrated(s, Rate), meter.Lufs(), 12);
        // The offset is given only once the samples are in. Six decimals, not twelve, because the
        // subtracted copy is rounded to float again.
        Assert.Equal(LoudnessMeter.Integrated(less, Rate), meter.Lufs(offset), 6);
    }

    [Fact]
    public void Range_TwentySecondsAtTwoLevelsTenDecibelsApart_IsTenLu()
    {
        var s = Sine(1000, Math.Pow(10, -20 / 20.0), 20).Concat(Sine(1000, Math.Pow(10, -30 / 20.0), 20)).ToArray();
        Assert.InRange(LoudnessMeter.Range(s, Rate), 9, 11);
        Assert.InRange(LoudnessMeter.Range(Sine(1000, 0.1, 20), Rate), 0, 0.1);
    }

    [Fact]
    public void TruePeak_SineAtAQuarterOfTheRateSampledOffItsCrests_FindsTheCrests()
    {
        var s = Sine(Rate / 4.0, 0.5, 0.1, Math.PI / 4); // every sample sits at ±0.354, the crests fall between
        Assert.InRange(s.Max(), 0.35f, 0.36f);
        Assert.InRange(LoudnessMeter.TruePeak(s), 0.49f, 0.51f);
    }
}
