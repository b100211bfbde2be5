using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>Every clip of the game, synthesised by code. <see cref="Shared"/> builds them once per process.</summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;
    /// <summary>Peak level of every clip: about -1 dBFS, so nothing reaches full scale.</summary>
    public const float Peak = 0.891f;

    public const string UIbtn = "AC_UIbtn", down = "AC_down", floorUp = "AC_floorUp", Coin_Game = "AC_Coin_Game",
        Coin_UI = "AC_Coin_UI", Die = "AC_Die", Success = "AC_Success", reward = "AC_reward", topMove = "AC_topMove",
        dropStone = "AC_dropStone", BGM = "AC_BGM", bgm2 = "AC_bgm2";

    /// <summary>The clips that loop as music.</summary>
    public static readonly string[] MusicNames = { BGM, bgm2 };

    private static readonly (string name, Func<int, float[]> build)[] Builders =
    {
        // The two loops first: they take longest, so they start first.
        (BGM, Music.Calm),
        (bgm2, Music.Run),
        (UIbtn, r => SoundEffects.Button(r).data),
        (down, r => SoundEffects.Land(r).data),
        (floorUp, r => SoundEffects.Spring(r).data),
        (Coin_Game, r => SoundEffects.CoinGame(r).data),
        (Coin_UI, r => SoundEffects.CoinUI(r).data),
        (Die, r => SoundEffects.Die(r).data),
        (Success, r => SoundEffects.Success(r).data),
        (reward, r => SoundEffects.Reward(r).data),
        (topMove, r => SoundEffects.TopMove(r).data),
        (dropStone, r => SoundEffects.DropStone(r).data),
    };

    public static IEnumerable<string> Names => Builders.Select(b => b.name);

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> SharedClips = new(BuildAll);

    /// <summary>The clips of this process, built on first use and then kept.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Shared => SharedClips.Value;

    /// <summary>Starts building <see cref="Shared"/> on a worker thread; the first reader waits for it if it is not done.</summary>
    public static void Prewarm()
    {
        if (!SharedClips.IsValueCreated) Task.Run(() => SharedClips.Value);
    }

    /// <summary>A shared clip by name, or null.</summary>
    public static AudioClip? Get(string name) => Shared.TryGetValue(name, out var c) ? c : null;

    /// <summary>Synthesises every clip afresh, in parallel.</summary>
    public static IReadOnlyDictionary<string, AudioClip> BuildAll()
    {
        var clips = new AudioClip[Builders.Length];
        Parallel.For(0, Builders.Length, i =>
        {
            var (name, build) = Builders[i];
            clips[i] = new AudioClip(name, build(SampleRate), 1, SampleRate);
        });
        return clips.ToDictionary(c => c.name, StringComparer.Ordinal);
    }
}
