/*
 * Drives audio sources in a new world against a backend that only records the calls it gets, so
 * each test checks what a source asks for without making a sound. The constructor creates the
 * world and then puts the recorder in the static backend, which the sources made by NewSource go
 * on to use. Step moves the world on by a number of frames, and the tests then read the recorded
 * calls or the source's own state.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly World _world;
    private readonly RecordingAudioBackend _rec = new();
    private readonly AudioClip _clip = new("tone", new float[4410], 1, 44100); // 0.1 s

    public AudioSourceTests()
    {
        ErrorLog.ToConsole = false;
        _world = World.Create();
        Quillmarsh.Engine.Audio.backend = _rec;
    }

    private AudioSource NewSource(bool inWorld = true)
    {
        var o = new SceneObject("speaker");
        var s = o.AddComponent<AudioSource>();
        s.clip = _clip;
        if (inWorld) o.AddToWorld();
        return s;
    }

    private void Step(int frames, float dt = 0.02f)
    {
        for (int i = 0; i < frames; i++) _world.Step(dt, new InputState());
    }

    [Fact]
    public void Play_LiveSource_SendsClipVolumePitchAndLoop()
    {
        var s = NewSource();
        s.volume = 0.4f;
        s.pitch = 1.5f;
        s.loop = true;
        s.Play();
        var play = Assert.Single(_rec.Of(AudioCallKind.Play));
        Assert.Equal((s.voice, _clip, 0.4f, 1.5f, true, 0f), (play.voice, play.clip, play.volume, play.pitch, play.loop, play.startTime));
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Play_HiddenOrDetachedSource_PlaysNothing()
    {
        var hidden = NewSource();
        hidden.sceneObject.SetActive(false);
        hidden.Play();
        hidden.PlayOneShot(_clip);
        NewSource(inWorld: false).Play();
        // The two counts are added so that one check covers three refused calls: the clip and the
        // one-shot of the hidden source, and the clip of the source outside the world.
        Assert.Equal(0, _rec.Count(AudioCallKind.Play) + _rec.Count(AudioCallKind.PlayOneShot));
        Assert.False(hidden.isPlaying);
    }

    [Theory]
    [InlineData(false, 0.12f, false)]
    [InlineData(true, 0.12f, true)]
    [InlineData(false, 0.05f, true)] // half the clip has played
    public void Clip_AfterRealTime_PlayingOnlyWhileClipLastsUnlessLooping(bool loop, float seconds, bool playing)
    {
        var s = NewSource();
        s.loop = loop;
        Step(1);
        s.Play();
        // 0.12 s becomes twelve frames of 0.01 s. The quotient is rounded because a bare cast
        // would turn a float just under 12 into 11 frames.
        Step((int)Math.Round(seconds / 0.01f), 0.01f);
        Assert.Equal(playing, s.isPlaying);
        // 0.12 s into a 0.1 s loop is 0.02 s after the wrap; the range allows a frame either way.
        if (loop) Assert.InRange(s.time, 0.01f, 0.03f); // wrapped round
    }

    [Fact]
    public void Clip_TimeScaleZero_StillRunsOutInRealTime()
    {
        var s = NewSource();
        Step(1);
        s.Play();
        Time.timeScale = 0;
        // Ten frames of 0.02 s make 0.2 s of real time, twice the length of the clip.
        Step(10, 0.02f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Volume_ChangedOrMuted_SentOncePerChangeWithMuteAsZero()
    {
        var s = NewSource();
        s.Play();
        s.volume = 0.5f;
        s.volume = 0.5f;
        s.mute = true;
        s.volume = 0.25f;
        s.mute = false;
        var sent = _rec.Of(AudioCallKind.SetVolume).Select(c => c.volume).ToArray();
        // After that first 1, setting 0.5 twice sends it once, muting sends 0, the change to 0.25
        // while muted is sent as another 0, and unmuting brings out the 0.25.
        Assert.Equal(new[] { 1f, 0.5f, 0f, 0f, 0.25f }, sent); // the new voice learns the volume first
    }

    [Fact]
    public void PlayOneShot_TwiceOverMainClip_BothSentWithTheirScaleOverTheVoiceVolumeAndMainKeepsPlaying()
    {
        var s = NewSource();
        s.volume = 0.8f;
        s.pitch = 0.8f;
        s.Play();
        s.PlayOneShot(_clip, 0.5f);
        s.PlayOneShot(_clip);
        var shots = _rec.Of(AudioCallKind.PlayOneShot).ToArray();
        Assert.Equal(new[] { 0.5f, 1f }, shots.Select(c => c.volume));
        // A shot carries only its own scale, and the source's 0.8 reaches the backend through the
        // voice; multiplying it into the shots as well would apply it twice.
        Assert.Equal(0.8f, _rec.Last(AudioCallKind.SetVolume, s.voice)!.Value.volume);
        Assert.All(shots, c => Assert.Equal(0.8f, c.pitch));
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Source_HiddenThenDestroyed_StopsThenReleasesVoice()
    {
        var s = NewSource();
        s.Play();
        s.sceneObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.NotNull(_rec.Last(AudioCallKind.Stop, s.voice));
        SceneObject.Destroy(s.sceneObject);
        Assert.NotNull(_rec.Last(AudioCallKind.DestroyVoice, s.voice));
    }

    [Fact]
    public void ClipChanged_WhilePlaying_Stops()
    {
        var s = NewSource();
        s.Play();
        // Setting the clip it already has is no change, so playback goes on.
        s.clip = s.clip;
        Assert.True(s.isPlaying);
        s.clip = new AudioClip("other", new float[100], 1, 44100);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Backend_ReplacedByHost_SourceMovesToNewBackend()
    {
        var s = NewSource();
        s.Play();
        // Kept before the second Play, which gives the source a voice on the new backend.
        int oldVoice = s.voice;
        var next = new RecordingAudioBackend();
        Quillmarsh.Engine.Audio.backend = next;
        s.Play();
        Assert.NotNull(_rec.Last(AudioCallKind.DestroyVoice, oldVoice));
        Assert.Equal(1, next.Count(AudioCallKind.CreateVoice));
        Assert.Equal(1, next.Count(AudioCallKind.Play, _clip));
    }
}
