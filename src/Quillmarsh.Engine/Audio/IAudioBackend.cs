namespace Quillmarsh.Engine;

/// <summary>
/// The host's sound device as the engine drives it. A voice belongs to one <see cref="AudioSource"/>:
/// it plays one main clip (volume, pitch and loop may change while it plays) plus any number of
/// overlapping one-shots, which keep the volume and pitch they were started with.
/// Volumes are 0..1 after mute; pitch is a playback-rate factor.
/// </summary>
public interface IAudioBackend
{
    int CreateVoice();
    /// <summary>Ends everything the voice plays and forgets it.</summary>
    void DestroyVoice(int voice);
    /// <summary>Starts the main clip at <paramref name="startTime"/> seconds, replacing the one playing.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime);
    /// <summary>Ends the main clip and the one-shots of the voice.</summary>
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void PlayOneShot(int voice, AudioClip clip, float volume, float pitch);
}
