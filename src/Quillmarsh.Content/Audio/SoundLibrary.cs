using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// Every clip of the game, synthesised by code. <see cref="Shared"/> builds them once per process.
/// Each clip is levelled by its loudness (<see cref="LoudnessMeter"/>) to the target of its group, so
/// that sounds of one kind sound equally loud and the groups sit where the mix wants them: music under
/// everything, frequent small effects a little above it, events that end or crown a run on top. Played
/// together at full volume they land around -17 LUFS with peaks left to the mixer's limiter.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;
    /// <summary>Loudness targets in LUFS: the music, frequent small effects, run scenery, events.</summary>
    public const double MusicLufs = -20, EffectLufs = -19, SceneLufs = -18, EventLufs = -16;
    /// <summary>No clip's sample peak goes above about -1 dBFS, whatever its loudness asks.</summary>
    public const float PeakLimit = 0.891f;
    /// <summary>An effect ends once it has stayed under about -62 dBFS for <see cref="SilentEnd"/> seconds.</summary>
    public const float TailLevel = 0.0008f;
    public const double SilentEnd = 0.06;

    public const string UIbtn = "AC_UIbtn", down = "AC_down", floorUp = "AC_floorUp", Coin_Game = "AC_Coin_Game",
        Coin_UI = "AC_Coin_UI", Die = "AC_Die", Success = "AC_Success", reward = "AC_reward", topMove = "AC_topMove",
        dropStone = "AC_dropStone", BGM = "AC_BGM", bgm2 = "AC_bgm2", Refuse = "AC_Refuse", CeilingWarn = "AC_CeilingWarn";

    /// <summary>The clips that loop as music.</summary>
    public static readonly string[] MusicNames = { BGM, bgm2 };

    private static readonly (string name, Func<int, float[]> build, double lufs, int maxInstances)[] Builders =
    {
        // The two loops first: they take longest, so they start first.
        (BGM, Music.Calm, MusicLufs, 0),
        (bgm2, Music.Run, MusicLufs, 0),
        (UIbtn, r => SoundEffects.Button(r).data, EffectLufs, 0),
        (down, r => SoundEffects.Land(r).data, EffectLufs, 0),
        (floorUp, r => SoundEffects.Spring(r).data, EffectLufs, 0),
        // Coins come in columns: the chime sits a decibel under the other small effects, and a column
        // retriggers it (two copies at most) rather than stacking it into a wall of sound.
        (Coin_Game, r => SoundEffects.CoinGame(r).data, EffectLufs - 1, 2),
        (Coin_UI, r => SoundEffects.CoinUI(r).data, EffectLufs, 2),
        (Die, r => SoundEffects.Die(r).data, EventLufs, 0),
        (Success, r => SoundEffects.Success(r).data, EventLufs, 0),
        (reward, r => SoundEffects.Reward(r).data, EventLufs, 0),
        (topMove, r => SoundEffects.TopMove(r).data, SceneLufs, 0),
        (dropStone, r => SoundEffects.DropStone(r).data, SceneLufs, 0),
        // Answers to the player: a refusal of a tap, and the ceiling close overhead. Events, so they are heard.
        (Refuse, r => SoundEffects.Refuse(r).data, EventLufs, 1),
        (CeilingWarn, r => SoundEffects.CeilingWarn(r).data, EventLufs, 1),
    };

    /// <summary>The loudness target of a clip's group, in LUFS.</summary>
    public static double TargetLufs(string name) => Builders.First(b => b.name == name).lufs;

    public static IEnumerable<string> Names => Builders.Select(b => b.name);

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> SharedClips =
        new(() => ClipCache.Load(CacheFile.folder, Names.ToArray(), BuildAll));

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
            var (name, build, lufs, maxInstances) = Builders[i];
            var data = build(SampleRate);
            Level(data, lufs);
            if (!MusicNames.Contains(name)) data = EndInSilence(data);
            clips[i] = new AudioClip(name, data, 1, SampleRate) { maxInstances = maxInstances };
        });
        return clips.ToDictionary(c => c.name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Cuts an effect <see cref="SilentEnd"/> seconds after the last sample at or above <see cref="TailLevel"/>
    /// (its tail has decayed by then) and fades those quiet last samples out.
    /// </summary>
    private static float[] EndInSilence(float[] data)
    {
        int last = Array.FindLastIndex(data, x => Math.Abs(x) >= TailLevel);
        int end = Math.Min(data.Length, last + 1 + (int)(SilentEnd * SampleRate));
        var clip = data[..end];
        int fade = Math.Min(end, SampleRate / 100);
        for (int i = 0; i < fade; i++) clip[end - 1 - i] *= (float)i / fade;
        return clip;
    }

    /// <summary>Scales the samples to the loudness target, keeping the sample peak at or under <see cref="PeakLimit"/>.</summary>
    private static void Level(float[] data, double lufs)
    {
        double now = LoudnessMeter.Integrated(data, SampleRate);
        float peak = 0;
        foreach (var x in data) peak = Math.Max(peak, Math.Abs(x));
        if (peak <= 0) return;
        float gain = Math.Min((float)Math.Pow(10, (lufs - now) / 20), PeakLimit / peak);
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }
}
