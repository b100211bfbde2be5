namespace Quillmarsh.Content;

/// <summary>
/// The music loops. Each is a whole number of bars that joins on itself (<see cref="MusicLoop"/>): notes,
/// echoes and the reverb that ring past the end sound again at the start, so the loop has no seam.
/// A loop is 32 bars in four sections of eight (<see cref="Section"/>): a lean verse, a chorus that
/// lifts (a crash, the tune doubled an octave up in a second instrument, fuller pads and drums: about
/// 2 LU louder and denser), a breakdown that drops the drums and thins the backing under a slower tune
/// (about 6 LU quieter, so the loop breathes), and a return with everything in. The main screen's loop
/// lasts 76.8 s, the run's 60 s; the arcade modes play a variant of the run's (D major, 140 beats a
/// minute, plucked lead, syncopated kick). The run's end panels get a quiet bed of pads of their own.
/// </summary>
internal static class Music
{
    /// <summary>The parts of a loop, eight bars each, in the order they play.</summary>
    private enum Section { Verse, Chorus, Breakdown, Return }

    private static Section SectionOf(int bar) => (Section)(bar / 8);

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

    // The main screen's breakdown: the relative minor, long bell notes over pads.
    private static readonly string[] CalmBreakChords =
    {
        "D4 F3 A3", "Bb3 F3 D4", "F3 A3 C4", "C4 E3 G3",
        "D4 F3 A3", "Bb3 F3 D4", "G3 Bb3 D4", "C4 E3 G3 Bb3",
    };

