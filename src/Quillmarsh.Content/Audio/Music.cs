namespace Quillmarsh.Content;

/// <summary>
/// The two music loops. Each is a whole number of bars on circular tracks, so notes, echoes and the
/// reverb that ring past the end sound again at the start and the loop joins without a seam.
/// </summary>
internal static class Music
{
    /// <summary>The loop's tracks: the melody (which gets an echo), chords and arpeggios, bass and drums.</summary>
    private sealed class Parts
    {
        public readonly Track lead, tonal, rhythm;

        public Parts(int frames, int rate)
        {
            lead = new Track(frames, rate, true);
            tonal = new Track(frames, rate, true);
            rhythm = new Track(frames, rate, true);
        }

        private Parts(Track lead, Track tonal, Track rhythm)
        {
            this.lead = lead;
            this.tonal = tonal;
            this.rhythm = rhythm;
        }

        public Parts Window(double from, double to) => new(lead.Window(from, to), tonal.Window(from, to), rhythm.Window(from, to));

        public int cutNotes => lead.cutNotes + tonal.cutNotes + rhythm.cutNotes;
    }

    // The main screen: F major at 100 beats a minute, mallet melody over plucked arpeggios.
    private static readonly string[] CalmChords =
    {
        "F3 A3 C4", "A3 E3 C4", "Bb3 F3 D4", "C4 E3 G3",
        "F3 A3 C4", "D4 F3 A3", "G3 Bb3 D4", "C4 E3 G3",
        "Bb3 F3 D4", "C4 E3 G3", "A3 E3 C4", "D4 F3 A3",
        "G3 Bb3 D4", "C4 E3 G3", "F3 A3 C4", "C4 E3 G3 Bb3",
    };

    private static readonly string[] CalmMelody =
    {
        "C5:1 A4:.5 C5:.5 F5:1.5 E5:.5",
        "E5:1 C5:1 A4:2",
        "D5:1 F5:.5 D5:.5 Bb4:1.5 C5:.5",
        "C5:1 E5:1 G5:2",
        "A5:1.5 G5:.5 F5:1 C5:1",
        "D5:1 F5:1 A5:1 F5:1",
        "G5:1.5 F5:.5 D5:1 Bb4:1",
        "C5:2 E5:.5 G5:.5 r:1",
        "F5:1 D5:.5 F5:.5 Bb5:1.5 A5:.5",
        "G5:1 E5:1 C5:2",
        "C5:1 E5:.5 A5:.5 G5:1 E5:1",
        "F5:1.5 E5:.5 D5:1 A4:1",
        "Bb4:1 D5:1 G5:1 F5:1",
        "E5:1 G5:1 C6:1.5 Bb5:.5",
        "A5:1 F5:1 C5:1 F5:1",
        "G5:1 E5:1 D5:1 r:1",
    };

    // A run: C major at 128 beats a minute, bouncy bass, sixteenth plucks and a four-on-the-floor kick.
    private static readonly string[] RunChords =
    {
        "C4 E3 G3", "G3 B3 D4", "A3 C4 E4", "F3 A3 C4",
        "C4 E3 G3", "G3 B3 D4", "F3 A3 C4", "G3 B3 D4",
        "A3 C4 E4", "F3 A3 C4", "C4 E3 G3", "G3 B3 D4",
        "F3 A3 C4", "G3 B3 D4", "A3 C4 E4", "G3 B3 D4 F4",
    };

    private static readonly string[] RunMelody =
    {
        "E5:.5 G5:.5 r:.5 G5:.5 A5:.5 G5:.5 E5:1",
        "D5:.5 G5:.5 r:.5 G5:.5 B5:.5 A5:.5 G5:1",
        "C6:.5 B5:.5 A5:.5 E5:.5 r:.5 E5:.5 A5:1",
        "G5:.5 F5:.5 E5:.5 F5:.5 A5:1.5 r:.5",
        "E5:.5 G5:.5 r:.5 G5:.5 C6:.5 B5:.5 G5:1",
        "B5:.5 D6:.5 r:.5 B5:.5 A5:.5 G5:.5 D5:1",
        "F5:.5 A5:.5 C6:.5 A5:.5 G5:.5 F5:.5 E5:.5 F5:.5",
        "G5:1.5 r:.5 D5:.5 E5:.5 F5:.5 G5:.5",
        "A5:.5 C6:.5 r:.5 C6:.5 B5:.5 A5:.5 E5:1",
        "F5:.5 A5:.5 r:.5 A5:.5 G5:.5 F5:.5 C5:1",
        "E5:.5 G5:.5 C6:.5 G5:.5 E6:1 D6:.5 C6:.5",
        "B5:1 G5:.5 D5:.5 G5:1 r:1",
        "A5:.5 G5:.5 F5:.5 A5:.5 C6:1 A5:1",
        "B5:.5 A5:.5 G5:.5 B5:.5 D6:1 B5:1",
        "C6:.5 B5:.5 A5:.5 E5:.5 A5:1 C6:1",
        "B5:1 G5:.5 A5:.5 B5:.5 D6:.5 r:1",
    };

