/*
 * Plays effects in a headless game and judges them by the mixer's count of sounding clips and by
 * the samples it rendered. Both tests start the game, trigger a sound through FloorSounds and step
 * frames, since nothing is heard until a frame is rendered.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class EffectPlaybackTests
{
    [Fact]
    public void CoinColumn_TwentyCoinsInASecond_AtMostTwoChimesSoundAtOnce()
    {
        using var m = new MixedGame();
        m.game.StartUp();
        var coin = m.game.level.levelResources!.AC_Coin_Game!;
        // Three frames at 60 a second put 0.05 s between coins, so the chimes overlap and the
        // limit is reached.
        for (int i = 0; i < 20; i++)
        {
            FloorSounds.Coin();
            Assert.InRange(m.mixer.Sounding(coin), 1, 2);
            m.Frames(3);
        }
        Assert.Equal(2, m.mixer.Sounding(coin));
        m.Seconds(0.5f);
        Assert.Equal(0, m.mixer.Sounding(coin)); // a short chime: each is over within 0.35 s
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SoundTurnedOff_BySwitchOrMuteKey_SilencesEffectsAlreadyPlaying(bool muteKey)
    {
        using var m = new MixedGame();
        m.game.StartUp();
        var panel = m.game.controller.settingUI!;
        panel.Open();
        m.Frames(30);
        m.game.host.Tap(panel.music!.sceneObject); // music off, so that only effects are heard
        m.Seconds(1f); // and the switch's click is over
        Assert.True(MixedGame.Peak(m.Last(0.1)) < 1e-4f, "the music is off");

        var death = m.game.level.levelResources!.AC_Die!;
        FloorSounds.Die();
        m.Seconds(0.3f);
        Assert.True(MixedGame.Rms(m.Last(0.1)) > 0.01, "the death sound plays");

        if (muteKey)
        {
            panel.Close();
            m.Frames(30);
            m.game.host.PressKey(Key.M);
        }
        else m.game.host.Tap(panel.sound!.sceneObject);
        // Six frames pass and the level check below hears only the last three, which leaves the
        // first three for the sound to fall silent.
        m.Seconds(0.1f);
        Assert.Equal(0f, StaticMgr.Audio);
        Assert.Equal(1, m.mixer.Sounding(death)); // it has not run out: the switch silenced it
        Assert.True(MixedGame.Peak(m.Last(0.05)) < 1e-4f, $"still heard at {20 * Math.Log10(MixedGame.Peak(m.Last(0.05))):F1} dBFS after sound off");
    }
}
