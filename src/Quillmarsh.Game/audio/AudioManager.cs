using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Plays the game's sounds and music (the full manager replaces this first cut).</summary>
public sealed class AudioManager
{
    private static AudioManager? _instance;
    public static AudioManager Instance => _instance ??= new AudioManager();

    public void InitData() { }
    public void PlayOneShot_Single_2D(AudioClip clip, float spatial, float pitch) { }
    public void StopBgAudios() { }
    public void BgFadeOut(AudioObj ao, float time) { }
    public void BgFadeIn(AudioObj? ao, AudioClip? clip, float time) { }
}