    public const double CalmBpm = 100, RunBpm = 128;
    public const int Bars = 16;

    public static double LoopSeconds(double bpm) => Bars * 4 * 60.0 / bpm;

    public static float[] Calm(int rate) =>
        Render(rate, CalmBpm, CalmBar, echoBeats: 0.75, reverbWet: 0.5f, echoWet: 0.25f);

    public static float[] Run(int rate) =>
        Render(rate, RunBpm, RunBar, echoBeats: 0.75, reverbWet: 0.35f, echoWet: 0.2f);

    private static void CalmBar(int bar, double beat, Parts p)
    {
        double b0 = bar * 4 * beat;
        foreach (var n in Score.Bar(CalmMelody[bar], bar * 4))
            Instruments.Mallet(p.lead, n.beat * beat, Synth.Frequency(n.midi), n.beats * beat * 0.9, Accent(n.beat, 0.45f), 0.45);

        int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
        var tones = Voicing(CalmChords[bar], 12);
        for (int i = 0; i < 8; i++)
            Instruments.Pluck(p.tonal, b0 + i * 0.5 * beat, Synth.Frequency(tones[order[i] % tones.Length]),
                beat * 0.9, i % 2 == 0 ? 0.2f : 0.14f, 0.35f, 1.6, (uint)(bar * 31 + i + 1));
        foreach (var m in Score.Chord(CalmChords[bar]))
            Instruments.Pad(p.tonal, b0, Synth.Frequency(m), 4 * beat - 0.25, 0.11f);

        int root = Score.BassRoot(Score.Chord(CalmChords[bar]));
        Instruments.Bass(p.rhythm, b0, Synth.Frequency(root), 1.4 * beat, 0.45f);
        Instruments.Bass(p.rhythm, b0 + 1.5 * beat, Synth.Frequency(root), 0.4 * beat, 0.27f);
        Instruments.Bass(p.rhythm, b0 + 2 * beat, Synth.Frequency(root + 7), 1.4 * beat, 0.38f);
        Instruments.Bass(p.rhythm, b0 + 3.5 * beat, Synth.Frequency(root + 12), 0.4 * beat, 0.25f);

        bool full = bar >= 8;
        Instruments.Kick(p.rhythm, b0, 0.45f);
        Instruments.Kick(p.rhythm, b0 + 2.5 * beat, full ? 0.28f : 0.2f);
        Instruments.Snare(p.rhythm, b0 + 1 * beat, full ? 0.11f : 0.065f, (uint)(bar * 7 + 1), false);
        Instruments.Snare(p.rhythm, b0 + 3 * beat, full ? 0.11f : 0.065f, (uint)(bar * 7 + 2), false);
        for (int i = 0; i < 8; i++)
            Instruments.Hat(p.rhythm, b0 + i * 0.5 * beat, i % 2 == 1 ? 0.04f : 0.025f, (uint)(bar * 97 + i + 5), 0.03, 0.008);
    }

