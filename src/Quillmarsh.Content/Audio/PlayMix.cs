using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// A minute of a typical run heard through the game's own mixer, so that the mix can be measured from
/// outside ("mix_play.wav"). The game boots headless with a <see cref="MixerAudioBackend"/>; then, frame
/// by frame at 60 frames a second, a seeded timeline makes the run's own sound calls (<see cref="FloorSounds"/>)
/// as a run does: the music fades in, the top opens and the stone drops, the player lands on floor after
/// floor (plain, conveyors, moving floors; now and then spikes, or a floor that crumbles away), falls
/// through coin columns, bounces off springs and takes hearts and items, hears the ceiling's warning once,
/// dies once (the music fades out under the panel's bed) and is revived (the sting, the music back), and
/// reaches the stage end.
/// After each frame the mixer renders that frame's samples.
/// </summary>
public static class PlayMix
{
    public const string FileName = "mix_play";

    public static AudioClip Render(double seconds = 60, int seed = 17)
    {
        int rate = SoundLibrary.SampleRate;
        var mixer = new MixerAudioBackend(rate);
        var before = Audio.backend;
        Audio.backend = mixer;
        try
        {
            var host = new HeadlessHost();
            Rng.Seed(seed);
            GameBoot.Boot();
            if (!host.StepUntil(() => StaticMgr.levelMgr is { enabled: true, GameStarted: true }, 3000))
                throw new InvalidOperationException("the game did not start up for the play mix");

            const int fps = 60;
            var events = Timeline(seconds, new Random(seed));
            int perFrame = rate / fps, frames = (int)(seconds * fps);
            var output = new float[frames * perFrame];
            // What start-up played (the main screen's music) is not part of the run.
            FloorSounds.StopMusic();
            host.Step(1, 1f / fps);
            mixer.Render(new float[rate]);
            int next = 0;
            for (int f = 0; f < frames; f++)
            {
                double now = (double)f / fps;
                while (next < events.Count && events[next].at <= now) events[next++].play();
                host.Step(1, 1f / fps);
                mixer.Render(output.AsSpan(f * perFrame, perFrame));
            }
            return new AudioClip(FileName, output, 1, rate);
        }
        finally
        {
            Audio.backend = before;
        }
    }

    private readonly record struct Cue(double at, Action play);

    /// <summary>The run's sound calls in time order.</summary>
    private static List<Cue> Timeline(double seconds, Random rng)
    {
        const double death = 33, revive = 36, stageEnd = 55;
        var cues = new List<Cue>
        {
            new(0, () => FloorSounds.RunMusicIn(2f, 1f)),
            new(0.3, FloorSounds.TopMove),
            new(0.6, FloorSounds.DropStone),
            // Once the player lingers near the spikes overhead and hears the ceiling's warning.
            new(21.4, FloorSounds.CeilingWarn),
            new(death, FloorSounds.Die),
            new(death, () => FloorSounds.MusicOut(1f)),
            new(death, FloorSounds.PanelBedIn),
            new(revive, () => FloorSounds.PanelBedOut()),
            new(revive, FloorSounds.Revived),
            new(revive, () => FloorSounds.RunMusicBack(1f, 1f)),
            new(stageEnd, FloorSounds.DropStone),
            new(stageEnd + 0.5, FloorSounds.Success),
        };
        bool Playing(double t) => t > 2 && t < stageEnd && (t < death || t > revive + 0.5);

        FloorType[] floors = { FloorType.normal, FloorType.normal, FloorType.normal, FloorType.moveLeft, FloorType.pingPongX, FloorType.ci, FloorType.fall };
        for (double t = 2.2; t < stageEnd; t += 0.7 + rng.NextDouble() * 0.8)
        {
            if (!Playing(t)) continue;
            var kind = floors[rng.Next(floors.Length)];
            cues.Add(new(t, () => FloorSounds.Land(kind)));
            if (kind == FloorType.ci) cues.Add(new(t, FloorSounds.SpikeHit));
            if (kind == FloorType.fall && Playing(t + 0.3)) cues.Add(new(t + 0.3, FloorSounds.Crumble));
        }
        for (double t = 4; t < stageEnd; t += 5 + rng.NextDouble() * 3)
        {
            int coins = 4 + rng.Next(4);
            for (int i = 0; i < coins; i++)
                if (Playing(t + i * 0.08)) cues.Add(new(t + i * 0.08, FloorSounds.Coin));
        }
        for (double t = 7.5; t < stageEnd; t += 8 + rng.NextDouble() * 4)
            if (Playing(t)) cues.Add(new(t, FloorSounds.FloorUp));
        ItemsType[] pickups = { ItemsType.stageHp, ItemsType.speed, ItemsType.stageHp, ItemsType.lucky, ItemsType.hp, ItemsType.itemCoin };
        for (int i = 0; i < pickups.Length; i++)
        {
            var kind = pickups[i];
            double t = 10.3 + i * 7.1;
            if (Playing(t)) cues.Add(new(t, () => FloorSounds.Pickup(kind)));
        }
        cues.RemoveAll(c => c.at >= seconds);
        cues.Sort((a, b) => a.at.CompareTo(b.at));
        return cues;
    }
}