    private static readonly string[] CalmBreakMelody =
    {
        "A5:2 F5:1 D5:1",
        "D5:3 F5:1",
        "C5:2 A4:1 C5:1",
        "G4:3 r:1",
        "F5:1 E5:1 D5:1 A5:1",
        "Bb5:2 A5:1 F5:1",
        "G5:2 D5:1 Bb4:1",
        "C5:2 E5:1 G5:1",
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

    // The run's breakdown: half-time, eighth-note plucks and a tune that climbs back towards the chorus.
    private static readonly string[] RunBreakChords =
    {
        "A3 C4 E4", "F3 A3 C4", "C4 E3 G3", "G3 B3 D4",
        "A3 C4 E4", "F3 A3 C4", "D4 F3 A3", "G3 B3 D4 F4",
    };

    private static readonly string[] RunBreakMelody =
    {
        "E5:1.5 A5:.5 C6:2",
        "A5:1.5 F5:.5 C5:2",
        "G5:1 E5:1 C5:1 E5:1",
        "D5:2 B4:1 D5:1",
        "E5:1.5 A5:.5 C6:1 E6:1",
        "C6:1.5 A5:.5 F5:2",
        "F5:1 A5:1 D6:1 C6:1",
        "B5:2 G5:1 r:1",
    };

    public const double CalmBpm = 100, RunBpm = 128, ArcadeBpm = 140;
    /// <summary>Semitones the arcade variant lies above the run's C major (the game tunes the modes' pickups by it).</summary>
    public const int ArcadeTranspose = Game.FloorSounds.ArcadeTranspose;
    public const int Bars = 32;

    /// <summary>How a loop built on the run's score is played: its key and its lead and drums.</summary>
    private readonly record struct RunStyle(int transpose, bool arcade);

    public static MusicLoop Calm() => new(CalmBpm, Bars, CalmBar) { echoBeats = 0.75, echoWet = 0.25f, roomWet = 0.5f };

    public static MusicLoop Run() =>
        new(RunBpm, Bars, (bar, beat, p) => RunBar(bar, beat, p, new RunStyle(0, false))) { echoBeats = 0.75, echoWet = 0.2f, roomWet = 0.35f };

    public static MusicLoop Arcade() =>
        new(ArcadeBpm, Bars, (bar, beat, p) => RunBar(bar, beat, p, new RunStyle(ArcadeTranspose, true))) { echoBeats = 0.5, echoWet = 0.22f, roomWet = 0.3f };

    /// <summary>The pace of the run's end panels' bed: four chords of four slow beats, 16 s.</summary>
    public const double BedBpm = 60;

    /// <summary>
    /// The bed under the revive and restart panels: A minor, F, C, G as soft pads with a bell's note on
    /// each chord, slow and quiet, so the panel never sits in silence while the player decides.
    /// </summary>
    public static MusicLoop PanelBed() => new(BedBpm, BedChords.Length, BedBar)
    {
        roomSize = 0.85f, roomDamp = 0.45f, roomWet = 0.6f, leadSend = 0.6f, tonalSend = 0,
    };

    private static readonly string[] BedChords = { "A3 C4 E4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4" };
    private static readonly string[] BedBells = { "E5", "C5", "G5", "D5" };

    /// <summary>A chord of the bed (a bar of four beats): its pads, its bass and a bell, all on the lead, which alone feeds the room.</summary>
    private static void BedBar(int bar, double beat, MusicLoop.Parts p)
    {
        double chordSeconds = 4 * beat, at = bar * chordSeconds;
        var chord = Score.Chord(BedChords[bar]);
        foreach (var m in chord) Instruments.Pad(p.lead, at, Synth.Frequency(m), chordSeconds - 0.3, 0.16f);
        Instruments.Pad(p.lead, at, Synth.Frequency(Score.BassRoot(chord)), chordSeconds - 0.3, 0.12f);
        Instruments.Bell(p.lead, at + beat, Synth.Frequency(BedBells[bar]), 1.5, 0.08f, 0.9, 2.0);
    }

    private static void CalmBar(int bar, double beat, MusicLoop.Parts p)
    {
        double b0 = bar * 4 * beat;
        var section = SectionOf(bar);
        bool breakdown = section == Section.Breakdown;
        // The return plays the verse again, with the chorus's drums and the tune doubled.
        int row = section == Section.Return ? bar - 24 : bar;
        string chord = breakdown ? CalmBreakChords[bar % 8] : CalmChords[row];
        string tune = breakdown ? CalmBreakMelody[bar % 8] : CalmMelody[row];

        foreach (var n in Score.Bar(tune, bar * 4))
        {
            double f = Synth.Frequency(n.midi), at = n.beat * beat, len = n.beats * beat * 0.9;
            if (breakdown)
            {
                Instruments.Bell(p.lead, at, f, len, 0.16f, 0.6, 2.0);
                continue;
            }
            Instruments.Mallet(p.lead, at, f, len, Accent(n.beat, section == Section.Verse ? 0.4f : 0.47f), 0.45);
            // The chorus lifts the tune an octave in bells and plucks; the return doubles it softly.
            if (section == Section.Chorus)
            {
                Instruments.Bell(p.lead, at, 2 * f, len, 0.1f, 0.3, 2.0);
                Instruments.Pluck(p.lead, at, 2 * f, len, 0.16f, 0.55f, 0.6, (uint)(bar * 41 + (int)(n.beat * 4) + 3));
            }
            if (section == Section.Return) Instruments.Bell(p.lead, at, 2 * f, len, 0.045f, 0.3, 2.0);
        }

        int[] order = { 0, 1, 2, 3, 2, 1, 2, 1 };
        var tones = Voicing(chord, 12);
        for (int i = 0; i < 8; i++)
        {
            if (breakdown && i % 2 == 1) continue;
            Instruments.Pluck(p.tonal, b0 + i * 0.5 * beat, Synth.Frequency(tones[order[i] % tones.Length]),
                beat * 0.9, i % 2 == 0 ? (breakdown ? 0.12f : 0.2f) : 0.14f, 0.35f, 1.6, (uint)(bar * 31 + i + 1));
        }
        float calmPad = section switch { Section.Breakdown => 0.09f, Section.Verse => 0.075f, Section.Chorus => 0.16f, _ => 0.11f };
        foreach (var m in Score.Chord(chord))
            Instruments.Pad(p.tonal, b0, Synth.Frequency(m), 4 * beat - 0.25, calmPad);
        if (bar == 8) Instruments.Crash(p.rhythm, b0, 0.05f, 8801);

        int root = Score.BassRoot(Score.Chord(chord));
        if (breakdown)
        {
            Instruments.Bass(p.rhythm, b0, Synth.Frequency(root), 3.6 * beat, 0.26f);
            for (int i = 0; i < 4; i++)
                Instruments.Hat(p.rhythm, b0 + (i + 0.5) * beat, 0.018f, (uint)(bar * 97 + i + 5), 0.04, 0.01);
            return;
        }
        Instruments.Bass(p.rhythm, b0, Synth.Frequency(root), 1.4 * beat, 0.45f);
        Instruments.Bass(p.rhythm, b0 + 1.5 * beat, Synth.Frequency(root), 0.4 * beat, 0.27f);
        Instruments.Bass(p.rhythm, b0 + 2 * beat, Synth.Frequency(root + 7), 1.4 * beat, 0.38f);
        Instruments.Bass(p.rhythm, b0 + 3.5 * beat, Synth.Frequency(root + 12), 0.4 * beat, 0.25f);

        bool full = section != Section.Verse;
        Instruments.Kick(p.rhythm, b0, 0.45f);
        Instruments.Kick(p.rhythm, b0 + 2.5 * beat, full ? 0.28f : 0.2f);
        Instruments.Snare(p.rhythm, b0 + 1 * beat, full ? 0.11f : 0.065f, (uint)(bar * 7 + 1), false);
        Instruments.Snare(p.rhythm, b0 + 3 * beat, full ? 0.11f : 0.065f, (uint)(bar * 7 + 2), false);
        if (section == Section.Chorus)
        {
            Instruments.Snare(p.rhythm, b0 + 1 * beat, 0.07f, (uint)(bar * 7 + 31), true);
            Instruments.Snare(p.rhythm, b0 + 3 * beat, 0.07f, (uint)(bar * 7 + 32), true);
        }
        for (int i = 0; i < 8; i++)
            Instruments.Hat(p.rhythm, b0 + i * 0.5 * beat, i % 2 == 1 ? 0.04f : 0.025f, (uint)(bar * 97 + i + 5), 0.03, 0.008);
        // The last bar of the chorus and of the loop rolls into what follows.
        if (bar % 16 == 15)
            for (int i = 0; i < 3; i++) Instruments.Snare(p.rhythm, b0 + (3.25 + 0.25 * i) * beat, 0.05f + 0.02f * i, (uint)(bar * 7 + 11 + i), false);
    }

    private static void RunBar(int bar, double beat, MusicLoop.Parts p, RunStyle style)
    {
        int key = style.transpose;
        double b0 = bar * 4 * beat;
        var section = SectionOf(bar);
        bool breakdown = section == Section.Breakdown;
        // The return plays the chorus again, with everything in.
        int row = section == Section.Return ? bar - 16 : bar;
        string chord = breakdown ? RunBreakChords[bar % 8] : RunChords[row];
        string tune = breakdown ? RunBreakMelody[bar % 8] : RunMelody[row];

        bool lifted = section is Section.Chorus or Section.Return;
        foreach (var n in Score.Bar(tune, bar * 4))
        {
            double f = Synth.Frequency(n.midi + key), at = n.beat * beat, len = n.beats * beat * 0.8;
            uint seed = (uint)(bar * 61 + (int)(n.beat * 4) + 5);
            if (breakdown)
            {
                Instruments.Bell(p.lead, at, f, len, 0.15f, 0.45, 2.0);
                continue;
            }
            if (style.arcade) Instruments.Pluck(p.lead, at, f, len, Accent(n.beat, 0.36f), 0.75f, 0.5, seed);
            else Instruments.Mallet(p.lead, at, f, len, Accent(n.beat, 0.4f), 0.3);
            Instruments.Bell(p.lead, at, f * 2, len, lifted ? 0.09f : 0.02f, 0.25, 2.0);
            // The chorus lifts the tune an octave in a second instrument.
            if (lifted && !style.arcade) Instruments.Pluck(p.lead, at, f * 2, len, 0.17f, 0.6f, 0.5, seed);
            if (lifted && style.arcade) Instruments.Mallet(p.lead, at, f * 2, len, 0.17f, 0.25);
        }

        int[] order = { 0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3 };
        var tones = Voicing(chord, 12 + key);
        int pluckStep = breakdown ? 2 : 1;
        for (int i = 0; i < 16; i += pluckStep)
            Instruments.Pluck(p.tonal, b0 + i * 0.25 * beat, Synth.Frequency(tones[order[i] % tones.Length]),
                beat * (breakdown ? 0.8 : 0.4), i % 4 == 0 ? (lifted ? 0.19f : 0.13f) : (lifted ? 0.125f : 0.08f), 0.5f, 0.8, (uint)(bar * 53 + i + 3));
        float pad = section switch { Section.Breakdown => 0.08f, Section.Verse => 0.04f, _ => 0.085f };
        foreach (var m in Score.Chord(chord))
        {
            Instruments.Pad(p.tonal, b0, Synth.Frequency(m + key), 4 * beat - 0.2, pad);
            if (lifted) Instruments.Pad(p.tonal, b0, Synth.Frequency(m + key + 12), 4 * beat - 0.2, 0.05f);
        }
        if (bar is 8 or 24) Instruments.Crash(p.rhythm, b0, 0.07f, (uint)(9900 + bar));

        int root = Score.BassRoot(Score.Chord(chord)) + key;
        if (breakdown)
        {
            Instruments.Bass(p.rhythm, b0, Synth.Frequency(root), 2.8 * beat, 0.3f);
            Instruments.Bass(p.rhythm, b0 + 3 * beat, Synth.Frequency(root + 12), 0.8 * beat, 0.18f);
            Instruments.Kick(p.rhythm, b0, 0.22f);
            for (int i = 0; i < 8; i++) Instruments.Hat(p.rhythm, b0 + i * 0.5 * beat, i % 2 == 1 ? 0.03f : 0.015f, (uint)(bar * 131 + i + 9), 0.02, 0.006);
            // The breakdown's last bar builds back up: a snare roll growing to the return.
            if (bar % 8 == 7)
                for (int i = 0; i < 8; i++) Instruments.Snare(p.rhythm, b0 + (2 + 0.25 * i) * beat, 0.03f + 0.012f * i, (uint)(bar * 11 + 40 + i), false);
            return;
        }
        for (int i = 0; i < 8; i++)
            Instruments.Bass(p.rhythm, b0 + i * 0.5 * beat, Synth.Frequency(i % 2 == 0 ? root : root + 12), 0.38 * beat,
                (i % 2 == 0 ? 0.5f : 0.32f) * (lifted ? 1.08f : 0.88f));

        // Four on the floor; the arcade variant skips the third beat's kick for one just before it.
        double[] kicks = style.arcade ? new[] { 0, 1, 1.75, 3 } : new double[] { 0, 1, 2, 3 };
        foreach (var k in kicks) Instruments.Kick(p.rhythm, b0 + k * beat, lifted ? 0.48f : 0.4f);
        float snare = lifted ? 0.16f : 0.1f;
        Instruments.Snare(p.rhythm, b0 + beat, snare, (uint)(bar * 11 + 1), true);
        Instruments.Snare(p.rhythm, b0 + 3 * beat, snare, (uint)(bar * 11 + 2), true);
        for (int i = 0; i < 4; i++) Instruments.Hat(p.rhythm, b0 + (i + 0.5) * beat, section == Section.Verse ? 0.05f : 0.065f, (uint)(bar * 13 + i + 7), style.arcade ? 0.06 : 0.03);
        if (section != Section.Verse)
            for (int i = 0; i < 16; i++) Instruments.Hat(p.rhythm, b0 + i * 0.25 * beat, 0.022f, (uint)(bar * 131 + i + 9), 0.02, 0.006);
        if (bar % 8 == 7)
        {
            Instruments.Snare(p.rhythm, b0 + 3.5 * beat, 0.08f, (uint)(bar + 501), false);
            Instruments.Snare(p.rhythm, b0 + 3.75 * beat, 0.1f, (uint)(bar + 502), false);
        }
    }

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
