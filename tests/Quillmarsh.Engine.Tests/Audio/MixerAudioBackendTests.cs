/*
 * Renders the software mixer into plain buffers and checks the samples themselves, with no audio
 * device. A test creates a voice, starts clips or one-shots on it, and calls Render, each call
 * carrying on where the last one ended. Output lags the mixing by the mixer's latency, so Settle
 * is called after a change to throw away what was mixed before it. Expected levels are multiplied
 * by Out, as the output stage lowers the whole mix. Most tests share a mixer at 1000 frames a
 * second, where one frame is one millisecond; the limiter tests make their own at 44100.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Audio;

public class MixerAudioBackendTests
{
    private const int Rate = 1000; // a slow output rate keeps the numbers readable
    private readonly MixerAudioBackend _mixer = new(Rate, maxSounds: 4);
    /// <summary>What a level in the mix comes out at: the output stage's headroom lowers everything alike.</summary>
    private static readonly float Out = MathF.Pow(10f, MixerAudioBackend.HeadroomDb / 20f);

    /// <summary>
    /// A flat signal makes the output level equal to the sum of the gains at work, so an expected
    /// value can be worked out by hand.
    /// </summary>
    private static AudioClip Constant(float level, int frames, int rate = Rate) =>
        new("dc", Enumerable.Repeat(level, frames).ToArray(), 1, rate);

    private float[] Render(int frames)
    {
        var buf = new float[frames];
        _mixer.Render(buf);
        return buf;
    }

    /// <summary>Renders the output stage's look-ahead, so that the next sample heard is the next one mixed.</summary>
    private void Settle() => Render(_mixer.latency);

    [Fact]
    public void OneShots_StartedTogether_Overlap()
    {
        int v = _mixer.CreateVoice();
        _mixer.PlayOneShot(v, Constant(0.2f, 500), 1f, 1f);
        _mixer.PlayOneShot(v, Constant(0.2f, 500), 0.5f, 1f);
        Settle();
        var out1 = Render(100);
        // 0.2 × 1 + 0.2 × 0.5 = 0.3. The last sample is read because a sound glides up to its
        // level at the start.
        Assert.Equal(0.3f * Out, out1[^1], 3);
        Assert.Equal(2, _mixer.activeSounds);
    }

    [Theory]
    [InlineData(1f, Rate, 200)]       // plays its 200 frames
    [InlineData(2f, Rate, 100)]       // twice as fast
    [InlineData(1f, Rate / 2, 400)]   // a clip of half the output rate lasts twice as many output frames
    public void Clip_PitchAndRate_SetHowLongItSounds(float pitch, int clipRate, int expectedFrames)
    {
        int v = _mixer.CreateVoice();
        _mixer.PlayOneShot(v, Constant(0.5f, 200, clipRate), 1f, pitch);
        Render(expectedFrames - 2); // the mixer's count of sounds runs ahead of the output by its latency
        Assert.Equal(1, _mixer.activeSounds);
        // Two frames short of the end the sound still counts; these four carry the mixer two
        // frames past it.
        Render(4);
        Assert.Equal(0, _mixer.activeSounds);
    }

    [Fact]
    public void Loop_WrapsSampleExactly()
    {
        var ramp = Enumerable.Range(0, 50).Select(i => i / 100f).ToArray();
        int v = _mixer.CreateVoice();
        _mixer.Play(v, new AudioClip("ramp", ramp, 1, Rate), 1f, 1f, true, 0f);
        Settle();
        var out1 = Render(400);
        // The ramp repeats every 50 frames, so output frame 120 must equal ramp[20]. This holds
        // only because Settle drops exactly the latency; one frame more or less would shift every
        // comparison. The first 100 frames are left out for the start glide.
        for (int i = 100; i < 400; i++) Assert.Equal(ramp[i % 50] * Out, out1[i], 3);
    }

    [Fact]
    public void Volume_ChangedWhilePlaying_GlidesWithoutStep()
    {
        int v = _mixer.CreateVoice();
        _mixer.Play(v, Constant(0.5f, 10000), 1f, 1f, true, 0f);
        Render(50);
        _mixer.SetVolume(v, 0f);
        // The look-ahead still holds sound mixed at full volume. Dropping it makes out1[0] the
        // first sample mixed after the change.
        Settle();
        var out1 = Render(50);
        Assert.InRange(out1[0], 0.2f, 0.5f); // the first sample after the change has barely moved
        for (int i = 1; i < out1.Length; i++) Assert.True(out1[i] <= out1[i - 1]);
        Assert.True(out1[^1] < 0.001f);
        Assert.Equal(1, _mixer.activeSounds); // still playing, silently
    }

    [Fact]
    public void Stop_FadesOutMainClipAndOneShotsThenEndsThem()
    {
        int v = _mixer.CreateVoice();
        _mixer.Play(v, Constant(0.5f, 10000), 1f, 1f, true, 0f);
        _mixer.PlayOneShot(v, Constant(0.5f, 10000), 1f, 1f);
        Render(20);
        _mixer.Stop(v);
        Settle();
        var fade = Render(60); // about 50 ms
        // Two sounds of 0.5 add up to 1 before the headroom, so a first sample above 0.5 shows
        // that the fade has only begun.
        Assert.InRange(fade[0], 0.5f, 1f);
        Assert.InRange(fade[10], 0.05f, 0.5f); // still fading a moment after the stop: no cut
        for (int i = 1; i < fade.Length; i++) Assert.True(fade[i] <= fade[i - 1]);
        Render(10);
        Assert.Equal(0, _mixer.activeSounds);
        // Exact zeros are expected: an ended sound leaves no faint remainder in the output stage.
        Assert.All(Render(10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Retrigger_MakesRoomFasterThanAStop()
    {
        var chime = new AudioClip("chime", Enumerable.Repeat(0.4f, 5000).ToArray(), 1, Rate) { maxInstances = 1 };
        int v = _mixer.CreateVoice();
        _mixer.PlayOneShot(v, chime, 1f, 1f);
        Render(50);
        _mixer.PlayOneShot(v, chime, 1f, 1f); // the first copy gives way within a few milliseconds
        // 15 frames are 15 ms, within which the replaced copy must be gone from the count; a
        // stopped sound is still audible 10 ms after its stop.
        Render(15);
        Assert.Equal(1, _mixer.activeSounds);
    }

    [Fact]
    public void Pause_SilencesThenResumeContinuesWhereItWas()
    {
        var ramp = Enumerable.Range(0, 500).Select(i => i / 1000f).ToArray();
        int v = _mixer.CreateVoice();
        _mixer.Play(v, new AudioClip("ramp", ramp, 1, Rate), 1f, 1f, false, 0f);
        Render(100);
        _mixer.Pause(v);
        Settle();
        Assert.All(Render(100), s => Assert.Equal(0f, s));
        _mixer.Resume(v);
        Settle();
        // 100 frames were mixed before the pause, so the first sample after it is ramp[100] = 0.1.
        // A position that ran on during the silence would give a higher value.
        Assert.Equal(0.1f * Out, Render(1)[0], 3);
    }

    [Fact]
    public void Play_StartTime_StartsPartWay()
    {
        var ramp = Enumerable.Range(0, 500).Select(i => i / 1000f).ToArray();
        int v = _mixer.CreateVoice();
        _mixer.Play(v, new AudioClip("ramp", ramp, 1, Rate), 1f, 1f, false, 0.3f);
        Settle();
        var out1 = Render(50);
        // 0.3 s at 1000 frames a second starts at frame 300, so the fiftieth sample heard is
        // ramp[349] = 0.349.
        Assert.Equal(0.349f * Out, out1[^1], 3);
    }

    [Fact]
    public void OneShots_MoreThanSlots_OldestOneShotMakesRoomAndMainClipStays()
    {
        int v = _mixer.CreateVoice();
        _mixer.Play(v, Constant(0.1f, 10000), 1f, 1f, true, 0f);
        for (int i = 0; i < 5; i++) _mixer.PlayOneShot(v, Constant(0.1f, 10000), 1f, 1f);
        // The main clip and five one-shots ask for six places where there are four. The two oldest
        // one-shots give way, and the count is already right before anything is rendered.
        Assert.Equal(4, _mixer.activeSounds);
        Settle();
        var out1 = Render(100);
        Assert.Equal(0.4f * Out, out1[^1], 3); // main clip + three one-shots
    }

    [Fact]
    public void VoiceVolume_ChangedWhileOneShotsSound_ReachesThemEachAtItsScale()
    {
        int v = _mixer.CreateVoice();
        _mixer.SetVolume(v, 0.5f);
        _mixer.PlayOneShot(v, Constant(0.4f, 5000), 1f, 1f);
        _mixer.PlayOneShot(v, Constant(0.4f, 5000), 0.5f, 1f);
        Settle();
        Assert.Equal(0.3f * Out, Render(50)[^1], 3); // 0.5 × (0.4 + 0.2)
        _mixer.SetVolume(v, 0f);
        Settle();
        Assert.True(Render(50)[^1] < 1e-3f); // silenced while still playing
        Assert.Equal(2, _mixer.activeSounds);
        _mixer.SetVolume(v, 1f);
        Settle();
        // The one-shots come back from silence with their own scales kept: 1 × (0.4 + 0.2) = 0.6.
        Assert.Equal(0.6f * Out, Render(50)[^1], 3);
    }

    [Fact]
    public void Clip_WithInstanceLimit_RetriggersOldestInsteadOfStacking()
    {
        var mixer = new MixerAudioBackend(Rate, maxSounds: 8);
        var chime = new AudioClip("chime", Enumerable.Repeat(0.2f, 2000).ToArray(), 1, Rate) { maxInstances = 2 };
        int v = mixer.CreateVoice();
        for (int i = 0; i < 5; i++)
        {
            mixer.PlayOneShot(v, chime, 1f, 1f);
            // The limit holds right after each start, not only once the replaced copy has faded.
            // The whole test renders 200 frames of a 2000-frame clip, so no copy ends by itself.
            Assert.True(mixer.Sounding(chime) <= 2);
            mixer.Render(new float[20]);
        }
        Assert.Equal(2, mixer.Sounding(chime));
        var buf = new float[100];
        mixer.Render(buf);
        // Two copies (each 0.2 held to 16 bits), the three older ones faded out.
        Assert.InRange(buf[^1], 0.4f * Out - 1e-3f, 0.4f * Out + 1e-3f);
        Assert.Equal(2, mixer.activeSounds);
    }

    [Theory]
    [InlineData(0.9f, 4, 0f)]        // four loud constants: 3.6 before the output stage
    [InlineData(0.7f, 3, 2500f)]     // three sines in phase near the top of the band, peaks between samples
    [InlineData(0.6f, 8, 90f)]       // a deep sum that rises past the ceiling, the limiter's gain falls ahead of it
    public void Mix_SumAboveCeiling_OutputStaysAtOrBelowMinusOneDbTruePeak(float level, int copies, float hz)
    {
        const int rate = 44100;
        var mixer = new MixerAudioBackend(rate, maxSounds: 16);
        // A sine of 0 Hz would be silence, so 0 selects a flat signal instead.
        var clip = hz == 0
            ? new AudioClip("dc", Enumerable.Repeat(level, rate).ToArray(), 1, rate)
            : new AudioClip("tone", Enumerable.Range(0, rate).Select(i => level * MathF.Sin(2 * MathF.PI * hz * i / rate)).ToArray(), 1, rate);
        int v = mixer.CreateVoice();
        for (int i = 0; i < copies; i++) mixer.PlayOneShot(v, clip, 1f, 1f);
        var out1 = new float[rate / 2];
        mixer.Render(out1);

        // -1 dB as a factor is about 0.891.
        float ceiling = MathF.Pow(10f, -1f / 20f);
        Assert.All(out1, s => Assert.True(MathF.Abs(s) <= ceiling, $"sample {s} above the ceiling {ceiling}"));
        // The extra 0.2 % leaves room for the error of the interpolation in TruePeak.
        Assert.True(TruePeak(out1) <= ceiling * 1.002f, $"true peak {20 * Math.Log10(TruePeak(out1)):F2} dBTP");
        // The first quarter of a second is skipped so that the limiter has settled. The rest must
        // reach 0.9 × 0.891, about 0.80, or a mixer that simply turned everything down would pass.
        float loud = out1.Skip(rate / 4).Max(MathF.Abs);
        Assert.True(loud > ceiling * 0.9f, $"limited to {loud}: the limiter should hold the level near its ceiling, not duck it");
    }

    [Fact]
    public void Mix_BelowCeiling_PassesUnchangedButForTheHeadroomAfterTheLookAhead()
    {
        const int rate = 44100;
        var mixer = new MixerAudioBackend(rate);
        var tone = Enumerable.Range(0, 4000).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / rate)).ToArray();
        int v = mixer.CreateVoice();
        mixer.PlayOneShot(v, new AudioClip("tone", tone, 1, rate), 1f, 1f);
        var out1 = new float[3000 + mixer.latency];
        mixer.Render(out1);
        // The sample mixed at i comes out at i + latency, which is why the buffer is longer by the
        // latency.
        for (int i = 1000; i < 3000; i++) Assert.InRange(out1[i + mixer.latency] - tone[i] * Out, -1e-4f, 1e-4f); // once the start glide has settled
    }

    /// <summary>The peak between samples too, by 16× band-limited interpolation.</summary>
    private static float TruePeak(float[] s)
    {
        float peak = 0;
        // Eight samples at either end are left out because the sum below reads s[i - 8] to s[i +
        // 8]. A buffer of fewer than 17 samples therefore gives 0.
        for (int i = 8; i < s.Length - 8; i++)
            for (int f = 0; f < 16; f++)
            {
                double d = f / 16.0, sum = 0;
                for (int k = -8; k <= 8; k++)
                {
                    double x = d - k;
                    // At x = 0 the formula would be 0 / 0, which is NaN, so its limit of 1 is
                    // used.
                    double sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                    // The cosine window falls to zero at a distance of 9. The largest x is 8 +
                    // 15/16, so the outermost samples fade out of the sum instead of being cut
                    // off.
                    sum += s[i + k] * sinc * (0.5 + 0.5 * Math.Cos(Math.PI * x / 9));
                }
                peak = Math.Max(peak, (float)Math.Abs(sum));
            }
        return peak;
    }
}
