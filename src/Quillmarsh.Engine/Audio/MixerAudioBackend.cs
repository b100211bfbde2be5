namespace Quillmarsh.Engine;

/// <summary>
/// A software mixer behind <see cref="IAudioBackend"/>: the game thread starts and steers sounds, a
/// device thread pulls mono output through <see cref="Render"/>. Gains glide over about a millisecond
/// so that starts and per-frame volume changes never click, and a stopped sound fades out over about
/// 50 ms so that music cut off mid-phrase ends cleanly; loops wrap sample-exactly. A voice's
/// volume reaches its one-shots while they sound; a clip with <see cref="AudioClip.maxInstances"/>
/// retriggers instead of stacking. The sum goes through the output stage: <see cref="HeadroomDb"/> of
/// headroom, then a <see cref="LookAheadLimiter"/> with its ceiling at -1 dBTP, so overlapping sounds never
/// clip and the limiter only works on rare pile-ups. Rendering allocates nothing.
/// </summary>
public sealed class MixerAudioBackend : IAudioBackend
{
    private sealed class Playing
    {
        public bool active;
        public int voice;
        public AudioClip? clip;
        public short[] data = Array.Empty<short>();
        public int channels;
        public int frames;
        public double pos;
        public double rate;
        public float pitch;
        public float gain;
        public float target;
        /// <summary>How fast the gain follows its target each sample.</summary>
        public float glide;
        /// <summary>A one-shot's own factor on the voice's volume.</summary>
        public float scale;
        public bool loop;
        public bool main;
        public bool releasing;
        public long started;
    }

    private sealed class Voice
    {
        public bool paused;
        public float volume = 1f;
        public Playing? main;
    }

    /// <summary>How far the sum of all voices is lowered before the limiter.</summary>
    public const float HeadroomDb = -1f;
    private static readonly float Headroom = MathF.Pow(10f, HeadroomDb / 20f);
    private const float Silent = 1e-4f;
    private readonly object _gate = new();
    private readonly Playing[] _playing;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly float _glide, _stopGlide;
    private readonly LookAheadLimiter _limiter;
    private int _nextVoice;
    private long _starts;

    public int outputRate { get; }

    public MixerAudioBackend(int outputRate = 44100, int maxSounds = 64)
    {
        this.outputRate = outputRate;
        _playing = new Playing[maxSounds];
        for (int i = 0; i < maxSounds; i++) _playing[i] = new Playing();
        _glide = 1f - MathF.Exp(-1f / (0.0015f * outputRate));
        _stopGlide = 1f - MathF.Exp(-1f / (0.006f * outputRate));
        _limiter = new LookAheadLimiter(outputRate);
    }

    /// <summary>Output samples between a sound starting in the mix and it being heard (the limiter's look-ahead).</summary>
    public int latency => _limiter.latency;

    /// <summary>Copies of <paramref name="clip"/> now sounding (not counting copies fading out).</summary>
    public int Sounding(AudioClip clip)
    {
        lock (_gate)
        {
            int n = 0;
            foreach (var p in _playing) if (p.active && !p.releasing && p.clip == clip) n++;
            return n;
        }
    }

