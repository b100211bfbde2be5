/*
 * Runs the game's audio manager and its audio objects against a backend that records calls, so
 * sound is judged by the log and by the state of the sources. The constructor installs the
 * backend, starts the game, takes the manager and three clips, sets both volumes to full and
 * clears the log. Tests then call the manager, let game time pass through the host and read the
 * results. The backend and the volumes are static, which is why they are set for each test and the
 * backend is released in Dispose.
 */
using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    private readonly RecordingAudioBackend _rec = new();
    private readonly GameRunner _g;
    private readonly AudioManager _mgr;
    private readonly AudioClip _coin, _music, _other;

    public AudioManagerTests()
    {
        Quillmarsh.Engine.Audio.backend = _rec; // before the scene is built, so its sources speak to it
        _g = new GameRunner();
        AudioTemplates.Register();
        _g.StartUp();
        // The audio manager of this process: the boot makes a new one.
        _mgr = AudioManager.Instance;
        var res = _g.level.levelResources!;
        _coin = res.AC_Coin_Game!;
        _music = res.AC_BGM!;
        _other = res.AC_bgm2!;
        // Tests change these static volumes, so each one starts again from full.
        StaticMgr.Audio = 1f;
        StaticMgr.Audio_bg = 1f;
        // Drops what the start-up played or set, so the counts in the tests begin at zero.
        _rec.Clear();
    }

    public void Dispose() => Quillmarsh.Engine.Audio.backend = null!;

    /// <summary>
    /// Each call makes a separate object from the manager's template, so tests can fade or destroy
    /// one source without touching another.
    /// </summary>
    private AudioObj NewMusicObject()
    {
        var ao = SceneObject.Instantiate(_mgr.publicAO)!;
        return ao;
    }

    private void Seconds(float s) => _g.host.RunSeconds(s);

    private int Plays(AudioClip clip) => _rec.Count(AudioCallKind.Play, clip);

    [Fact]
    public void SameClipTwiceInOneFrame_Through2DPicksOnceThroughSingleTwice()
    {
        // The counts add up over the test. The two 2D calls give 1 because the second finds the
        // clip already played this frame; the two single calls skip that check and bring it to 3;
        // the call after the step makes 4.
        var list = new[] { _coin };
        _mgr.PlayOneShot_2D(list, 1, 1);
        _mgr.PlayOneShot_2D(list, 1, 1);
        Assert.Equal(1, _rec.Count(AudioCallKind.PlayOneShot, _coin));

        _mgr.PlayOneShot_Single_2D(_coin, 1, 1);
        _mgr.PlayOneShot_Single_2D(_coin, 1, 1);
        Assert.Equal(3, _rec.Count(AudioCallKind.PlayOneShot, _coin));

        _g.host.Step();
        _mgr.PlayOneShot_2D(list, 1, 1); // a new frame forgets the clips of the last one
        Assert.Equal(4, _rec.Count(AudioCallKind.PlayOneShot, _coin));
    }

    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(false, 0.8f)]
    public void ButtonSound_PlainOrClose_ButtonClipAtItsPitchAndEffectsVolume(bool plain, float pitch)
    {
        StaticMgr.Audio = 0.5f;
        if (plain) StaticMgr.PlayUIAudioBtn();
        else StaticMgr.PlayUIAudioClose();
        var shot = Assert.Single(_rec.Of(AudioCallKind.PlayOneShot));
        Assert.Same(_g.level.levelResources!.AC_UIbtn, shot.clip);
        Assert.Equal(pitch, shot.pitch);
        // Looks up the volume on the voice that played the shot, so the 0.5 set above must have
        // reached that very source.
        Assert.Equal(0.5f, _rec.Last(AudioCallKind.SetVolume, shot.voice)!.Value.volume);
        Assert.Equal(1f, _g.menu.soundSource!.spatialBlend);
    }

    [Fact]
    public void FadeIn_MusicVolumeChangedMidway_NextFadeFrameUsesIt()
    {
        var ao = NewMusicObject();
        _mgr.BgFadeIn(1f, _music, ao);
        Seconds(0.5f);
        float mid = ao.source!.volume;
        Assert.InRange(mid, 0.2f, 0.8f);
        // Other sources may log volumes as well, so only this voice counts. More than ten steps
        // that never fall show a gradual rise and not a jump.
        var rising = _rec.Of(AudioCallKind.SetVolume).Where(c => c.voice == ao.source.voice).Select(c => c.volume).ToArray();
        Assert.True(rising.Length > 10);
        for (int i = 1; i < rising.Length; i++) Assert.True(rising[i] >= rising[i - 1]);

        StaticMgr.Audio_bg = 0.5f;
        Assert.Equal(mid, ao.source.volume); // nothing changes until the fade steps
        _g.host.Step();
        // The fade scales its progress by the current music volume. If mid was 0.5 at full volume,
        // the next frame must land between 0.25 and 0.30, where the extra 0.05 leaves room for
        // that frame's own rise.
        Assert.InRange(ao.source.volume, mid * 0.5f, mid * 0.5f + 0.05f);

        // Together with the first half second this passes the one-second fade, so the volume must
        // have settled at the new setting.
        Seconds(0.7f);
        Assert.Equal(0.5f, ao.source.volume, 3);
        Assert.False(ao.enabled); // the fade's step stops with the fade
        Assert.True(ao.source.isPlaying);
    }

    [Fact]
    public void BgFadeIn_MusicAlreadyPlaying_RestartsFromBeginning_ObjectFadeInDoesNot()
    {
        var ao = NewMusicObject();
        _mgr.PlayBgAudio(ao, _music, 1, true, 0);
        Seconds(0.5f);
        Assert.True(ao.source!.time > 0.4f);

        // The object's own fade leaves a clip that is already playing alone: no second Play is
        // logged and the position stays past 0.4 seconds.
        ao.BgFadeIn(1f, _music);
        Assert.Equal(1, Plays(_music));
        Assert.True(ao.source.time > 0.4f);

        // The manager's fade starts the same clip over. No frame runs before the checks, so the
        // position is still exactly zero.
        _mgr.BgFadeIn(1f, _music, ao);
        Assert.Equal(2, Plays(_music));
        Assert.Equal(0f, _rec.Of(AudioCallKind.Play).Last().startTime);
        Assert.Equal(0f, ao.source.time);
        Assert.True(ao.source.isPlaying);
    }

    [Fact]
    public void BgFadeOut_Finished_SourceStillPlayingAtVolumeZero()
    {
        var ao = NewMusicObject();
        _mgr.PlayBgAudio(ao, _music, 1, true, 0);
        Seconds(0.2f);
        // Fading out only lowers the volume. The source goes on playing silently, no Stop is
        // logged, and the object keeps its FadingOut state although its stepping is switched off.
        _mgr.BgFadeOut(0.5f, ao);
        Seconds(0.25f);
        Assert.InRange(ao.source!.volume, 0.1f, 0.9f);
        Seconds(0.5f);
        Assert.Equal(0f, ao.source.volume);
        Assert.True(ao.source.isPlaying);
        Assert.Equal(AudioObj.FadingOut, ao.state);
        Assert.False(ao.enabled);
        Assert.Equal(0, _rec.Count(AudioCallKind.Stop));
    }

    [Fact]
    public void BgFadeOut_In_AfterFadeOut_NextClipPlaysFromStartAndFadesIn()
    {
        var ao = NewMusicObject();
        _mgr.PlayBgAudio(ao, _music, 1, true, 0);
        // The fades run one after the other: at 0.2 seconds the old clip is still fading, at 0.4
        // the new one has started, and at 0.9 the second fade, due to end at 0.6, is complete.
        _mgr.BgFadeOut_In(0.3f, 0.3f, _other, ao);
        Seconds(0.2f);
        Assert.Equal(0, Plays(_other));
        Seconds(0.2f);
        Assert.Equal(1, Plays(_other));
        Assert.Equal(AudioObj.FadingIn, ao.state);
        Seconds(0.5f);
        Assert.Equal(1f, ao.source!.volume, 3);
        Assert.Same(_other, ao.source.clip);
    }

    [Fact]
    public void VolumeScales_ReachEveryLiveRegisteredSource_SkipDestroyedAndForgotten()
    {
        // Four roles: a live effect, live music, music taken off the registry, and an effect whose
        // source is destroyed while its object remains.
        var effect = NewMusicObject();
        var music = NewMusicObject();
        var forgotten = NewMusicObject();
        var gone = NewMusicObject();
        _mgr.PlayOneShot_Single_2D(_coin, 1, 1);
        _mgr.PlayOneShot(effect, _coin, 1, false, 0);
        _mgr.PlayOneShot(gone, _coin, 1, false, 0);
        _mgr.PlayBgAudio(music, _music, 1, true, 0);
        _mgr.PlayBgAudio(forgotten, _music, 1, true, 0);
        _mgr.RemoveBgSource(forgotten.source);
        var goneSource = gone.source!;
        SceneObject.Destroy(goneSource); // the source dies, its audio object stays registered
        Assert.Contains(goneSource, _mgr.audios.Keys);
        // Leaves only the calls of the two scale setters in the log, so a write to the destroyed
        // source's voice would stand out below.
        _rec.Clear();

        _mgr.SetAudiosScale(0.3f);
        _mgr.SetBgAudiosScale(2f);

        Assert.Equal(0.3f, StaticMgr.Audio, 3);
        Assert.Equal(1f, StaticMgr.Audio_bg); // clamped
        Assert.Equal(0.3f, _g.menu.soundSource!.volume, 3);
        Assert.Equal(0.3f, effect.source!.volume, 3);
        Assert.Equal(1f, music.source!.volume);
        Assert.DoesNotContain(_rec.calls, c => c.voice == goneSource.voice);
        Assert.Equal(1f, goneSource.volume); // skipped, not written

        // Destroying the whole scene object takes the source out of its registry, unlike
        // destroying the source alone as above.
        SceneObject.Destroy(effect.sceneObject);
        SceneObject.Destroy(music.sceneObject);
        Assert.DoesNotContain(effect.source, _mgr.audios.Keys);
        Assert.DoesNotContain(music.source, _mgr.bgAudios.Keys);
    }

    [Fact]
    public void StopBgAudios_StopsEveryMusicSource()
    {
        var a = NewMusicObject();
        var b = NewMusicObject();
        _mgr.PlayBgAudio(a, _music, 1, true, 0);
        _mgr.PlayBgAudio(b, _other, 1, true, 0);
        _mgr.StopBgAudios();
        Assert.False(a.source!.isPlaying || b.source!.isPlaying);
    }

    [Fact]
    public void PlayAudio_Creat_PooledObjectReturnsAfterDuration_ThenIsReused()
    {
        _mgr.PlayAudio_Creat(new[] { _coin }, new Vector3(1, 2, 0), 1, 0.5f, 0);
        var played = Assert.Single(_rec.Of(AudioCallKind.Play));
        // The object is found by the voice that logged the Play. Roots without an AudioObj give
        // null and do not match.
        var ao = _g.host.world.Roots.Select(r => r.GetComponent<AudioObj>()).Single(a => a?.source?.voice == played.voice)!;
        Assert.Equal(new Vector3(1, 2, 0), ao.transform.position);
        Assert.Equal((1f, 0f), (played.pitch, ao.source!.spatialBlend));

        // The duration is 0.5 seconds, so the object must still be active at 0.4 and back in the
        // pool at 0.6.
        Seconds(0.4f);
        Assert.True(ao.sceneObject.activeSelf);
        Seconds(0.2f);
        Assert.False(ao.sceneObject.activeSelf);
        Assert.Contains(ao, _mgr.aoPool);

        _g.host.Step();
        // A pitch argument of 0 asks for a random pitch between 0.5 and 1.5. The emptied pool and
        // the unchanged voice below show that the pooled object was used again and no new one
        // made.
        _mgr.PlayAudio_Creat_Single(_other, new Vector3(3, 0, 0), 0, 0.5f, 0);
        Assert.Empty(_mgr.aoPool);
        Assert.True(ao.sceneObject.activeSelf);
        Assert.Equal(new Vector3(3, 0, 0), ao.transform.position);
        var second = _rec.Of(AudioCallKind.Play).Last();
        Assert.Equal(ao.source.voice, second.voice);
        Assert.InRange(second.pitch, 0.5f, 1.5f);
        Assert.Equal(0f, ao.source.spatialBlend); // a random pitch leaves the given blend
    }

    [Fact]
    public void PlayAudio_Creat_ClipAlreadyThisFrameOrRandomPitch_SkipsOrPlacesInWorld()
    {
        // The single call does not check for repeats but still marks the clip as played this
        // frame, so the pooled call after it is skipped. One-shots are logged under another kind,
        // hence a Play count of zero.
        _mgr.PlayOneShot_Single_2D(_coin, 1, 0);
        _mgr.PlayAudio_Creat(new[] { _coin }, Vector3.Zero, 1, 1, 0);
        Assert.Equal(0, _rec.Count(AudioCallKind.Play));

        _mgr.PlayAudio_Creat(new[] { _other }, Vector3.Zero, 0, 1, 0);
        var played = Assert.Single(_rec.Of(AudioCallKind.Play));
        Assert.InRange(played.pitch, 0.5f, 1.5f);
        var ao = _g.host.world.Roots.Select(r => r.GetComponent<AudioObj>()).Single(a => a?.source?.voice == played.voice)!;
        // With a random pitch this overload places the sound in the world with blend 1, while a
        // fixed pitch, as in the test above, gives blend 0.
        Assert.Equal(1f, ao.source!.spatialBlend);
    }

    [Fact]
    public void InitData_EmptiesRegistriesAndPool_KeepsOneEndOfFrameClearing()
    {
        // Fills the pool and the effects registry first, so that finding them empty later means
        // something.
        _mgr.PlayAudio_Creat(new[] { _coin }, Vector3.Zero, 1, 0.1f, 0);
        Seconds(0.3f);
        Assert.NotEmpty(_mgr.aoPool);
        Assert.NotEmpty(_mgr.audios);
        // Called twice because a second subscription to the late update would otherwise go
        // unnoticed. Only handlers that belong to this manager are counted at the end.
        _mgr.InitData();
        _mgr.InitData();
        Assert.Empty(_mgr.audios);
        Assert.Empty(_mgr.bgAudios);
        Assert.Empty(_mgr.aoPool);
        Assert.Single(_g.menu.lateUpdateEvent!.GetInvocationList(), d => d.Target == _mgr);
    }
}
