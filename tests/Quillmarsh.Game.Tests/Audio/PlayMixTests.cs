using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class PlayMixTests : IDisposable
{
    public void Dispose() => Quillmarsh.Engine.Audio.backend = null!;

    [Fact]
    public void PlayMix_FirstSecondsOfARun_HeardThroughTheGamesMixerUnderTheCeiling()
    {
        var host = new RecordingAudioBackend();
        Quillmarsh.Engine.Audio.backend = host;
        var clip = PlayMix.Render(seconds: 6);
        Assert.Same(host, Quillmarsh.Engine.Audio.backend); // the host's backend is handed back
        Assert.Equal(6 * SoundLibrary.SampleRate, clip.frames);

        var s = clip.ToFloats();
        Assert.True(LoudnessMeter.TruePeak(s) <= MathF.Pow(10, -1f / 20) * 1.002f, "the output stage keeps the mix under -1 dBTP");
        // Music fading in under the top, the stone, landings and a coin column: a game mix, neither silence nor a wall.
        Assert.InRange(LoudnessMeter.Integrated(s, SoundLibrary.SampleRate), -22, -14);
        Assert.True(s.Take(SoundLibrary.SampleRate / 20).Max(MathF.Abs) <= 0.01f, "the run's music fades in from silence");
    }

    [Fact]
    public void PlayMix_AWholeMinuteWithEveryEvent_AtTheGamesLoudnessUnderTheCeiling()
    {
        Quillmarsh.Engine.Audio.backend = new RecordingAudioBackend();
        var s = PlayMix.Render().ToFloats();
        double lufs = LoudnessMeter.Integrated(s, SoundLibrary.SampleRate);
        Assert.InRange(lufs, -18, -16);
        Assert.True(LoudnessMeter.TruePeak(s) <= MathF.Pow(10, -1f / 20) * 1.002f, "the output stage keeps the mix under -1 dBTP");
        // The death's stretch is not silence: the panel's bed plays under it.
        int rate = SoundLibrary.SampleRate;
        double underPanel = LoudnessMeter.Integrated(s.AsSpan(34 * rate, 2 * rate), rate);
        Assert.InRange(underPanel, -34, -22);
    }
}
