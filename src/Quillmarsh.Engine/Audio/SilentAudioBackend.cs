/*
 * Hands out voice numbers and ignores the other requests, so callers can run the same code without
 * sound.
 */
namespace Quillmarsh.Engine;

/// <summary>The backend when there is no device: voices exist, nothing is heard.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _next;

    /// <summary>
    /// Increment returns the new value, so the first voice is 1 and concurrent callers get
    /// different numbers.
    /// </summary>
    public int CreateVoice() => Interlocked.Increment(ref _next);
    public void DestroyVoice(int voice) { }
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime) { }
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void PlayOneShot(int voice, AudioClip clip, float volumeScale, float pitch) { }
}
