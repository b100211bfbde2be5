/*
 * Keeps audio requests in memory so that they can be inspected afterwards. The playback methods
 * each build an AudioCall stamped with Time.frameCount and pass it to Log, which appends it to the
 * one shared list. Of, Count and Last query that list, which stays in call order until Clear
 * empties it.
 */
namespace Quillmarsh.Engine;

/// <summary>A backend that plays nothing and logs every call with its clip, volume, pitch and frame.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();
    private int _next;

    /// <summary>
    /// A live view rather than a copy: later calls show up in it, and Clear empties it.
    /// </summary>
    public IReadOnlyList<AudioCall> calls => _calls;

    /// <summary>
    /// Voice numbering is not reset, so voices created afterwards still get new numbers.
    /// </summary>
    public void Clear() => _calls.Clear();

    /// <summary>
    /// The filter runs when the result is enumerated, over the list as it is then.
    /// </summary>
    public IEnumerable<AudioCall> Of(AudioCallKind kind) => _calls.Where(c => c.kind == kind);

    /// <summary>
    /// A null clip matches calls with any clip or none.
    /// </summary>
    public int Count(AudioCallKind kind, AudioClip? clip = null) =>
        _calls.Count(c => c.kind == kind && (clip == null || c.clip == clip));

    /// <summary>The last call of that kind on that voice, or null.</summary>
    public AudioCall? Last(AudioCallKind kind, int voice)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
            if (_calls[i].kind == kind && _calls[i].voice == voice) return _calls[i];
        return null;
    }

    public int CreateVoice()
    {
        int v = ++_next;
        Log(new AudioCall(AudioCallKind.CreateVoice, v, null, 0, 0, false, 0, Time.frameCount));
        return v;
    }

    public void DestroyVoice(int voice) => Log(AudioCallKind.DestroyVoice, voice);

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime) =>
        Log(new AudioCall(AudioCallKind.Play, voice, clip, volume, pitch, loop, startTime, Time.frameCount));

    public void Stop(int voice) => Log(AudioCallKind.Stop, voice);
    public void Pause(int voice) => Log(AudioCallKind.Pause, voice);
    public void Resume(int voice) => Log(AudioCallKind.Resume, voice);

    /// <summary>
    /// Values a call does not carry are logged as null, 0 or false, so pitch 0 here means not
    /// given.
    /// </summary>
    public void SetVolume(int voice, float volume) =>
        Log(new AudioCall(AudioCallKind.SetVolume, voice, null, volume, 0, false, 0, Time.frameCount));

    public void SetPitch(int voice, float pitch) =>
        Log(new AudioCall(AudioCallKind.SetPitch, voice, null, 0, pitch, false, 0, Time.frameCount));

    public void SetLoop(int voice, bool loop) =>
        Log(new AudioCall(AudioCallKind.SetLoop, voice, null, 0, 0, loop, 0, Time.frameCount));

    public void PlayOneShot(int voice, AudioClip clip, float volumeScale, float pitch) =>
        Log(new AudioCall(AudioCallKind.PlayOneShot, voice, clip, volumeScale, pitch, false, 0, Time.frameCount));

    private void Log(AudioCallKind kind, int voice) => Log(new AudioCall(kind, voice, null, 0, 0, false, 0, Time.frameCount));

    private void Log(AudioCall call)
    {
        lock (_calls) _calls.Add(call);
    }
}
