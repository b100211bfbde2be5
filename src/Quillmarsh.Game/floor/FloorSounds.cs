using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The sound calls of the floor run and the arcade modes, in one place: single 2D one-shots of the
/// level resources' clips, and the music of the run, its end panels and the modes. Pickups, coins and
/// the revive sting are tuned to C major and play at the pitch that puts them in the key of the music
/// now playing (<see cref="KeyPitch"/>), so a stage band's higher music takes them along.
/// </summary>
public static class FloorSounds
{
    /// <summary>Semitones the arcade modes' music lies above the run's C major.</summary>
    public const int ArcadeTranspose = 2;

    private static LevelResourcesObject? Res => StaticMgr.levelMgr?.levelResources;

    public static void Play(AudioClip? clip, float pitch = 1f)
    {
        if (clip != null) AudioManager.Instance.PlayOneShot_Single_2D(clip, pitch, 1);
    }

    /// <summary>A landing: conveyors rattle, moving floors give a hollow lift, every other floor knocks.</summary>
    public static void Land(FloorType kind) => Play(FloorKinds.Of(kind).landing switch
    {
        FloorLanding.Conveyor => Res?.AC_LandConveyor,
        FloorLanding.Rides => Res?.AC_LandMoving,
        _ => Res?.AC_down,
    });

    public static void FloorUp() => Play(Res?.AC_floorUp);
    public static void SpikeHit() => Play(Res?.AC_SpikeHit);
    public static void Crumble() => Play(Res?.AC_FloorCrumble);
    public static void Coin() => Play(Res?.AC_Coin_Game, KeyPitch);

    /// <summary>A pickup's own sound: each kind of the family is its own figure; coins keep the run's chime.</summary>
    public static void Pickup(ItemsType kind) => Play(PickupClip(kind), KeyPitch);

    public static AudioClip? PickupClip(ItemsType kind) => kind switch
    {
        ItemsType.coin => Res?.AC_Coin_Game,
        ItemsType.stageHp => Res?.AC_Pickup_Heart,
        ItemsType.hp => Res?.AC_Pickup_Hp,
        ItemsType.hpMax => Res?.AC_Pickup_HpMax,
        ItemsType.speed => Res?.AC_Pickup_Speed,
        ItemsType.lucky => Res?.AC_Pickup_Lucky,
        ItemsType.itemCoin => Res?.AC_Pickup_Coins,
        _ => null,
    };

    public static void Die() => Play(Res?.AC_Die);
    public static void Success() => Play(Res?.AC_Success);
    public static void TopMove() => Play(Res?.AC_topMove, 0.8f);
    public static void DropStone() => Play(Res?.AC_dropStone);
    /// <summary>A blow in the arcade modes, heard on the frame it lands.</summary>
    public static void Hit() => Play(Res?.AC_Hit);
    public static void Revived() => Play(Res?.AC_Revive, KeyPitch);
    public static void CeilingWarn() => Play(Res?.AC_CeilingWarn);
    public static AudioClip? RunMusic => Res?.AC_bgm2;

    private static AudioObj? Music => StaticMgr.menuMgr?.bgAO;
    private static AudioObj? Bed => StaticMgr.menuMgr?.panelBedAO;

    /// <summary>The pitch that puts a C major tune in the key of the run's or a mode's music now playing (1 otherwise).</summary>
    public static float KeyPitch
    {
        get
        {
            var source = Music?.source;
            var res = Res;
            if (source == null || res == null || !source.isPlaying) return 1f;
            if (source.clip == res.AC_bgm2) return source.pitch;
            if (source.clip == res.AC_bgmArcade) return source.pitch * MathF.Pow(2, ArcadeTranspose / 12f);
            return 1f;
        }
    }

    /// <summary>
    /// The run's music faded in. Still playing, it goes on through the piece: faded back in where it is
    /// after a death (a quick restart), untouched after a cleared stage; otherwise it starts at
    /// <paramref name="resumeAt"/> seconds.
    /// </summary>
    public static void RunMusicIn(float seconds, float pitch, float resumeAt = 0)
    {
        var ao = Music;
        if (ao?.source == null) return;
        if (ao.source.clip == RunMusic && ao.source.isPlaying)
        {
            if (ao.state == AudioObj.FadingOut) ao.BgFadeIn(seconds, RunMusic);
        }
        else
        {
            AudioManager.Instance.BgFadeIn(seconds, RunMusic, ao);
            if (resumeAt > 0) ao.source.time = resumeAt;
        }
        ao.source.pitch = pitch;
    }

    /// <summary>
    /// Where the run's music should start next time: the beginning of the section (a quarter of the
    /// loop) it is playing now, so a new run comes in on a downbeat of the piece where the last one left it.
    /// </summary>
    public static float RunMusicResumePoint()
    {
        var source = Music?.source;
        var clip = RunMusic;
        if (source == null || clip == null || source.clip != clip || clip.length <= 0) return 0;
        float section = clip.length / 4;
        return MathF.Floor(source.time / section) * section;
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

    /// <summary>The quiet bed under the revive and restart panels, faded in from its start.</summary>
    public static void PanelBedIn()
    {
        var bed = Bed;
        if (bed != null) AudioManager.Instance.BgFadeIn(1.5f, Res?.AC_PanelBed, bed);
    }

    /// <summary>The bed fades away when the run goes on or is left.</summary>
    public static void PanelBedOut(float seconds = 0.6f)
    {
        var bed = Bed;
        if (bed?.source != null && bed.source.isPlaying) AudioManager.Instance.BgFadeOut(seconds, bed);
    }

    /// <summary>An arcade mode's own music, faded in over what the main screen played.</summary>
    public static void ArcadeMusicIn()
    {
        var ao = Music;
        if (ao?.source == null) return;
        AudioManager.Instance.BgFadeIn(1.5f, Res?.AC_bgmArcade, ao);
        ao.source.pitch = 1;
    }

    /// <summary>The main screen's music from its beginning, faded in.</summary>
    public static void MainMusicIn()
    {
        var ao = Music;
        if (ao == null) return;
        AudioManager.Instance.BgFadeIn(2f, Res?.AC_BGM, ao);
        if (ao.source != null) ao.source.pitch = 1;
    }
}
