using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Audio;

public class MixerAudioBackendTests
{
    private const int Rate = 1000; // a slow output rate keeps the numbers readable
    private readonly MixerAudioBackend _mixer = new(Rate, maxSounds: 4);

    private static AudioClip Constant(float level, int frames, int rate = Rate) =>
        new("dc", Enumerable.Repeat(level, frames).ToArray(), 1, rate);

    private float[] Render(int frames)
    {
        var buf = new float[frames];
        _mixer.Render(buf);
        return buf;
    }

    [Fact]
    public void OneShots_StartedTogether_Overlap()
    {
        int v = _mixer.CreateVoice();
        _mixer.PlayOneShot(v, Constant(0.2f, 500), 1f, 1f);
        _mixer.PlayOneShot(v, Constant(0.2f, 500), 0.5f, 1f);
        var out1 = Render(100);
        Assert.Equal(0.3f, out1[^1], 3);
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
        Render(expectedFrames - 2);
        Assert.Equal(1, _mixer.activeSounds);
        Render(4);
        Assert.Equal(0, _mixer.activeSounds);
    }

    [Fact]
    public void Loop_WrapsSampleExactly()
    {
        var ramp = Enumerable.Range(0, 50).Select(i => i / 100f).ToArray();
        int v = _mixer.CreateVoice();
        _mixer.Play(v, new AudioClip("ramp", ramp, 1, Rate), 1f, 1f, true, 0f);
        var out1 = Render(400);
        for (int i = 100; i < 400; i++) Assert.Equal(ramp[i % 50], out1[i], 3);
    }

    [Fact]
    public void Volume_ChangedWhilePlaying_GlidesWithoutStep()
    {
        int v = _mixer.CreateVoice();
        _mixer.Play(v, Constant(0.5f, 10000), 1f, 1f, true, 0f);
        Render(50);
        _mixer.SetVolume(v, 0f);
        var out1 = Render(50);
        Assert.InRange(out1[0], 0.2f, 0.5f); // the first sample after the change has barely moved
        for (int i = 1; i < out1.Length; i++) Assert.True(out1[i] <= out1[i - 1]);
        Assert.True(out1[^1] < 0.001f);
        Assert.Equal(1, _mixer.activeSounds); // still playing, silently
    }

    [Fact]
    public void Stop_EndsMainClipAndOneShots()
    {
        int v = _mixer.CreateVoice();
        _mixer.Play(v, Constant(0.5f, 10000), 1f, 1f, true, 0f);
        _mixer.PlayOneShot(v, Constant(0.5f, 10000), 1f, 1f);
        Render(20);
        _mixer.Stop(v);
        Render(50);
        Assert.Equal(0, _mixer.activeSounds);
        Assert.All(Render(10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pause_SilencesThenResumeContinuesWhereItWas()
    {
        var ramp = Enumerable.Range(0, 500).Select(i => i / 1000f).ToArray();
        int v = _mixer.CreateVoice();
        _mixer.Play(v, new AudioClip("ramp", ramp, 1, Rate), 1f, 1f, false, 0f);
        Render(100);
        _mixer.Pause(v);
        Assert.All(Render(100), s => Assert.Equal(0f, s));
        _mixer.Resume(v);
        Assert.Equal(0.1f, Render(1)[0], 3);
    }

    [Fact]
    public void Play_StartTime_StartsPartWay()
    {
        var ramp = Enumerable.Range(0, 500).Select(i => i / 1000f).ToArray();
        int v = _mixer.CreateVoice();
        _mixer.Play(v, new AudioClip("ramp", ramp, 1, Rate), 1f, 1f, false, 0.3f);
        var out1 = Render(50);
        Assert.Equal(0.349f, out1[^1], 3);
    }

    [Fact]
    public void OneShots_MoreThanSlots_OldestOneShotMakesRoomAndMainClipStays()
    {
        int v = _mixer.CreateVoice();
        _mixer.Play(v, Constant(0.1f, 10000), 1f, 1f, true, 0f);
        for (int i = 0; i < 5; i++) _mixer.PlayOneShot(v, Constant(0.1f, 10000), 1f, 1f);
        Assert.Equal(4, _mixer.activeSounds);
        var out1 = Render(100);
        Assert.Equal(0.4f, out1[^1], 3); // main clip + three one-shots
    }

    [Fact]
    public void Mix_LouderThanFullScale_StaysBelowOne()
    {
        int v = _mixer.CreateVoice();
        for (int i = 0; i < 4; i++) _mixer.PlayOneShot(v, Constant(0.9f, 1000), 1f, 1f);
        var out1 = Render(200);
        Assert.All(out1, s => Assert.InRange(s, 0f, 1f - 1e-4f));
        Assert.True(out1[^1] > 0.95f);
    }
}
