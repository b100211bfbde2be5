using System.Runtime.CompilerServices;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class MusicLoopTests
{
    private const int Rate = 44100;
    private const double Bpm = 240, Lufs = -20;
    private const int Bars = 8;

    /// <summary>
    /// Eight one-second bars whose notes ring into the next bar (the last bar's round into the first):
    /// a pad and a bell from each bar's start, a pluck on its third beat, a kick on the first.
    /// </summary>
    private static MusicLoop Loop() => new(Bpm, Bars, (bar, beat, p) =>
    {
        double b0 = bar * 4 * beat;
        Instruments.Pad(p.tonal, b0, Synth.Frequency(48 + bar % 4 * 2), 1.0, 0.15f);
        Instruments.Bell(p.lead, b0 + 0.25, Synth.Frequency(72 + bar), 0.5, 0.2f, 0.25, 2.0);
        Instruments.Pluck(p.lead, b0 + 2 * beat, Synth.Frequency(67 - bar), 0.4, 0.2f, 0.5f, 0.8, (uint)bar + 1);
        Instruments.Kick(p.rhythm, b0, 0.4f);
    }) { echoBeats = 0.75, echoWet = 0.3f, roomWet = 0.4f };

    [Fact]
    public void Render_ABarOrTwoAtATime_SoundsAsTheWholeLoopMadeAtOnce()
    {
        var chunked = Loop().Render(Rate, Lufs);
        var whole = WholeLoop();
        Assert.Equal(whole.Length, chunked.Length);
        int differ = 0, most = 0;
        for (int i = 0; i < whole.Length; i++)
        {
            int d = Math.Abs(whole[i] - chunked[i]);
            if (d > 0) differ++;
            most = Math.Max(most, d);
        }
        // Only the order in which two bars' notes add up may differ: the last bit of a float, now and then a step of 16 bits.
        Assert.True(most <= 1 && differ <= whole.Length / 1000, $"{differ} samples differ, by up to {most}");
        Assert.True(whole.Max(x => Math.Abs((int)x)) > 8000, "the loop is heard");
    }

    [Fact]
    public void Render_ANoteThatRingsPastTheNextBar_Refused()
    {
        var loop = new MusicLoop(Bpm, Bars, (bar, beat, p) => Instruments.Pad(p.tonal, bar * 4 * beat, 220, 2.5, 0.1f));
        var e = Assert.Throws<InvalidOperationException>(() => loop.Render(Rate, Lufs));
        Assert.Contains("ring past the bar after their own", e.Message);
    }

    /// <summary>
    /// The loop made whole, as simply as it can be: every bar into buffers of the loop's length (what
    /// rings past the end added back onto the start), the echo and the room run once round the loop to
    /// reach the state its end leaves them in and once more for the sound, then offset, loudness and 16 bits.
    /// </summary>
    private static short[] WholeLoop()
    {
        var loop = Loop();
        double beat = 60 / Bpm, barSeconds = 4 * beat;
        long Start(int bar) => (long)Math.Round(bar * barSeconds * Rate);
        int frames = (int)Start(Bars), over = (int)Start(2);
        float[] lead = new float[frames + over], tonal = new float[frames + over], rhythm = new float[frames + over];
        var cuts = new StrongBox<int>();
        for (int bar = 0; bar < Bars; bar++)
            loop.RenderBar(bar, beat, new MusicLoop.Parts(Track.Window(lead, Rate, 0, Start(bar), Start(bar + 2), cuts),
                Track.Window(tonal, Rate, 0, Start(bar), Start(bar + 2), cuts), Track.Window(rhythm, Rate, 0, Start(bar), Start(bar + 2), cuts)));
        foreach (var part in new[] { lead, tonal, rhythm })
            for (int i = frames; i < part.Length; i++) part[i - frames] += part[i];
        Span<float> l = lead.AsSpan(0, frames), t = tonal.AsSpan(0, frames), r = rhythm.AsSpan(0, frames);

        var send = new float[frames];
        Track.MixInto(l, send, loop.leadSend);
        Track.MixInto(t, send, loop.tonalSend);
        var echo = new Echo(Rate, loop.echoBeats * beat, 0.35f);
        var room = new Reverb(Rate, loop.roomSize, loop.roomDamp);
        echo.Apply(l.ToArray(), 1f, loop.echoWet);
        room.Apply((float[])send.Clone(), 0f, loop.roomWet);
        echo.Apply(l, 1f, loop.echoWet);
        room.Apply(send, 0f, loop.roomWet);
        Track.MixInto(l, r, 1f);
        Track.MixInto(t, r, 1f);
        Track.MixInto(send, r, 1f);

        var mix = r.ToArray();
        float mean = (float)(mix.Sum(x => (double)x) / frames);
        for (int i = 0; i < frames; i++) mix[i] -= mean;
        float gain = SoundLibrary.Gain(LoudnessMeter.Integrated(mix, Rate), mix.Max(Math.Abs), Lufs);
        return mix.Select(x => AudioClip.ToPcm(x * gain)).ToArray();
    }
}
