namespace Quillmarsh.Content;

/// <summary>
/// The voices of the game's sound, all in one soft, bright style: sine and triangle tones with gentle
/// FM, plucked strings (Karplus-Strong), short envelopes. Each adds one note into a track. Phases are
/// counted in cycles and kept in 0..1; gains come from <see cref="Envelope"/> and <see cref="Decay"/>.
/// </summary>
internal static class Instruments
{
    private const float TwoPi = 2 * MathF.PI;

    /// <summary>A marimba-like mallet: a sine with a short FM glow and a quick high "tok".</summary>
    public static void Mallet(Track t, double start, double freq, double dur, float amp, double decay = 0.35)
    {
        var env = new Envelope(t.rate, 0.003, decay, Math.Min(dur, decay * 5), 0.25);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        var glow = new Decay(t.rate, 0.08);
        var tok = new Decay(t.rate, 0.03);
        double step = freq / t.rate, ph = 0, ph4 = 0;
        for (int k = 0; k < n; k++)
        {
            float sp = (float)ph;
            float body = Synth.Sine(sp + 0.9f * glow.Next() * Synth.Sine(sp) / TwoPi);
            float high = k < 0.2 * t.rate ? 0.22f * Synth.Sine((float)ph4) * tok.Next() : 0f;
            if (!t.Add(ref idx, (body + high) * env.Next() * amp)) return;
            ph += step; if (ph >= 1) ph -= 1;
            ph4 += 4 * step; if (ph4 >= 1) ph4 -= 1;
        }
    }

    /// <summary>A glassy bell: FM at an inharmonic ratio that settles into a pure tone.</summary>
    public static void Bell(Track t, double start, double freq, double dur, float amp, double decay = 0.5, double ratio = 3.5)
    {
        var env = new Envelope(t.rate, 0.002, decay, Math.Min(dur + decay * 3, decay * 5), decay);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        var index = new Decay(t.rate, decay * 0.3);
        double step = freq / t.rate, ph = 0, phm = 0;
        for (int k = 0; k < n; k++)
        {
            float v = Synth.Sine((float)ph + 1.6f * index.Next() * Synth.Sine((float)phm) / TwoPi);
            if (!t.Add(ref idx, v * env.Next() * amp)) return;
            ph += step; if (ph >= 1) ph -= 1;
            phm += ratio * step; if (phm >= 1) phm -= Math.Floor(phm);
        }
    }

    /// <summary>A plucked string by Karplus-Strong, tuned with a fractional allpass.</summary>
    public static void Pluck(Track t, double start, double freq, double dur, float amp, float brightness, double ring, uint seed)
    {
        double period = t.rate / freq;
        int delay = Math.Max(2, (int)Math.Floor(period - 0.6));
        float frac = (float)(period - 0.5 - delay);
        float c = (1 - frac) / (1 + frac);
        var line = new float[delay];
        var noise = new Noise(seed);
        float low = 0, mean = 0;
        for (int i = 0; i < delay; i++)
        {
            low += (noise.Next() - low) * brightness;
            line[i] = low;
            mean += low;
        }
        mean /= delay;
        float peak = 1e-6f;
        for (int i = 0; i < delay; i++) { line[i] -= mean; peak = Math.Max(peak, Math.Abs(line[i])); }
        float scale = amp / peak;
        for (int i = 0; i < delay; i++) line[i] *= scale;

        float g = (float)Math.Pow(0.001, 1.0 / (ring * freq));
        var env = new Envelope(t.rate, 0.002, double.PositiveInfinity, dur, 0.1);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        int p = 0;
        float prev = 0, apIn = 0, apOut = 0;
        for (int k = 0; k < n; k++)
        {
            float y = line[p];
            float avg = 0.5f * (y + prev) * g;
            prev = y;
            float ap = c * avg + apIn - c * apOut;
            apIn = avg;
            apOut = ap;
            line[p] = ap;
            if (++p == delay) p = 0;
            if (!t.Add(ref idx, y * env.Next())) return;
        }
    }

    /// <summary>A warm pad: two slightly detuned triangles and a sine, darkened, slow in and out.</summary>
    public static void Pad(Track t, double start, double freq, double dur, float amp)
    {
        var env = new Envelope(t.rate, 0.35, double.PositiveInfinity, dur, 0.6);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        double s0 = freq / t.rate, s1 = s0 * 1.0025, s2 = s0 / 1.0025, ph0 = 0, ph1 = 0, ph2 = 0.3;
        float low = 0, k2 = (float)(1 - Math.Exp(-2 * Math.PI * 1400 / t.rate));
        for (int k = 0; k < n; k++)
        {
            float raw = 0.35f * (Synth.Triangle(ph1) + Synth.Triangle(ph2)) + 0.5f * Synth.Sine((float)ph0);
            low += (raw - low) * k2;
            if (!t.Add(ref idx, low * env.Next() * amp)) return;
            ph0 += s0; if (ph0 >= 1) ph0 -= 1;
            ph1 += s1; if (ph1 >= 1) ph1 -= 1;
            ph2 += s2; if (ph2 >= 1) ph2 -= 1;
        }
    }

