namespace Quillmarsh.Engine;

/// <summary>
/// The host's sound device as the engine drives it. A voice belongs to one <see cref="AudioSource"/>:
/// it plays one main clip (pitch and loop may change while it plays) plus any number of overlapping
/// one-shots, which keep the pitch they were started with. The voice's volume (0..1 after mute) is
/// heard on the main clip and on every one-shot still sounding, each one-shot times its own scale, so
/// turning a source down turns down what it is already playing. Pitch is a playback-rate factor.
/// </summary>
public interface IAudioBackend
{
    int CreateVoice();
    /// <summary>Ends everything the voice plays and forgets it.</summary>
    void DestroyVoice(int voice);
    /// <summary>Starts the main clip at <paramref name="startTime"/> seconds, replacing the one playing; sets the voice's volume.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime);
    /// <summary>Ends the main clip and the one-shots of the voice.</summary>
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    /// <summary>The voice's volume, for its main clip and its one-shots alike.</summary>
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    /// <summary>Starts a one-shot at <paramref name="volumeScale"/> × the voice's volume.</summary>
    void PlayOneShot(int voice, AudioClip clip, float volumeScale, float pitch);
}
