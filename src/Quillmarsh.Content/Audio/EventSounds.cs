namespace Quillmarsh.Content;

/// <summary>
/// The sounds of the run's hazards and surfaces, and of the screens' small events. Hazards and floors
/// are foley in the landing's family (a wooden body around 200-400 Hz, grit and a bright edge);
/// pickups, cues and stings are tuned to the run's C major (played at the run music's pitch, they
/// follow its key) with the music's mallets, bells and plucks.
/// </summary>
internal static class EventSounds
{
    /// <summary>Seconds each sound's track runs on past its design, for its ring and room to die away (the silence after is cut).</summary>
    private const double TailRoom = 0.6;

    // ---- hazards and floors ----

    /// <summary>
    /// Hurt by spikes: a bright metal "shing" of inharmonic partials, a sharp prick of noise and a body
    /// blow under it, with a little pitch drop so it reads as pain rather than a landing.
    /// </summary>
    public static Track SpikeHit(int rate)
    {
        var t = Track.Seconds(0.6 + TailRoom, rate);
        var noise = new Noise(311);
        var prick = new BandPass(rate, 5200, 1.4);
        var grit = new BandPass(rate, 1800, 1.0);
        double[] partials = { 1870, 2950, 4110, 5330 };
        double dt = 1.0 / rate, body = 0;
        int idx = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            float metal = 0;
            for (int p = 0; p < partials.Length; p++)
                metal += Synth.Sine(partials[p] * s) * (float)Math.Exp(-s / (0.09 - 0.015 * p)) / (p + 1.5f);
            metal *= Synth.Perc(s, 0.001, 1e9) * 0.9f;
            float n = noise.Next();
            float edge = 0.8f * prick.Process(n) * Synth.Perc(s, 0.0004, 0.006);
            float rasp = 0.35f * grit.Process(n) * Synth.Perc(s, 0.001, 0.04);
            body += (230 - 70 * Math.Min(1, s / 0.08)) * dt;
            float blow = (Synth.Sine(body) + 0.4f * Synth.Sine(2 * body)) * Synth.Perc(s, 0.002, 0.05) * 0.9f;
            t.Add(ref idx, Synth.Saturate(metal + edge + rasp + blow, 1.3f));
        }
        return SoundEffects.Finish(t, 0.08f);
    }

    /// <summary>A crumbling floor giving way: a dry crack, then a patter of falling grit over a low, fading rumble.</summary>
    public static Track Crumble(int rate)
    {
        var t = Track.Seconds(1.4 + TailRoom, rate);
        var noise = new Noise(412);
        var crack = new BandPass(rate, 2400, 0.9);
        var chips = new BandPass(rate, 1300, 1.6);
        var rumble = new BandPass(rate, 260, 1.0);
        var grains = new Noise(413);
        double dt = 1.0 / rate, nextGrain = 0.02, grainAt = -1, body = 0;
        float grainAmp = 0;
        int idx = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            float n = noise.Next();
            float v = 1.1f * crack.Process(n) * Synth.Perc(s, 0.0005, 0.012);
            body += (170 + 90 * Math.Exp(-s / 0.02)) * dt;
            v += 0.7f * Synth.Sine(body) * Synth.Perc(s, 0.002, 0.05);
            v += 1.5f * rumble.Process(n) * Synth.Perc(s, 0.02, 0.15);
            // Grit falls in little clicks, thinning out as the floor drops away.
            if (s >= nextGrain && s < 0.7)
            {
                grainAt = s;
                grainAmp = (0.4f + 0.6f * (grains.Next() * 0.5f + 0.5f)) * (float)Math.Exp(-s / 0.35);
                nextGrain = s + 0.018 + 0.05 * (grains.Next() * 0.5 + 0.5) * (1 + 2 * s);
            }
            if (grainAt >= 0) v += 0.9f * chips.Process(n) * grainAmp * (float)Math.Exp(-(s - grainAt) / 0.006);
            t.Add(ref idx, Synth.Saturate(v, 1.2f));
        }
        return SoundEffects.Finish(t, 0.1f);
    }

    /// <summary>Landing on a conveyor: the landing's knock and a short mechanical rattle of the belt's rollers.</summary>
    public static Track LandConveyor(int rate)
    {
        var t = SoundEffects.Land(rate, 0.8f);
        var noise = new Noise(521);
        var teeth = new BandPass(rate, 2100, 2.5);
        double dt = 1.0 / rate;
        int idx = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt - 0.015;
            float v = 0;
            if (s > 0)
            {
                double sinceTick = (s * 32 - Math.Floor(s * 32)) / 32;
                float swell = Synth.Perc(s, 0.02, 0.07);
                v = 0.9f * teeth.Process(noise.Next()) * (float)Math.Exp(-sinceTick / 0.004) * swell;
                v += 0.18f * (Synth.Triangle(110 * s) + 0.5f * Synth.Sine(330 * s)) * swell;
            }
            t.Add(ref idx, v);
        }
        return SoundEffects.Finish(t, 0.05f);
    }

    /// <summary>Landing on a moving floor: a hollow, rising "woomp" as the floor takes the weight, and a breath of air.</summary>
    public static Track LandMoving(int rate)
    {
        var t = SoundEffects.Land(rate, 0.6f);
        var noise = new Noise(622);
        var air = new BandPass(rate, 1400, 0.8);
        double dt = 1.0 / rate, ph = 0;
        int idx = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            ph += (240 + 160 * Math.Min(1, s / 0.12)) * dt;
            float woomp = (0.6f * Synth.Sine(ph) + 0.3f * Synth.Triangle(2 * ph)) * Synth.Perc(s, 0.01, 0.09) * 0.8f;
            float breath = 0.35f * air.Process(noise.Next()) * Synth.Perc(s, 0.05, 0.1);
            t.Add(ref idx, woomp + breath);
        }
        SoundEffects.Round(t, 1.6f);
        return SoundEffects.Finish(t, 0.08f);
    }

    /// <summary>A blow in the arcade modes (a boulder, a stone): the falling stone's impact, heard the moment it lands.</summary>
    public static Track Hit(int rate)
    {
        var t = Track.Seconds(0.9 + TailRoom, rate);
        SoundEffects.Impact(t, 0, 71);
        return SoundEffects.Finish(t, 0.08f);
    }

    // ---- pickups: one family, each kind its own figure ----

    /// <summary>A heart: two warm beats, low then high (a heartbeat's "ba-dum"), each a mallet over a soft thump.</summary>
    public static Track Heart(int rate)
    {
        var t = Track.Seconds(1.0 + TailRoom, rate);
        Beat(t, 0, 0.7f);
        Beat(t, 0.13, 1f);
        Instruments.Mallet(t, 0, Synth.Frequency("E5"), 0.08, 0.35f, 0.06);
        Instruments.Mallet(t, 0.13, Synth.Frequency("A5"), 0.2, 0.45f, 0.12);
        Instruments.Bell(t, 0.13, Synth.Frequency("A6"), 0.15, 0.08f, 0.15, 2.0);
        SoundEffects.Round(t, 1.4f);
        return SoundEffects.Finish(t, 0.15f);
    }

    /// <summary>Health: a gentle rising triad that settles, plucked and mallet together.</summary>
    public static Track Health(int rate)
    {
        var t = Track.Seconds(0.9 + TailRoom, rate);
        string[] up = { "C5", "E5", "G5" };
        for (int i = 0; i < up.Length; i++)
        {
            Instruments.Mallet(t, i * 0.07, Synth.Frequency(up[i]), 0.15, 0.4f, 0.12);
            Instruments.Pluck(t, i * 0.07, Synth.Frequency(up[i]), 0.25, 0.2f, 0.5f, 0.6, (uint)(701 + i));
        }
        Instruments.Bell(t, 0.21, Synth.Frequency("C6"), 0.3, 0.12f, 0.25, 2.0);
        return SoundEffects.Finish(t, 0.2f);
    }

    /// <summary>Maximum health: the health triad reaching an octave higher, with a held shimmer on top.</summary>
    public static Track HealthMax(int rate)
    {
        var t = Track.Seconds(1.2 + TailRoom, rate);
        string[] up = { "C5", "G5", "C6", "E6" };
        for (int i = 0; i < up.Length; i++)
        {
            Instruments.Mallet(t, i * 0.075, Synth.Frequency(up[i]), 0.2, 0.38f, 0.16);
            Instruments.Pluck(t, i * 0.075, Synth.Frequency(up[i]), 0.4, 0.18f, 0.55f, 0.9, (uint)(711 + i));
        }
        Instruments.Pad(t, 0.22, Synth.Frequency("C5"), 0.5, 0.2f);
        Instruments.Bell(t, 0.3, Synth.Frequency("G6"), 0.4, 0.12f, 0.35, 2.0);
        return SoundEffects.Finish(t, 0.25f);
    }

    /// <summary>Speed: a quick upward run of plucks over a rising rush of air.</summary>
    public static Track Speed(int rate)
    {
        var t = Track.Seconds(0.8 + TailRoom, rate);
        string[] run = { "C5", "D5", "E5", "G5", "A5", "C6", "D6" };
        for (int i = 0; i < run.Length; i++)
            Instruments.Pluck(t, i * 0.028, Synth.Frequency(run[i]), 0.12, 0.3f, 0.7f, 0.4, (uint)(721 + i));
        Instruments.Mallet(t, run.Length * 0.028, Synth.Frequency("G6"), 0.15, 0.25f, 0.1);
        var noise = new Noise(722);
        double dt = 1.0 / rate;
        float low = 0, band = 0;
        int idx = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            // A state-variable band-pass swept from 800 Hz to 5 kHz over a quarter second, as the run rises.
            float f = (float)(2 * Math.Sin(Math.PI * (800 + 4200 * Math.Min(1, s / 0.25)) / rate));
            float high = noise.Next() - low - 0.7f * band;
            band += f * high;
            low += f * band;
            float swell = Synth.Perc(s, 0.12, 0.08);
            t.Add(ref idx, 0.12f * band * swell);
        }
        return SoundEffects.Finish(t, 0.12f);
    }

    /// <summary>Luck: a twinkle of high bells, skipping about the pentatonic scale, that rings on.</summary>
    public static Track Luck(int rate)
    {
        var t = Track.Seconds(1.1 + TailRoom, rate);
        string[] twinkle = { "E6", "A6", "G6", "C7", "D7", "A6", "E7" };
        double[] at = { 0, 0.05, 0.09, 0.15, 0.19, 0.24, 0.3 };
        for (int i = 0; i < twinkle.Length; i++)
            Instruments.Bell(t, at[i], Synth.Frequency(twinkle[i]), 0.12, 0.2f - 0.015f * i, 0.22, 3.0);
        Instruments.Bell(t, 0.3, Synth.Frequency("C6"), 0.3, 0.12f, 0.3, 2.0);
        return SoundEffects.Finish(t, 0.3f, new Echo(rate, 0.09, 0.35f), 0.25f);
    }

    /// <summary>A coin item (a purse of coins): a cascade of three of the run's coin chimes over a soft clink.</summary>
    public static Track CoinPurse(int rate)
    {
        var t = Track.Seconds(0.8 + TailRoom, rate);
        (string a, string b, double at)[] chimes = { ("G5", "C6", 0), ("B5", "E6", 0.08), ("D6", "G6", 0.16) };
        foreach (var (a, b, at) in chimes)
        {
            Instruments.Bell(t, at, Synth.Frequency(a), 0.04, 0.4f, 0.035, 2.0);
            Instruments.Bell(t, at + 0.045, Synth.Frequency(b), 0.05, 0.5f, 0.06, 2.0);
        }
        Instruments.Mallet(t, 0.16, Synth.Frequency("C5"), 0.15, 0.25f, 0.08);
        Instruments.Bell(t, 0.24, Synth.Frequency("C7"), 0.2, 0.1f, 0.15, 3.0);
        return SoundEffects.Finish(t, 0.1f);
    }

    // ---- screens ----

    /// <summary>The focus ring moving: a tiny wooden tick, barely there.</summary>
    public static Track FocusTick(int rate)
    {
        var t = Track.Seconds(0.12 + TailRoom, rate);
        Instruments.Mallet(t, 0, Synth.Frequency("C6"), 0.01, 0.5f, 0.012);
        return SoundEffects.Finish(t, 0f);
    }

    /// <summary>Typing in the opening story: a soft, short music-box tick on F5 (played at the scale's pitches).</summary>
    public static Track TypeTick(int rate)
    {
        var t = Track.Seconds(0.25 + TailRoom, rate);
        Instruments.Bell(t, 0, Synth.Frequency("F5"), 0.02, 0.5f, 0.05, 2.0);
        Instruments.Mallet(t, 0, Synth.Frequency("F5"), 0.02, 0.25f, 0.03);
        return SoundEffects.Finish(t, 0.1f);
    }

    /// <summary>A gift ready on the main screen: a soft "ding-dong" a fourth down, in the main screen's F major.</summary>
    public static Track GiftReady(int rate)
    {
        var t = Track.Seconds(2.4 + TailRoom, rate);
        Instruments.Bell(t, 0, Synth.Frequency("F6"), 0.3, 0.35f, 0.35, 2.0);
        Instruments.Bell(t, 0.18, Synth.Frequency("C6"), 0.5, 0.35f, 0.45, 2.0);
        Instruments.Mallet(t, 0.18, Synth.Frequency("F5"), 0.3, 0.15f, 0.2);
        return SoundEffects.Finish(t, 0.3f, new Echo(rate, 0.15, 0.3f), 0.2f);
    }

    /// <summary>Stamina full again: three soft rising mallet notes, F A C, with a breath of pad.</summary>
    public static Track StaminaFull(int rate)
    {
        var t = Track.Seconds(1.3 + TailRoom, rate);
        string[] up = { "F5", "A5", "C6" };
        for (int i = 0; i < up.Length; i++) Instruments.Mallet(t, i * 0.11, Synth.Frequency(up[i]), 0.3, 0.35f, 0.2);
        Instruments.Pad(t, 0.05, Synth.Frequency("F4"), 0.5, 0.2f);
        return SoundEffects.Finish(t, 0.3f);
    }

    /// <summary>A purchase made: a cash-drawer clink of two coins and a bright "ta-da" of two plucked notes.</summary>
    public static Track Bought(int rate)
    {
        var t = Track.Seconds(1.0 + TailRoom, rate);
        Instruments.Bell(t, 0, Synth.Frequency("E6"), 0.04, 0.35f, 0.04, 2.0);
        Instruments.Bell(t, 0.035, Synth.Frequency("B6"), 0.05, 0.3f, 0.05, 2.0);
        Instruments.Pluck(t, 0.09, Synth.Frequency("G5"), 0.15, 0.35f, 0.6f, 0.5, 801);
        Instruments.Pluck(t, 0.19, Synth.Frequency("C6"), 0.4, 0.4f, 0.6f, 1.0, 802);
        Instruments.Mallet(t, 0.19, Synth.Frequency("C5"), 0.3, 0.3f, 0.2);
        Instruments.Mallet(t, 0.19, Synth.Frequency("E5"), 0.3, 0.25f, 0.2);
        return SoundEffects.Finish(t, 0.2f);
    }

    /// <summary>Revived: a swell of air into a bright rising arpeggio that lands on a ringing C major chord.</summary>
    public static Track Revive(int rate)
    {
        var t = Track.Seconds(2.0 + TailRoom, rate);
        var noise = new Noise(901);
        var air = new BandPass(rate, 2500, 0.8);
        double dt = 1.0 / rate;
        int idx = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            float swell = (float)(Math.Min(1, s / 0.3) * Math.Exp(-Math.Max(0, s - 0.3) / 0.12));
            t.Add(ref idx, 0.3f * air.Process(noise.Next()) * swell * swell);
        }
        string[] up = { "G4", "C5", "E5", "G5", "C6" };
        for (int i = 0; i < up.Length; i++)
            Instruments.Pluck(t, 0.12 + i * 0.05, Synth.Frequency(up[i]), 0.25, 0.35f, 0.6f, 0.8, (uint)(911 + i));
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
        {
            Instruments.Mallet(t, 0.37, Synth.Frequency(n), 0.8, 0.25f, 0.4);
            Instruments.Pad(t, 0.37, Synth.Frequency(n) / 2, 0.6, 0.12f);
        }
        Instruments.Bell(t, 0.42, Synth.Frequency("E7"), 0.3, 0.1f, 0.3, 3.0);
        Instruments.Bell(t, 0.48, Synth.Frequency("G7"), 0.3, 0.08f, 0.3, 3.0);
        return SoundEffects.Finish(t, 0.3f, new Echo(rate, 0.14, 0.3f), 0.15f);
    }

    /// <summary>A soft thump under a heart's beat: a low sine that drops a little.</summary>
    private static void Beat(Track t, double start, float amp)
    {
        int n = (int)(0.15 * t.rate);
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        double dt = 1.0 / t.rate, ph = 0;
        for (int k = 0; k < n; k++)
        {
            double s = k * dt;
            ph += (150 - 40 * Math.Min(1, s / 0.05)) * dt;
            float v = (Synth.Sine(ph) + 0.5f * Synth.Sine(2 * ph)) * Synth.Perc(s, 0.003, 0.035) * Synth.Release(s, 0.1, 0.05) * 0.6f * amp;
            if (!t.Add(ref idx, v)) return;
        }
    }
}
