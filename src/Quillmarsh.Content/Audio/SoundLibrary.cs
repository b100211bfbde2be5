using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>
/// Every clip of the game, synthesised by code. <see cref="Shared"/> builds them once per process.
/// Each clip is levelled by its loudness (<see cref="LoudnessMeter"/>) to the target of its group, so
/// that sounds of one kind sound equally loud and the groups sit where the mix wants them: music under
/// everything, frequent small effects clearly above it, events that end or crown a run on top. Music
/// is levelled by its integrated loudness; every other clip by its loudest momentary loudness (400 ms),
/// which is how loud a short sound is heard against the music under it: a landing's height sits about
/// 3 LU over the music's integrated level, so it is never lost in a chorus. Played together at full
/// volume they land around -17 LUFS with peaks left to the mixer's limiter.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;
    /// <summary>Integrated loudness of the music loops, and of the quiet bed under the run's end panels, in LUFS.</summary>
    public const double MusicLufs = -20, BedLufs = -27;
    /// <summary>
    /// Loudest momentary loudness, in LUFS: frequent effects (landings, hazards, pickups, buttons), run
    /// scenery (the top, the stone, blows), events, gentle cues on the main screen, and the focus ring's tick.
    /// </summary>
    public const double EffectLufs = -17, SceneLufs = -16, EventLufs = -13.5, CueLufs = -20, TickLufs = -31;
    /// <summary>No clip's sample peak goes above about -1 dBFS, whatever its loudness asks.</summary>
    public const float PeakLimit = 0.891f;
    /// <summary>An effect ends once it has stayed under about -62 dBFS for <see cref="SilentEnd"/> seconds.</summary>
    public const float TailLevel = 0.0008f;
    public const double SilentEnd = 0.06;

    public const string UIbtn = "AC_UIbtn", down = "AC_down", floorUp = "AC_floorUp", Coin_Game = "AC_Coin_Game",
        Coin_UI = "AC_Coin_UI", Die = "AC_Die", Success = "AC_Success", reward = "AC_reward", topMove = "AC_topMove",
        dropStone = "AC_dropStone", BGM = "AC_BGM", bgm2 = "AC_bgm2", Refuse = "AC_Refuse", CeilingWarn = "AC_CeilingWarn";

    // The sounds of events that had none, or shared another's.
    public const string SpikeHit = "AC_SpikeHit", FloorCrumble = "AC_FloorCrumble", LandConveyor = "AC_LandConveyor",
        LandMoving = "AC_LandMoving", Hit = "AC_Hit", Pickup_Heart = "AC_Pickup_Heart", Pickup_Hp = "AC_Pickup_Hp",
        Pickup_HpMax = "AC_Pickup_HpMax", Pickup_Speed = "AC_Pickup_Speed", Pickup_Lucky = "AC_Pickup_Lucky",
        Pickup_Coins = "AC_Pickup_Coins", FocusTick = "AC_FocusTick", TypeTick = "AC_TypeTick", GiftReady = "AC_GiftReady",
        StaminaFull = "AC_StaminaFull", Bought = "AC_Bought", Revive = "AC_Revive", PanelBed = "AC_PanelBed",
        bgmArcade = "AC_bgmArcade";

    /// <summary>The loops of music (the panel bed among them), levelled by their integrated loudness; they take longest, so they start first.</summary>
    private static readonly (string name, Func<MusicLoop> score, double lufs)[] Loops =
    {
        (BGM, Music.Calm, MusicLufs),
        (bgm2, Music.Run, MusicLufs),
        (bgmArcade, Music.Arcade, MusicLufs),
        (PanelBed, Music.PanelBed, BedLufs),
    };

    /// <summary>The clips that loop as music.</summary>
    public static readonly string[] MusicNames = Loops.Select(l => l.name).ToArray();

    /// <summary>Every other clip, levelled by its loudest momentary loudness.</summary>
    private static readonly (string name, Func<int, float[]> build, double lufs, int maxInstances)[] Effects =
    {
        (UIbtn, r => SoundEffects.Button(r).data, EffectLufs, 0),
        (down, r => SoundEffects.Land(r).data, EffectLufs, 0),
        (LandConveyor, r => EventSounds.LandConveyor(r).data, EffectLufs, 0),
        (LandMoving, r => EventSounds.LandMoving(r).data, EffectLufs, 0),
        (floorUp, r => SoundEffects.Spring(r).data, EffectLufs, 0),
        (SpikeHit, r => EventSounds.SpikeHit(r).data, EffectLufs, 0),
        (FloorCrumble, r => EventSounds.Crumble(r).data, EffectLufs, 0),
        // Coins come in columns: the chime sits half a unit under the other small effects, and a column
        // retriggers it (two copies at most) rather than stacking it into a wall of sound.
        (Coin_Game, r => SoundEffects.CoinGame(r).data, EffectLufs - 0.5, 2),
        (Coin_UI, r => SoundEffects.CoinUI(r).data, EffectLufs, 2),
        (Pickup_Heart, r => EventSounds.Heart(r).data, EffectLufs, 0),
        (Pickup_Hp, r => EventSounds.Health(r).data, EffectLufs, 0),
        (Pickup_HpMax, r => EventSounds.HealthMax(r).data, EffectLufs, 0),
        (Pickup_Speed, r => EventSounds.Speed(r).data, EffectLufs, 0),
        (Pickup_Lucky, r => EventSounds.Luck(r).data, EffectLufs, 0),
        (Pickup_Coins, r => EventSounds.CoinPurse(r).data, EffectLufs, 0),
        (Die, r => SoundEffects.Die(r).data, EventLufs, 0),
        (Success, r => SoundEffects.Success(r).data, EventLufs, 0),
        (reward, r => SoundEffects.Reward(r).data, EventLufs, 0),
        (Revive, r => EventSounds.Revive(r).data, EventLufs, 0),
        (Bought, r => EventSounds.Bought(r).data, EventLufs, 0),
        (topMove, r => SoundEffects.TopMove(r).data, SceneLufs, 0),
        (dropStone, r => SoundEffects.DropStone(r).data, SceneLufs, 0),
        (Hit, r => EventSounds.Hit(r).data, SceneLufs, 0),
        (GiftReady, r => EventSounds.GiftReady(r).data, CueLufs, 0),
        (StaminaFull, r => EventSounds.StaminaFull(r).data, CueLufs, 0),
        // Typing plays ten ticks a second over the opening's music: each is a soft speck under it.
        (TypeTick, r => EventSounds.TypeTick(r).data, TypeTickLufs, 4),
        (FocusTick, r => EventSounds.FocusTick(r).data, TickLufs, 2),
        // Answers to the player: a refusal of a tap (soft, at the buttons' level) and the ceiling close
        // overhead (at the run scenery's, over the music); a repeat retriggers rather than stacks.
        (Refuse, r => SoundEffects.Refuse(r).data, EffectLufs, 1),
        (CeilingWarn, r => SoundEffects.CeilingWarn(r).data, SceneLufs, 1),
    };

    /// <summary>The typing tick's loudest momentary loudness, in LUFS.</summary>
    public const double TypeTickLufs = -23;

    /// <summary>The loudness target of a clip's group, in LUFS.</summary>
    public static double TargetLufs(string name) =>
        Loops.Where(l => l.name == name).Select(l => l.lufs).Concat(Effects.Where(e => e.name == name).Select(e => e.lufs)).First();

    /// <summary>Whether a clip is levelled by its loudest momentary loudness (every clip but the loops).</summary>
    public static bool LevelledByMomentary(string name) => Effects.Any(e => e.name == name);

    public static IEnumerable<string> Names => MusicNames.Concat(Effects.Select(e => e.name));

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

    /// <summary>
    /// Synthesises every clip afresh: the music loops side by side, each a bar or two at a time straight
    /// into its 16-bit samples (<see cref="MusicLoop.Render"/>), beside the effects, two at a time. Each
    /// effect keeps only its 16-bit samples; the float buffers it was made in are dropped as it is made.
    /// </summary>
    public static IReadOnlyDictionary<string, AudioClip> BuildAll()
    {
        var loops = Loops.Select(l => Task.Run(() => new AudioClip(l.name, l.score().Render(SampleRate, l.lufs), 1, SampleRate))).ToArray();
        var effects = new AudioClip[Effects.Length];
        Parallel.For(0, Effects.Length, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i =>
        {
            var (name, build, lufs, maxInstances) = Effects[i];
            var data = build(SampleRate);
            Level(data, lufs);
            effects[i] = new AudioClip(name, AudioClip.ToPcm(data.AsSpan(0, EndInSilence(data))), 1, SampleRate) { maxInstances = maxInstances };
        });
        return Task.WhenAll(loops).GetAwaiter().GetResult().Concat(effects).ToDictionary(c => c.name, StringComparer.Ordinal);
    }

    /// <summary>
    /// Where an effect ends: <see cref="SilentEnd"/> seconds after the last sample at or above <see cref="TailLevel"/>
    /// (its tail has decayed by then); those quiet last samples are faded out in place. Returns the length.
    /// </summary>
    private static int EndInSilence(float[] data)
    {
        int last = Array.FindLastIndex(data, x => Math.Abs(x) >= TailLevel);
        int end = Math.Min(data.Length, last + 1 + (int)(SilentEnd * SampleRate));
        int fade = Math.Min(end, SampleRate / 100);
        for (int i = 0; i < fade; i++) data[end - 1 - i] *= (float)i / fade;
        return end;
    }

    /// <summary>Scales an effect's samples to its loudest momentary loudness target, keeping the sample peak at or under <see cref="PeakLimit"/>.</summary>
    private static void Level(float[] data, double lufs)
    {
        float peak = 0;
        foreach (var x in data) peak = Math.Max(peak, Math.Abs(x));
        if (peak <= 0) return;
        float gain = Gain(LoudnessMeter.MomentaryMax(data, SampleRate), peak, lufs);
        for (int i = 0; i < data.Length; i++) data[i] *= gain;
    }

    /// <summary>The gain that takes a clip from loudness <paramref name="now"/> to <paramref name="lufs"/>, held so that its sample peak stays at or under <see cref="PeakLimit"/>.</summary>
    internal static float Gain(double now, float peak, double lufs) => Math.Min((float)Math.Pow(10, (lufs - now) / 20), PeakLimit / peak);
}