    private static void RunBar(int bar, double beat, Parts p)
    {
        double b0 = bar * 4 * beat;
        foreach (var n in Score.Bar(RunMelody[bar], bar * 4))
        {
            double f = Synth.Frequency(n.midi), at = n.beat * beat, len = n.beats * beat * 0.8;
            Instruments.Mallet(p.lead, at, f, len, Accent(n.beat, 0.4f), 0.3);
            Instruments.Bell(p.lead, at, f * 2, len, 0.05f, 0.25, 2.0);
        }

        int[] order = { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3 };
        var tones = Voicing(RunChords[bar], 12);
        for (int i = 0; i < 16; i++)
            Instruments.Pluck(p.tonal, b0 + i * 0.25 * beat, Synth.Frequency(tones[order[i] % tones.Length]),
                beat * 0.4, i % 4 == 0 ? 0.16f : 0.1f, 0.5f, 0.8, (uint)(bar * 53 + i + 3));
        foreach (var m in Score.Chord(RunChords[bar]))
            Instruments.Pad(p.tonal, b0, Synth.Frequency(m), 4 * beat - 0.2, 0.065f);

        int root = Score.BassRoot(Score.Chord(RunChords[bar]));
        for (int i = 0; i < 8; i++)
            Instruments.Bass(p.rhythm, b0 + i * 0.5 * beat, Synth.Frequency(i % 2 == 0 ? root : root + 12), 0.38 * beat, i % 2 == 0 ? 0.5f : 0.32f);

        for (int b = 0; b < 4; b++) Instruments.Kick(p.rhythm, b0 + b * beat, 0.45f);
        Instruments.Snare(p.rhythm, b0 + beat, 0.14f, (uint)(bar * 11 + 1), true);
        Instruments.Snare(p.rhythm, b0 + 3 * beat, 0.14f, (uint)(bar * 11 + 2), true);
        for (int i = 0; i < 4; i++) Instruments.Hat(p.rhythm, b0 + (i + 0.5) * beat, 0.065f, (uint)(bar * 13 + i + 7), 0.03);
        for (int i = 0; i < 16; i++) Instruments.Hat(p.rhythm, b0 + i * 0.25 * beat, 0.022f, (uint)(bar * 131 + i + 9), 0.02, 0.006);
        if (bar % 8 == 7)
        {
            Instruments.Snare(p.rhythm, b0 + 3.5 * beat, 0.08f, (uint)(bar + 501), false);
            Instruments.Snare(p.rhythm, b0 + 3.75 * beat, 0.1f, (uint)(bar + 502), false);
        }
    }

    /// <summary>
    /// Renders the bars in two rounds, even bars then odd ones, all bars of a round at once: a bar's notes
    /// end within the next bar, so the bars of one round never write the same samples.
    /// </summary>
    private static float[] Render(int rate, double bpm, Action<int, double, Parts> renderBar, double echoBeats, float reverbWet, float echoWet)
    {
        double beat = 60.0 / bpm, barSeconds = 4 * beat;
        var p = new Parts(Frames(bpm, rate), rate);
        for (int round = 0; round < 2; round++)
        {
            int first = round;
            Parallel.For(0, Bars / 2, i =>
            {
                int bar = first + 2 * i;
                renderBar(bar, beat, p.Window(bar * barSeconds, (bar + 2) * barSeconds));
            });
        }
        if (p.cutNotes > 0) throw new InvalidOperationException($"{p.cutNotes} notes ring past the bar after their own");

        var send = new Track(p.lead.frames, rate, true);
        p.lead.MixInto(send, 0.6f);
        p.tonal.MixInto(send, 0.45f);
        Parallel.Invoke(
            () => p.lead.Apply(new Echo(rate, echoBeats * beat, 0.35f), 1f, echoWet),
            () => send.Apply(new Reverb(rate, 0.8f, 0.4f), 0f, reverbWet));

        var mix = p.rhythm;
        p.lead.MixInto(mix, 1f);
        p.tonal.MixInto(mix, 1f);
        send.MixInto(mix, 1f);
        return mix.data;
    }

    private static int Frames(double bpm, int rate) => (int)Math.Round(LoopSeconds(bpm) * rate);

    // Down-beats a little louder than the notes between them.
    private static float Accent(double beat, float amp) => Math.Abs(beat - Math.Round(beat)) < 1e-9 ? amp : amp * 0.85f;

    /// <summary>The chord's tones lifted by <paramref name="lift"/> semitones, sorted, with the lowest an octave up on top.</summary>
    private static int[] Voicing(string chord, int lift)
    {
        var tones = Score.Chord(chord).Select(m => m + lift).OrderBy(m => m).ToList();
        tones.Add(tones[0] + 12);
        return tones.ToArray();
    }
}
