using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The floor mode's sound calls, in one place: single 2D one-shots of the level resources' clips.</summary>
public static class FloorSounds
{
    private static LevelResourcesObject? Res => StaticMgr.levelMgr?.levelResources;

    public static void Play(AudioClip? clip, float pitch = 1f)
    {
        if (clip != null) AudioManager.Instance.PlayOneShot_Single_2D(clip, pitch, 1);
    }

    public static void Down() => Play(Res?.AC_down);
    public static void FloorUp() => Play(Res?.AC_floorUp);
    public static void Coin() => Play(Res?.AC_Coin_Game);
    public static void Die() => Play(Res?.AC_Die);
    public static void Success() => Play(Res?.AC_Success);
    public static void TopMove() => Play(Res?.AC_topMove, 0.8f);
    public static void DropStone() => Play(Res?.AC_dropStone);
    public static void CeilingWarn() => Play(Res?.AC_CeilingWarn);
    public static AudioClip? RunMusic => Res?.AC_bgm2;

    private static AudioObj? Music => StaticMgr.menuMgr?.bgAO;

    /// <summary>The run's music from its beginning, faded in.</summary>
    public static void RunMusicIn(float seconds, float pitch)
    {
        var ao = Music;
        if (ao == null) return;
        AudioManager.Instance.BgFadeIn(seconds, RunMusic, ao);
        if (ao.source != null) ao.source.pitch = pitch;
    }

    /// <summary>The run's music faded back in where it is (after a revive).</summary>
    public static void RunMusicBack(float seconds, float pitch)
    {
        var ao = Music;
        if (ao == null) return;
        ao.BgFadeIn(seconds, RunMusic);
        if (ao.source != null) ao.source.pitch = pitch;
    }

    public static void MusicOut(float seconds)
    {
        var ao = Music;
        if (ao != null) AudioManager.Instance.BgFadeOut(seconds, ao);
    }

    public static void StopMusic() => AudioManager.Instance.StopBgAudios();
}
