namespace Quillmarsh.Engine;

/// <summary>Where audio sources send their sound. Hosts set <see cref="backend"/> before the game starts.</summary>
public static class Audio
{
    private static IAudioBackend _backend = new SilentAudioBackend();

    /// <summary>The device backend; null restores a silent one.</summary>
    public static IAudioBackend backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }
}
