namespace Quillmarsh.Engine;

/// <summary>
/// Plays clips on its object through <see cref="Audio.backend"/>: one main clip (play, pause, stop,
/// loop) and overlapping one-shots. Sound runs in real time, so a time scale of 0 does not halt it.
/// Only a live source (enabled, object active) starts sounds; disabling or hiding it stops them.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioBackend? _backend;
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private bool _loop;
    private bool _mute;
    private bool _playing;
    private bool _paused;
    private float _time;

    private AudioClip? _clip;

    /// <summary>The main clip. Giving a playing source another clip stops it, as changing a record would.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            if (_playing) Stop();
            _clip = value;
        }
    }
    /// <summary>Starts the clip when the source becomes live.</summary>
    public bool playOnAwake;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (_backend != null) _backend.SetVolume(_voice, effectiveVolume);
        }
    }

    /// <summary>Playback-rate factor, 0.01..3.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = Math.Clamp(value, 0.01f, 3f);
            if (p == _pitch) return;
            _pitch = p;
            if (_backend != null) _backend.SetPitch(_voice, p);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            if (_backend != null) _backend.SetLoop(_voice, value);
        }
    }

    /// <summary>0 = flat 2D, 1 = placed in the world. The game's view has no listener, so it is kept, not applied.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    public bool mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            if (_backend != null) _backend.SetVolume(_voice, effectiveVolume);
        }
    }

    /// <summary>The main clip is playing (not paused, not stopped, not run out).</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => _time;
        set
        {
            float len = clip?.length ?? 0f;
            _time = len > 0 ? Math.Clamp(value, 0f, len) : 0f;
            if (_playing && clip != null)
            {
                Voice().Play(_voice, clip, effectiveVolume, _pitch, _loop, _time);
                if (_paused) _backend!.Pause(_voice);
            }
        }
    }

    private float effectiveVolume => _mute ? 0f : _volume;

    /// <summary>This source's voice on the backend (0 before its first sound).</summary>
    public int voice => _voice;

    /// <summary>Plays <see cref="clip"/> from its beginning, replacing what the main clip was playing.</summary>
    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        Voice().Play(_voice, clip, effectiveVolume, _pitch, _loop, 0f);
    }

    /// <summary>Ends the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        _backend?.Stop(_voice);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        _backend?.Pause(_voice);
    }

    public void UnPause()
    {
        if (!_playing || !_paused) return;
        _paused = false;
        _backend?.Resume(_voice);
    }

    /// <summary>
    /// Plays a clip over whatever is playing, at this source's pitch and volume × <paramref name="volumeScale"/>;
    /// later volume and mute changes of the source reach it while it sounds.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        Voice().PlayOneShot(_voice, oneShot, Math.Max(0f, volumeScale), _pitch);
    }

    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    public override void Update()
    {
        if (!_playing || _paused || clip == null) return;
        float len = clip.length;
        _time += Time.unscaledDeltaTime * _pitch;
        if (_time < len) return;
        if (_loop && len > 0) _time %= len;
        else
        {
            _playing = false;
            _time = 0f;
        }
    }

    public override void OnDisable()
    {
        if (_backend != null) Stop();
    }

    public override void OnDestroy()
    {
        _backend?.DestroyVoice(_voice);
        _backend = null;
        _playing = false;
    }

    /// <summary>The backend of this source's voice, making the voice on first use or after the host changed backends.</summary>
    private IAudioBackend Voice()
    {
        var b = Audio.backend;
        if (_backend == b) return b;
        _backend?.DestroyVoice(_voice);
        _backend = b;
        _voice = b.CreateVoice();
        b.SetVolume(_voice, effectiveVolume);
        return b;
    }
}
