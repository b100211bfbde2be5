/*
 * Listens to the music as the mixer renders it: it must be audible on the main screen, go silent
 * with its volume, and begin each fade-in from silence. The tests step frames through MixedGame,
 * then measure peak or RMS over a slice of everything heard so far. The fade tests must know the
 * sample at which the music begins, because only the first 50 ms after it are judged.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class MusicPlaybackTests
{
    [Fact]
    public void MainScreen_AfterStartUp_MusicHeardUntilMusicVolumeTurnedOff()
    {
        using var m = new MixedGame();
        m.game.StartUp();
        m.Seconds(2.5f); // past the main screen's fade-in
        var bgAO = m.game.menu.bgAO!;
        Assert.Same(m.game.level.levelResources!.AC_BGM, bgAO.source!.clip);
        Assert.True(bgAO.source.isPlaying);
        Assert.True(MixedGame.Rms(m.Last(0.5)) > 0.02, $"music rms {MixedGame.Rms(m.Last(0.5)):F4}");

        // Half a second is stepped but only its last quarter second measured, so a short glide to
        // zero is allowed.
        AudioManager.Instance.SetBgAudiosScale(0);
        m.Seconds(0.5f);
        Assert.True(MixedGame.Rms(m.Last(0.25)) < 1e-4);
    }

    [Fact]
    public void StartUp_MainScreenMusic_FadesInFromSilence()
    {
        using var m = new MixedGame();
        Assert.True(m.FramesUntil(() => m.game.menu.bgAO!.source!.isPlaying, 2000), "the main screen's music never started");
        m.Seconds(1f);
        // Silence before the start is exact zero, so the first other sample marks the beginning of
        // the fade.
        int first = m.heard.FindIndex(x => x != 0f);
        Assert.True(first >= 0);
        var head = m.heard.Skip(first).Take(m.mixer.outputRate / 20);
        float peak = MixedGame.Peak(head);
        Assert.True(peak <= 0.01f, $"the first 50 ms of the fade-in reach {20 * Math.Log10(peak):F1} dBFS");
        Assert.True(MixedGame.Rms(m.Last(0.25)) > 0.002, "the fade-in rose from silence");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunMusic_FadedInAfterFadingOut_StartsFromSilence(bool newClipAfterFadeOut)
    {
        using var m = new MixedGame();
        m.game.StartUp();
        var bgAO = m.game.menu.bgAO!;
        var run = SoundLibrary.Get(SoundLibrary.bgm2);
        m.Seconds(2.5f);
        // Out, then in again: the run's music after a revive, or the next clip of a fade out-in.
        int from;
        if (newClipAfterFadeOut)
        {
            AudioManager.Instance.BgFadeOut_In(0.5f, 1f, run, bgAO);
            Assert.True(m.FramesUntil(() => bgAO.source!.clip == run, 120), "the next clip never started");
            // FramesUntil checks after rendering, so that frame is already in heard and the start
            // lies one frame back.
            from = m.heard.Count - m.mixer.outputRate / 60; // the frame in which it started
        }
        else
        {
            AudioManager.Instance.BgFadeOut(0.5f, bgAO);
            // Slightly longer than the 0.5 s fade, so the music is fully out before it is brought
            // in again.
            m.Seconds(0.6f);
            from = m.heard.Count;
            bgAO.BgFadeIn(1f, bgAO.source!.clip);
        }
        // Three frames are 1/20 s, just enough samples for the 50 ms window below.
        m.Frames(3);
        float peak = MixedGame.Peak(m.heard.Skip(from).Take(m.mixer.outputRate / 20));
        Assert.True(peak <= 0.01f, $"the first 50 ms of the fade-in reach {20 * Math.Log10(peak):F1} dBFS");
        m.Seconds(1.2f);
        Assert.True(MixedGame.Rms(m.Last(0.25)) > 0.02, "the music came back");
        if (newClipAfterFadeOut) Assert.Same(run, bgAO.source!.clip);
    }
}
