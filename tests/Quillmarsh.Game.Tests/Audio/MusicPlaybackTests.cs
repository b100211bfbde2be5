using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class MusicPlaybackTests : IDisposable
{
    public void Dispose() => Quillmarsh.Engine.Audio.backend = null!;

    [Fact]
    public void MainScreen_AfterStartUp_MusicHeardUntilMusicVolumeTurnedOff()
    {
        var mixer = new MixerAudioBackend();
        Quillmarsh.Engine.Audio.backend = mixer;
        var g = new GameRunner();
        AudioTemplates.Register();
        g.StartUp();
        g.host.RunSeconds(2.5f); // past the main screen's fade-in
        var bgAO = g.menu.bgAO!;
        Assert.Same(g.level.levelResources!.AC_BGM, bgAO.source!.clip);
        Assert.True(bgAO.source.isPlaying);

        var buf = new float[mixer.outputRate / 2];
        mixer.Render(buf);
        Assert.True(Rms(buf) > 0.02, $"music rms {Rms(buf):F4}");

        AudioManager.Instance.SetBgAudiosScale(0);
        mixer.Render(buf);
        Assert.True(Rms(buf.AsSpan(buf.Length / 2)) < 1e-4);
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return Math.Sqrt(sum / s.Length);
    }
}