    /// <summary>
    /// A round bass: a sine with a little FM bite at the start of the note, and its upper harmonics
    /// (an octave triangle and the third partial, gently saturated), so a laptop's small speaker that
    /// drops everything under 250 Hz still carries the bass line.
    /// </summary>
    public static void Bass(Track t, double start, double freq, double dur, float amp)
    {
        var env = new Envelope(t.rate, 0.004, double.PositiveInfinity, dur, 0.06);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        var punch = new Decay(t.rate, 0.18);
        var bite = new Decay(t.rate, 0.06);
        double step = freq / t.rate, ph = 0;
        for (int k = 0; k < n; k++)
        {
            float sp = (float)ph;
            float v = Synth.Sine(sp + (0.35f + 0.9f * bite.Next()) * Synth.Sine(sp) / TwoPi);
            v += 0.4f * Synth.Triangle(2 * ph) + 0.2f * Synth.Sine(3 * sp);
            v = Synth.Saturate(v, 1.4f) * 0.85f;
            if (!t.Add(ref idx, v * (0.65f + 0.35f * punch.Next()) * env.Next() * amp)) return;
            ph += step; if (ph >= 1) ph -= 1;
        }
    }

    /// <summary>
    /// A soft kick: a sine that drops quickly in pitch, with a short click of beater and its second and
    /// third harmonics (saturation rounds the body into them), which small speakers still play.
    /// </summary>
    public static void Kick(Track t, double start, float amp)
    {
        var env = new Envelope(t.rate, 0.0015, 0.14, 0.3, 0.05);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        var sweep = new Decay(t.rate, 0.03);
        var over = new Decay(t.rate, 0.045);
        var click = new Decay(t.rate, 0.003);
        double dt = 1.0 / t.rate, ph = 0, phClick = 0;
        for (int k = 0; k < n; k++)
        {
            float sp = (float)ph;
            float body = Synth.Sine(sp) + over.Next() * (0.4f * Synth.Sine(2 * sp) + 0.22f * Synth.Sine(3 * sp));
            float beater = 0.35f * Synth.Sine((float)phClick) * click.Next();
            if (!t.Add(ref idx, (Synth.Saturate(1.2f * body, 1.3f) * 0.85f + beater) * env.Next() * amp)) return;
            ph += (48 + 100 * sweep.Next()) * dt; if (ph >= 1) ph -= 1;
            phClick += 1700 * dt; if (phClick >= 1) phClick -= 1;
        }
    }

    /// <summary>A crash cymbal: bright noise that rings for about a second, to mark where a section begins.</summary>
    public static void Crash(Track t, double start, float amp, uint seed)
    {
        var noise = new Noise(seed);
        var bp = new BandPass(t.rate, 6000, 0.5);
        var env = new Envelope(t.rate, 0.002, 0.45, 1.2, 0.3);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        for (int k = 0; k < n; k++)
            if (!t.Add(ref idx, bp.Process(noise.Next()) * env.Next() * amp)) return;
    }

    /// <summary>A soft snare or clap: band-passed noise over a short low tone; <paramref name="clap"/> adds flams.</summary>
    public static void Snare(Track t, double start, float amp, uint seed, bool clap)
    {
        var noise = new Noise(seed);
        var bp = new BandPass(t.rate, clap ? 1500 : 2200, 1.2);
        var env = new Envelope(t.rate, 0.001, 0.07, 0.25, 0.05);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        var tone = new Decay(t.rate, 0.04);
        int flam = (int)(0.011 * t.rate);
        var f1 = new Decay(t.rate, 0.008);
        var f2 = new Decay(t.rate, 0.008);
        double step = 190.0 / t.rate, ph = 0;
        for (int k = 0; k < n; k++)
        {
            float e = env.Next();
            float v;
            if (clap)
            {
                float a = k >= flam ? f1.Next() : 0f, b = k >= 2 * flam ? f2.Next() : 0f;
                v = bp.Process(noise.Next()) * Math.Max(e * 0.9f, Math.Max(a, b));
            }
            else
            {
                v = bp.Process(noise.Next()) * e + 0.35f * Synth.Sine((float)ph) * tone.Next() * Math.Min(1f, k / 40f);
                ph += step; if (ph >= 1) ph -= 1;
            }
            if (!t.Add(ref idx, v * amp)) return;
        }
    }

    /// <summary>A closed hi-hat or shaker: high-passed noise, very short.</summary>
    public static void Hat(Track t, double start, float amp, uint seed, double decay = 0.025, double attack = 0.001)
    {
        var noise = new Noise(seed);
        var bp = new BandPass(t.rate, 7500, 0.8);
        var env = new Envelope(t.rate, attack, decay, decay * 5, decay);
        int n = env.length;
        int idx = t.Begin(start, ref n);
        if (idx < 0) return;
        for (int k = 0; k < n; k++)
            if (!t.Add(ref idx, bp.Process(noise.Next()) * env.Next() * amp)) return;
    }
}
