using System.Runtime.CompilerServices;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// A music loop: a whole number of bars, which a recipe renders one at a time into three parts (the
/// melody, which gets an echo; chords and arpeggios; bass and drums), a room (a reverb) that the first
/// two feed, and the sum of it all. The loop joins on itself: what rings past its end, the notes of the
/// last bar, the echo and the room, sounds again at its start, so it has no seam.
/// <see cref="Render"/> makes it a bar or two at a time straight into its 16-bit samples: no buffer of
/// the loop's whole length is ever held but the clip's own.
/// </summary>
internal sealed class MusicLoop
{
    /// <summary>The loop's three parts, as a bar's recipe adds its notes into them.</summary>
    public sealed class Parts
    {
        public readonly Track lead, tonal, rhythm;

        public Parts(Track lead, Track tonal, Track rhythm)
        {
            this.lead = lead;
            this.tonal = tonal;
            this.rhythm = rhythm;
        }
    }

    public readonly double bpm;
    public readonly int bars;
    /// <summary>Adds the notes of a bar (its number, the beat's length in seconds) into the parts; they may ring into the next bar, no further.</summary>
    private readonly Action<int, double, Parts> _renderBar;

    /// <summary>The lead's echo: its delay in beats and how much of it is heard (none at 0).</summary>
    public double echoBeats { get; init; }
    public float echoWet { get; init; }
    /// <summary>The room: its size and damping (see <see cref="Reverb"/>), how much of it is heard, and how much of the lead and the tonal part it takes.</summary>
    public float roomSize { get; init; } = 0.8f;
    public float roomDamp { get; init; } = 0.4f;
    public float roomWet { get; init; }
    public float leadSend { get; init; } = 0.6f;
    public float tonalSend { get; init; } = 0.45f;

    public MusicLoop(double bpm, int bars, Action<int, double, Parts> renderBar)
    {
        if (bars < 2 || bars % 2 != 0) throw new ArgumentOutOfRangeException(nameof(bars), "a loop is an even number of bars");
        this.bpm = bpm;
        this.bars = bars;
        _renderBar = renderBar;
    }

    /// <summary>Adds the notes of a bar into the parts.</summary>
    public void RenderBar(int bar, double beat, Parts parts) => _renderBar(bar, beat, parts);

    /// <summary>
    /// How long before the loop's end its echo and room start, so that they enter the loop in the state
    /// its end leaves them in: what they held before has died away far below the last bit of a float.
    /// </summary>
    private const double SettleSeconds = 12;

    /// <summary>
    /// The loop's samples, without offset from zero, at <paramref name="lufs"/> integrated loudness (the
    /// sample peak held at <see cref="SoundLibrary.PeakLimit"/>), rounded to 16 bits. It is played three
    /// times through, a chunk at a time: over its last stretch, for its echo and room to settle; once
    /// whole, for its offset, peak and loudness; and once more into the samples.
    /// </summary>
    public short[] Render(int rate, double lufs)
    {
        var bars = new Bars(this, rate);
        var echo = echoWet > 0 ? new Echo(rate, echoBeats * bars.beat, 0.35f) : null;
        var room = new Reverb(rate, roomSize, roomDamp);
        bars.Play(bars.SettleFrom(SettleSeconds), new Mixer(this, echo, room), _ => { });

        double sum = 0;
        float high = float.MinValue, low = float.MaxValue;
        var loudness = new LoudnessMeter.Integrating(rate);
        bars.Play(0, new Mixer(this, echo?.Copy(), room.Copy()), chunk =>
        {
            foreach (float x in chunk)
            {
                sum += x;
                high = Math.Max(high, x);
                low = Math.Min(low, x);
            }
            loudness.Add(chunk);
        });
        float mean = (float)(sum / bars.frames);
        float peak = Math.Max(0f, Math.Max(high - mean, mean - low));
        float gain = peak > 0 ? SoundLibrary.Gain(loudness.Lufs(mean), peak, lufs) : 1f;

        // The clip lives as long as the process and the mixer thread reads it: the pinned heap keeps it
        // out of every compaction, as the cache's clips are.
        var pcm = GC.AllocateUninitializedArray<short>((int)bars.frames, pinned: true);
        int at = 0;
        bars.Play(0, new Mixer(this, echo, room), chunk =>
        {
            foreach (float x in chunk) pcm[at++] = AudioClip.ToPcm((x - mean) * gain);
        });
        return pcm;
    }

    /// <summary>The echo and the room, and what they make of a piece of the parts: the loop's sum.</summary>
    private sealed class Mixer
    {
        /// <summary>The most samples mixed at once.</summary>
        public const int Piece = 4096;
        private readonly MusicLoop _loop;
        private readonly Echo? _echo;
        private readonly Reverb _room;
        private readonly float[] _send = new float[Piece];

        public Mixer(MusicLoop loop, Echo? echo, Reverb room)
        {
            _loop = loop;
            _echo = echo;
            _room = room;
        }

