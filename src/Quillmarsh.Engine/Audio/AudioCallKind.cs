namespace Quillmarsh.Engine;

/// <summary>The operations of <see cref="IAudioBackend"/>, as a <see cref="RecordingAudioBackend"/> logs them.</summary>
public enum AudioCallKind
{
    CreateVoice,
    DestroyVoice,
    Play,
    Stop,
    Pause,
    Resume,
    SetVolume,
    SetPitch,
    SetLoop,
    PlayOneShot,
}