    /// <summary>Sounds now audible or fading out.</summary>
    public int activeSounds
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                foreach (var p in _playing) if (p.active) n++;
                return n;
            }
        }
    }

    public int CreateVoice()
    {
        lock (_gate)
        {
            int id = ++_nextVoice;
            _voices[id] = new Voice();
            return id;
        }
    }

    public void DestroyVoice(int voice)
    {
        lock (_gate)
        {
            ReleaseAll(voice);
            _voices.Remove(voice);
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        lock (_gate)
        {
            if (!_voices.TryGetValue(voice, out var v)) return;
            if (v.main != null) Release(v.main, _stopGlide);
            v.paused = false;
            SetVoiceVolume(v, voice, volume);
            var p = Start(voice, clip, 1f, pitch, loop, true);
            if (p != null) p.pos = Math.Clamp(startTime * (double)clip.sampleRate, 0, Math.Max(0, p.frames - 1));
            v.main = p;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            ReleaseAll(voice);
            if (_voices.TryGetValue(voice, out var v))
            {
                v.main = null;
                v.paused = false;
            }
        }
    }

    public void Pause(int voice)
    {
        lock (_gate) if (_voices.TryGetValue(voice, out var v)) v.paused = true;
    }

    public void Resume(int voice)
    {
        lock (_gate) if (_voices.TryGetValue(voice, out var v)) v.paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate) if (_voices.TryGetValue(voice, out var v)) SetVoiceVolume(v, voice, volume);
    }

    private void SetVoiceVolume(Voice v, int voice, float volume)
    {
        v.volume = Math.Clamp(volume, 0f, 1f);
        foreach (var p in _playing)
            if (p.active && !p.releasing && p.voice == voice) p.target = p.scale * v.volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_gate) if (_voices.TryGetValue(voice, out var v) && v.main != null) v.main.pitch = ClampPitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        lock (_gate) if (_voices.TryGetValue(voice, out var v) && v.main != null) v.main.loop = loop;
    }

    public void PlayOneShot(int voice, AudioClip clip, float volumeScale, float pitch)
    {
        lock (_gate)
        {
            if (_voices.ContainsKey(voice)) Start(voice, clip, volumeScale, pitch, false, false);
        }
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length mono samples (overwriting them).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            for (int i = 0; i < _playing.Length; i++)
            {
                var p = _playing[i];
                if (!p.active) continue;
                if (_voices.TryGetValue(p.voice, out var v) && v.paused && !p.releasing) continue;
                Mix(p, output);
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] *= Headroom;
        _limiter.Process(output);
    }

    private void Mix(Playing p, Span<float> output)
    {
        short[] data = p.data;
        int ch = p.channels;
        int frames = p.frames;
        double step = p.rate * p.pitch;
        double pos = p.pos;
        float gain = p.gain, target = p.target, glide = p.glide;
        for (int i = 0; i < output.Length; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            float a = Frame(data, ch, i0);
            float b = i1 < frames ? Frame(data, ch, i1) : p.loop ? Frame(data, ch, 0) : 0f;
            output[i] += (a + (b - a) * frac) * gain;
            gain += (target - gain) * glide;
            pos += step;
            if (pos >= frames)
            {
                if (!p.loop) { p.active = false; break; }
                pos -= frames;
                if (pos >= frames) pos = 0;
            }
            if (p.releasing && gain < Silent) { p.active = false; break; }
        }
        p.pos = pos;
        p.gain = gain;
        if (!p.active) Forget(p);
    }

    private static float Frame(short[] data, int channels, int frame)
    {
        if (channels == 1) return data[frame] * (1f / AudioClip.FullScale);
        int o = frame * channels;
        float s = 0;
        for (int c = 0; c < channels; c++) s += data[o + c];
        return s * (1f / AudioClip.FullScale) / channels;
    }

    /// <summary>Starts a sound of the voice at <paramref name="scale"/> × the voice's volume.</summary>
    private Playing? Start(int voice, AudioClip clip, float scale, float pitch, bool loop, bool main)
    {
        if (clip.frames == 0) return null;
        if (clip.maxInstances > 0) Retrigger(clip);
        var p = Free();
        if (p == null) return null;
        p.active = true;
        p.voice = voice;
        p.clip = clip;
        p.data = clip.samples;
        p.channels = clip.channels;
        p.frames = clip.frames;
        p.pos = 0;
        p.rate = (double)clip.sampleRate / outputRate;
        p.pitch = ClampPitch(pitch);
        p.gain = 0f;
        p.glide = _glide;
        p.scale = Math.Clamp(scale, 0f, 1f);
        p.target = p.scale * (_voices.TryGetValue(voice, out var v) ? v.volume : 1f);
        p.loop = loop;
        p.main = main;
        p.releasing = false;
        p.started = ++_starts;
        return p;
    }

    /// <summary>Fades out the oldest copies of the clip until one more fits under its limit.</summary>
    private void Retrigger(AudioClip clip)
    {
        while (true)
        {
            Playing? oldest = null;
            int sounding = 0;
            foreach (var p in _playing)
            {
                if (!p.active || p.releasing || p.clip != clip) continue;
                sounding++;
                if (oldest == null || p.started < oldest.started) oldest = p;
            }
            if (sounding < clip.maxInstances || oldest == null) return;
            Release(oldest, _glide); // a retrigger makes room at once
        }
    }

    /// <summary>A free slot, or the oldest one-shot when every slot sounds.</summary>
    private Playing? Free()
    {
        Playing? oldest = null;
        foreach (var p in _playing)
        {
            if (!p.active) return p;
            if (!p.main && (oldest == null || p.started < oldest.started)) oldest = p;
        }
        if (oldest != null) Forget(oldest);
        return oldest;
    }

    private void Forget(Playing p)
    {
        p.active = false;
        p.clip = null;
        if (p.main && _voices.TryGetValue(p.voice, out var v) && v.main == p) v.main = null;
    }

    private static void Release(Playing p, float glide)
    {
        p.releasing = true;
        p.target = 0f;
        p.glide = glide;
    }

    private void ReleaseAll(int voice)
    {
        foreach (var p in _playing)
            if (p.active && p.voice == voice) Release(p, _stopGlide);
    }

    private static float ClampPitch(float pitch) => Math.Clamp(pitch, 0.01f, 3f);
}
