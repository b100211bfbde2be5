using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

/// <summary>
/// A headless game heard through the game's own mixer, as the desktop's device hears it: every stepped
/// frame renders that frame's samples (60 frames a second), and the whole output is kept.
/// </summary>
public sealed class MixedGame : IDisposable
{
    public readonly MixerAudioBackend mixer = new();
    public readonly GameRunner game;
    public readonly List<float> heard = new();
    private readonly float[] _frame;

    public MixedGame()
    {
        Quillmarsh.Engine.Audio.backend = mixer; // before the scene is built, so its sources speak to it
        game = new GameRunner();
        game.host.frameTime = 1f / 60f;
        _frame = new float[mixer.outputRate / 60];
    }

    /// <summary>Steps one frame and renders its sound.</summary>
    public void Frame()
    {
        game.host.Step();
        mixer.Render(_frame);
        heard.AddRange(_frame);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60));

    /// <summary>The frames until the condition holds, each one heard; false when the budget runs out.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public static float Peak(IEnumerable<float> s) => s.Select(MathF.Abs).DefaultIfEmpty(0).Max();

    public static double Rms(IReadOnlyList<float> s) => s.Count == 0 ? 0 : Math.Sqrt(s.Sum(x => (double)x * x) / s.Count);

    /// <summary>The last <paramref name="seconds"/> heard.</summary>
    public List<float> Last(double seconds)
    {
        int n = Math.Min(heard.Count, (int)(seconds * mixer.outputRate));
        return heard.GetRange(heard.Count - n, n);
    }

    public void Dispose() => Quillmarsh.Engine.Audio.backend = null!;
}
