namespace Quillmarsh.Content;

/// <summary>The short sounds of the game, each built into its own track and finished with a soft room.</summary>
internal static class SoundEffects
{
    /// <summary>Button: a small rising "blip" (played at pitch 1.2 for buttons and 0.8 for closing).</summary>
    public static Track Button(int rate)
    {
        var t = Track.Seconds(1.0, rate);
        int idx = 0;
        double dt = 1.0 / rate, phase = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            phase += (620 + 520 * (1 - Math.Exp(-s / 0.014))) * dt;
            float env = Synth.Perc(s, 0.002, 0.03);
            float v = Synth.Sine(phase) + 0.25f * Synth.Sine(2 * phase) * (float)Math.Exp(-s / 0.012);
            t.Add(ref idx, v * env);
        }
        Round(t, 1.5f);
        return Finish(t, 0.12f);
    }

    /// <summary>
    /// Landing on a floor: a wooden "tok" whose body sits around 200-400 Hz (so it stays audible on small
    /// speakers), a bright scuff of a few milliseconds on top and a little low weight under it.
    /// </summary>
    public static Track Land(int rate) => Finish(Land(rate, 1f), 0.04f);

    /// <summary>The landing's knock at <paramref name="amp"/>, unfinished, for the floors whose landings add to it.</summary>
    public static Track Land(int rate, float amp)
    {
        var t = Track.Seconds(0.7, rate);
        var noise = new Noise(17);
        var scuff = new BandPass(rate, 3200, 0.8);
        var dust = new BandPass(rate, 1100, 1.2);
        int idx = 0;
        double dt = 1.0 / rate, body = 0, weight = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            body += (290 + 160 * Math.Exp(-s / 0.012)) * dt;
            weight += (120 + 60 * Math.Exp(-s / 0.02)) * dt;
            float tok = (Synth.Sine(body) + 0.3f * Synth.Sine(2.02 * body)) * Synth.Perc(s, 0.003, 0.045);
            float low = 0.35f * Synth.Sine(weight) * Synth.Perc(s, 0.003, 0.04);
            float n = noise.Next();
            float click = 0.3f * scuff.Process(n) * Synth.Perc(s, 0.0005, 0.005);
            float grit = 0.3f * dust.Process(n) * Synth.Perc(s, 0.001, 0.025);
            t.Add(ref idx, amp * Synth.Saturate(tok + low + click + grit, 1.2f));
        }
        return t;
    }

    /// <summary>Spring floor: a rising "boing" that wobbles as it settles.</summary>
    public static Track Spring(int rate)
    {
        var t = Track.Seconds(1.0, rate);
        int idx = 0;
        double dt = 1.0 / rate, phase = 0;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            double glide = 190 + 420 * (1 - Math.Exp(-s / 0.08));
            double wobble = 1 + 0.07 * Math.Exp(-s / 0.15) * Math.Sin(2 * Math.PI * 17 * s);
            phase += glide * wobble * dt;
            float env = Synth.Perc(s, 0.004, 0.13);
            float v = Synth.Sine(phase) + 0.3f * Synth.Triangle(2 * phase) * (float)Math.Exp(-s / 0.05);
            t.Add(ref idx, v * env);
        }
        return Finish(t, 0.15f);
    }

    /// <summary>Coin in a run: the classic two-note chime, B5 then E6, short and dry so a column of them stays clear.</summary>
    public static Track CoinGame(int rate)
    {
        var t = Track.Seconds(0.34, rate);
        Instruments.Bell(t, 0, Synth.Frequency("B5"), 0.05, 0.5f, 0.035, 2.0);
        Instruments.Bell(t, 0.06, Synth.Frequency("E6"), 0.03, 0.65f, 0.045, 2.0);
        Instruments.Mallet(t, 0.06, Synth.Frequency("E5"), 0.05, 0.18f, 0.025);
        return Finish(t, 0f);
    }

    /// <summary>Coin on a screen: a soft double tink a fifth apart, an octave under the run's chime so it never pierces.</summary>
    public static Track CoinUI(int rate)
    {
        var t = Track.Seconds(0.8, rate);
        Instruments.Bell(t, 0, Synth.Frequency("G5"), 0.2, 0.5f, 0.09, 2.0);
        Instruments.Bell(t, 0.045, Synth.Frequency("D6"), 0.2, 0.35f, 0.12, 2.0);
        return Finish(t, 0.2f);
    }

    /// <summary>Death: three falling notes and a last one that sinks away with a wobble.</summary>
    public static Track Die(int rate)
    {
        var t = Track.Seconds(2.4, rate);
        string[] steps = { "G4", "F#4", "F4" };
        for (int i = 0; i < steps.Length; i++) SoftTone(t, i * 0.17, Synth.Frequency(steps[i]), Synth.Frequency(steps[i]), 0.15, 0.5f, 0);
        SoftTone(t, 0.51, Synth.Frequency("E4"), Synth.Frequency("E4") * 0.7, 0.75, 0.55f, 5.5);
        return Finish(t, 0.25f);
    }

    /// <summary>Stage success: a plucked arpeggio up to a ringing major chord with sparkles.</summary>
    public static Track Success(int rate)
    {
        var t = Track.Seconds(2.6, rate);
        string[] up = { "C5", "E5", "G5" };
        for (int i = 0; i < up.Length; i++)
        {
            Instruments.Pluck(t, i * 0.11, Synth.Frequency(up[i]), 0.2, 0.45f, 0.55f, 0.9, (uint)(i + 11));
            Instruments.Mallet(t, i * 0.11, Synth.Frequency(up[i]), 0.1, 0.3f, 0.15);
        }
        string[] chord = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < chord.Length; i++)
        {
            Instruments.Mallet(t, 0.33, Synth.Frequency(chord[i]), 0.9, 0.28f, 0.45);
            Instruments.Pluck(t, 0.33, Synth.Frequency(chord[i]), 1.0, 0.18f, 0.45f, 1.6, (uint)(i + 21));
        }
        string[] sparkle = { "G6", "C7", "E7", "G7" };
        for (int i = 0; i < sparkle.Length; i++) Instruments.Bell(t, 0.4 + i * 0.06, Synth.Frequency(sparkle[i]), 0.2, 0.12f, 0.2, 3.0);
        return Finish(t, 0.3f, new Echo(rate, 0.16, 0.3f), 0.15f);
    }

    /// <summary>Reward: a quick glittering run up a pentatonic scale over a soft chord.</summary>
    public static Track Reward(int rate)
    {
        var t = Track.Seconds(2.4, rate);
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7" };
        for (int i = 0; i < run.Length; i++) Instruments.Bell(t, i * 0.045, Synth.Frequency(run[i]), 0.15, 0.22f, 0.18, 3.0);
        foreach (var n in new[] { "C5", "E5", "G5" }) Instruments.Mallet(t, 0.0, Synth.Frequency(n), 0.6, 0.2f, 0.4);
        Instruments.Bell(t, 0.38, Synth.Frequency("G6"), 0.4, 0.25f, 0.35, 2.0);
        Instruments.Bell(t, 0.38, Synth.Frequency("C7"), 0.4, 0.2f, 0.35, 2.0);
        return Finish(t, 0.3f, new Echo(rate, 0.12, 0.35f), 0.2f);
    }

    /// <summary>
    /// The spiked top moving: a mechanical slide, a swelling whoosh over a motor's whine (its tone
    /// and overtones above 100 Hz, so small speakers keep it) with bright ratchet ticks.
    /// </summary>
    public static Track TopMove(int rate)
    {
        const double len = 1.0;
        var t = Track.Seconds(len + 0.45, rate);
        var noise = new Noise(91);
        var tickNoise = new Noise(92);
        var tickBand = new BandPass(rate, 2600, 3);
        var airBand = new BandPass(rate, 900, 0.7);
        int idx = 0;
        double dt = 1.0 / rate;
        for (int k = 0; k < t.frames; k++)
        {
            double s = k * dt;
            float swell = (float)Math.Sin(Math.PI * Math.Clamp(s / len, 0, 1));
            float whoosh = 0.9f * airBand.Process(noise.Next()) * swell;
            double f = 150 + 40 * swell;
            float hum = 0.3f * (0.6f * Synth.Sine(f * s) + Synth.Triangle(2 * f * s) * 0.5f + 0.3f * Synth.Sine(3 * f * s)) * swell;
            double sinceTick = (s * 14 - Math.Floor(s * 14)) / 14;
            float tick = 0.55f * tickBand.Process(tickNoise.Next()) * (float)Math.Exp(-sinceTick / 0.006) * swell;
            t.Add(ref idx, whoosh + hum + tick);
        }
        return Finish(t, 0.08f);
    }

    /// <summary>
    /// A stone falling: a gentle descending whistle, then the impact: a knock with its body around
    /// 150-350 Hz, a bright crack of grit, a short gravelly rumble and some low weight under it.
    /// </summary>
    public static Track DropStone(int rate)
    {
        var t = Track.Seconds(1.8, rate);
        const double fall = 0.45;
        int idx = 0;
        double dt = 1.0 / rate, whistle = 0;
        for (int k = 0; k < (int)((fall + 0.05) * rate); k++)
        {
            double s = k * dt;
            whistle += (1100 - 700 * s / fall) * dt;
            float env = Synth.Perc(s, 0.12, 1e9) * Synth.Release(s, fall - 0.03, 0.06) * 0.2f;
            t.Add(ref idx, Synth.Sine(whistle) * env);
        }
        Impact(t, fall, 57);
        return Finish(t, 0.08f);
    }

    /// <summary>
    /// A stone's impact from <paramref name="start"/> s: a knock with its body around 150-350 Hz, a bright
    /// crack of grit, a short gravelly rumble and some low weight under it.
    /// </summary>
    public static void Impact(Track t, double start, uint seed)
    {
        int n = (int)(1.2 * t.rate);
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        var noise = new Noise(seed);
        var crackBand = new BandPass(t.rate, 2800, 0.9);
        var rumbleBand = new BandPass(t.rate, 420, 1.1);
        double dt = 1.0 / t.rate, knock = 0, weight = 0;
        for (int k = 0; k < n; k++)
        {
            double u = k * dt;
            knock += (220 + 170 * Math.Exp(-u / 0.015)) * dt;
            weight += (70 + 60 * Math.Exp(-u / 0.03)) * dt;
            float hit = (Synth.Sine(knock) + 0.35f * Synth.Sine(2.7 * knock)) * Synth.Perc(u, 0.003, 0.06);
            hit += 0.15f * Synth.Sine(weight) * Synth.Perc(u, 0.003, 0.08);
            float x = noise.Next();
            hit += 0.5f * crackBand.Process(x) * Synth.Perc(u, 0.0005, 0.008);
            hit += 1.6f * rumbleBand.Process(x) * Synth.Perc(u, 0.006, 0.15);
            if (!t.Add(ref idx, Synth.Saturate(hit, 1.2f))) return;
        }
    }

    /// <summary>
    /// A refusal: a soft, low "uh-uh", two short rounded tones a minor third apart (G and E, in the game's
    /// C major), the second lower and a little longer, so it reads as "no" without the sting of an error buzzer.
    /// </summary>
    public static Track Refuse(int rate)
    {
        var t = Track.Seconds(1.0, rate);
        SoftTone(t, 0, Synth.Frequency("G4"), Synth.Frequency("G4") * 0.97, 0.09, 0.5f, 0);
        SoftTone(t, 0.13, Synth.Frequency("E4"), Synth.Frequency("E4") * 0.94, 0.16, 0.5f, 0);
        return Finish(t, 0.12f);
    }

    /// <summary>
    /// The spiked ceiling close overhead: two quick tones that rise, the second higher, with a fast
    /// tremolo that gives them an edge, short enough not to cover the run's other sounds.
    /// </summary>
    public static Track CeilingWarn(int rate)
    {
        var t = Track.Seconds(0.8, rate);
        double dt = 1.0 / rate;
        for (int beep = 0; beep < 2; beep++)
        {
            double start = beep * 0.14, dur = 0.12;
            double from = beep == 0 ? 520 : 700, to = beep == 0 ? 760 : 1040;
            int n = (int)((dur + 0.06) * rate);
            int idx = t.Begin(start, ref n);
            if (idx < 0) continue;
            double phase = 0;
            for (int k = 0; k < n; k++)
            {
                double s = k * dt;
                double f = from * Math.Pow(to / from, Math.Min(1, s / dur));
                phase += f * dt;
                float tremolo = 0.75f + 0.25f * Synth.Sine(32 * s);
                float env = Synth.Perc(s, 0.006, 1e9) * Synth.Release(s, dur - 0.02, 0.04);
                float v = 0.65f * Synth.Sine(phase) + 0.35f * Synth.Triangle(phase);
                if (!t.Add(ref idx, v * env * tremolo * 0.6f)) break;
            }
        }
        return Finish(t, 0.08f);
    }

    /// <summary>A rounded sine-triangle tone gliding from one pitch to another, with optional vibrato.</summary>
    private static void SoftTone(Track t, double start, double from, double to, double dur, float amp, double vibrato)
    {
        int n = (int)((dur + 0.08) * t.rate);
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        double dt = 1.0 / t.rate, phase = 0;
        for (int k = 0; k < n; k++)
        {
            double s = k * dt;
            double f = from * Math.Pow(to / from, Math.Min(1, s / dur));
            if (vibrato > 0) f *= 1 + 0.025 * Math.Min(1, s / 0.2) * Math.Sin(2 * Math.PI * vibrato * s);
            phase += f * dt;
            float env = Synth.Perc(s, 0.01, 1e9) * Synth.Release(s, dur - 0.04, 0.12);
            float v = 0.7f * Synth.Sine(phase) + 0.3f * Synth.Triangle(phase);
            if (!t.Add(ref idx, v * env * amp)) return;
        }
    }

    /// <summary>Rounds the first peaks of a sound by a soft saturation, so its loudness is not held back by one sharp peak.</summary>
    public static void Round(Track t, float drive)
    {
        float peak = 1e-6f;
        foreach (var x in t.data) peak = Math.Max(peak, Math.Abs(x));
        for (int i = 0; i < t.data.Length; i++) t.data[i] = Synth.Saturate(t.data[i] / peak, drive) * peak;
    }

    /// <summary>Takes out any offset, adds a little room (and an optional echo) and fades the very end; the level is set by loudness later.</summary>
    public static Track Finish(Track t, float roomWet, IEffect? echo = null, float echoWet = 0)
    {
        t.RemoveDc();
        if (echo != null) t.Apply(echo, 1f, echoWet);
        t.Apply(new Reverb(t.rate, 0.2f, 0.5f), 1f, roomWet);
        t.FadeTail(0.03);
        return t;
    }
}
