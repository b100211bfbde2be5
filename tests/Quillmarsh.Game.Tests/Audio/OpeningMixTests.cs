using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class OpeningMixTests
{
    [Fact]
    public void OpeningStory_HeardThroughTheMixer_SitsInTheGamesLoudnessWithTheTypingUnderTheMusic()
    {
        using var m = new MixedGame();
        m.game.StartUp();
        AudioManager.Instance.StopBgAudios(); // the main screen's music is not part of the story
        m.Seconds(0.5f);
        int from = m.heard.Count;
        var ui = Assert.IsType<OpeningUI>(UIMgr.OpenUI(UICode.OpeningUI));
        m.Seconds(40);
        Assert.True(ui.isOpened, "the story is still telling");
        var story = m.heard.GetRange(from, m.heard.Count - from).ToArray();
        double lufs = LoudnessMeter.Integrated(story, m.mixer.outputRate);
        Assert.InRange(lufs, -18, -16);
        // The music alone is levelled to -20: the typing over it adds under 3 LU, so it stays beneath the music.
        Assert.True(lufs - SoundLibrary.MusicLufs < 3, $"the story reads {lufs:F1} LUFS");
    }
}