        /// <summary>The sum of a piece of up to <see cref="Piece"/> samples, made in the rhythm part's samples (the other two are spent).</summary>
        public Span<float> Mix(Span<float> lead, Span<float> tonal, Span<float> rhythm)
        {
            var send = _send.AsSpan(0, lead.Length);
            send.Clear();
            Track.MixInto(lead, send, _loop.leadSend);
            Track.MixInto(tonal, send, _loop.tonalSend);
            _echo?.Apply(lead, 1f, _loop.echoWet);
            _room.Apply(send, 0f, _loop.roomWet);
            Track.MixInto(lead, rhythm, 1f);
            Track.MixInto(tonal, rhythm, 1f);
            Track.MixInto(send, rhythm, 1f);
            return rhythm;
        }
    }

    /// <summary>
    /// The parts of the loop, three bars at a time. A bar's notes sound over the next bar too, and where
    /// two bars meet the even one's notes are added first: a chunk of two bars is handed on once the two
    /// bars that end in it are in, and the bar after it, which the last of them rings into, is kept.
    /// The loop's first bar is made first, over its end, where its last bar rings into it.
    /// </summary>
    private sealed class Bars
    {
        private readonly MusicLoop _loop;
        private readonly int _rate;
        private readonly double _barSeconds;
        public readonly double beat;
        public readonly long frames;
        private readonly float[] _lead, _tonal, _rhythm;
        /// <summary>The sample of the loop the buffers begin at (past its end while its first bar is made).</summary>
        private long _origin;
        private readonly StrongBox<int> _cuts = new();

        public Bars(MusicLoop loop, int rate)
        {
            _loop = loop;
            _rate = rate;
            beat = 60.0 / loop.bpm;
            _barSeconds = 4 * beat;
            frames = Start(loop.bars);
            int capacity = 3 * ((int)Math.Ceiling(_barSeconds * rate) + 1);
            _lead = new float[capacity];
            _tonal = new float[capacity];
            _rhythm = new float[capacity];
        }

        /// <summary>The sample a bar starts at (bars past the loop's end counted on).</summary>
        private long Start(int bar) => (long)Math.Round(bar * _barSeconds * _rate);

        /// <summary>The odd bar from which at least <paramref name="seconds"/> of the loop are left (its second bar for a short loop).</summary>
        public int SettleFrom(double seconds)
        {
            int bar = _loop.bars - (int)Math.Ceiling(seconds / _barSeconds);
            if (bar % 2 == 0) bar--;
            return Math.Max(1, bar);
        }

        /// <summary>
        /// Plays the loop through <paramref name="mixer"/> from bar <paramref name="first"/> (0, or an odd bar)
        /// to its end, handing each chunk of the sum to <paramref name="take"/> as it is made.
        /// </summary>
        public void Play(int first, Mixer mixer, Action<Span<float>> take)
        {
            Array.Clear(_lead);
            Array.Clear(_tonal);
            Array.Clear(_rhythm);
            int last = _loop.bars - 1;
            if (first == 0)
            {
                _origin = Start(last);
                Render(0, _origin - frames);
                Render(last, _origin);
                Hand(frames, frames + Start(1), mixer, take);
                Keep(frames + Start(1), Start(1));
                first = 1;
            }
            else
            {
                _origin = Start(first - 1);
                Render(first - 1, _origin);
                Keep(Start(first), Start(first));
            }
            for (int odd = first; odd < last; odd += 2)
            {
                Render(odd + 1, _origin);
                Render(odd, _origin);
                Hand(Start(odd), Start(odd + 2), mixer, take);
                Keep(Start(odd + 2), Start(odd + 2));
            }
            Render(last, _origin);
            Hand(Start(last), frames, mixer, take);
            if (_cuts.Value > 0) throw new InvalidOperationException($"{_cuts.Value} notes ring past the bar after their own");
        }

        /// <summary>Adds a bar's notes, with the buffers' first sample at sample <paramref name="origin"/> of the loop.</summary>
        private void Render(int bar, long origin)
        {
            long from = Start(bar), to = Start(bar + 2);
            _loop.RenderBar(bar, beat, new Parts(
                Track.Window(_lead, _rate, origin, from, to, _cuts),
                Track.Window(_tonal, _rate, origin, from, to, _cuts),
                Track.Window(_rhythm, _rate, origin, from, to, _cuts)));
        }

        /// <summary>Mixes the samples from <paramref name="from"/> to <paramref name="to"/> of the loop and hands the sum on, a piece at a time.</summary>
        private void Hand(long from, long to, Mixer mixer, Action<Span<float>> take)
        {
            for (long at = from; at < to; at += Mixer.Piece)
            {
                int start = (int)(at - _origin), length = (int)Math.Min(Mixer.Piece, to - at);
                take(mixer.Mix(_lead.AsSpan(start, length), _tonal.AsSpan(start, length), _rhythm.AsSpan(start, length)));
            }
        }

        /// <summary>Moves the buffers' samples from <paramref name="from"/> on to their start, as the loop's samples from <paramref name="origin"/> on.</summary>
        private void Keep(long from, long origin)
        {
            int start = (int)(from - _origin);
            foreach (var part in new[] { _lead, _tonal, _rhythm })
            {
                Array.Copy(part, start, part, 0, part.Length - start);
                Array.Clear(part, part.Length - start, start);
            }
            _origin = origin;
        }
    }
}
