/*
 * Plays through game events and checks which clips sound, how often, and where the music stands
 * afterwards. Tests of a run use FloorRig, which brings a recording backend and a floor run; the
 * others install a recorder and start a GameRunner themselves. The usual pattern is to reach a
 * state, clear the log or note a count, act, and compare. Frames are stepped by hand at sixty to
 * the second, so 120 steps are two seconds. Dispose releases the static backend after each test.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Floor;

namespace Quillmarsh.Game.Tests.Audio;

/// <summary>What a player does, and the sound the game plays for it through its own sound calls.</summary>
public class EventSoundTests : IDisposable
{
    public void Dispose() => Quillmarsh.Engine.Audio.backend = null!;

    /// <summary>
    /// Finds the clip by its field name so the theory data can stay plain strings. A name without a
    /// public field throws, while a field left empty gives null.
    /// </summary>
    private static AudioClip? Clip(LevelResourcesObject res, string name) =>
        (AudioClip?)typeof(LevelResourcesObject).GetField(name)!.GetValue(res);

    public static TheoryData<ItemsType, string> Pickups => new()
    {
        { ItemsType.coin, "AC_Coin_Game" },
        { ItemsType.stageHp, "AC_Pickup_Heart" },
        { ItemsType.hp, "AC_Pickup_Hp" },
        { ItemsType.hpMax, "AC_Pickup_HpMax" },
        { ItemsType.speed, "AC_Pickup_Speed" },
        { ItemsType.lucky, "AC_Pickup_Lucky" },
        { ItemsType.itemCoin, "AC_Pickup_Coins" },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void Pickup_TouchedByThePlayer_PlaysItsOwnSoundAndNoOther(ItemsType kind, string expected)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var template = rig.run.itemTemplates.First(t => t != null && t.type == kind);
        var item = rig.run.InsItem(new Vector3(0, -400, 0), template, rig.run.activedItems)!;
        rig.audio.Clear();

        // Puts the player 60 units below the pickup and lets two frames run, so the pickup is
        // taken by the game's own contact check and not by a direct call.
        rig.player.transform.localPosition = new Vector3(0, -460, 0);
        rig.host.Step(2);

        Assert.False(item.sceneObject.activeSelf, "the pickup was not taken");
        // Goes through the clips of all pickup kinds: the expected one must have sounded exactly
        // once and the rest not at all, so a wrong or doubled sound fails too.
        var family = Pickups.Select(p => (string)p[1]).Distinct().ToArray();
        foreach (var name in family)
            Assert.True((name == expected ? 1 : 0) == rig.OneShots(Clip(rig.clips, name)), $"{name} when taking {kind}");
    }

    [Fact]
    public void Pickups_AllDifferentClips()
    {
        var rig = new FloorRig();
        var clips = Pickups.Select(p => FloorSounds.PickupClip((ItemsType)p[0])).ToArray();
        // Checked first because a single missing clip would pass as a distinct value in the count
        // below.
        Assert.All(clips, Assert.NotNull);
        Assert.Equal(clips.Length, clips.Distinct().Count());
    }

    [Fact]
    public void Death_RevivePanel_SitsOnABedThatRisesAndTheReviveStingsAndTakesTheMusicBack()
    {
        var rig = new FloorRig();
        var bed = rig.g.menu.panelBedAO!.source!;
        var music = rig.g.menu.bgAO!.source!;
        rig.run.Continue();
        rig.host.Step();
        rig.run.Die();
        Assert.True(rig.run.reviveUINode!.activeSelf, "the revive panel is up");
        // Two seconds, long enough for the bed to rise and the run's music to fade out.
        rig.host.Step(120);
        Assert.Same(rig.clips.AC_PanelBed, bed.clip);
        Assert.True(bed.isPlaying && bed.loop, "the bed loops under the panel");
        Assert.True(bed.volume > 0.9f, $"the bed is at {bed.volume} after two seconds");
        Assert.True(music.volume < 0.01f, "the run's music has faded out under it");

        // Exactly the price, so the revive can just be paid for.
        StaticMgr.coinNum = FloorMgrUI.RevivePrice;
        rig.audio.Clear();
        rig.host.Tap(rig.run.reviveListener!.sceneObject);
        Assert.Equal(1, rig.OneShots(rig.clips.AC_Revive));
        // A second and a half for the two to cross back: the bed falls silent and the run's music
        // returns.
        rig.host.Step(90);
        Assert.True(bed.volume < 0.01f, $"the bed is still at {bed.volume} after the revive");
        Assert.True(music.volume > 0.9f, "the run's music is back");
    }

    [Fact]
    public void QuickRestart_AfterADeath_TheRunsMusicGoesOnWhereItWas()
    {
        var rig = new FloorRig();
        var music = rig.g.menu.bgAO!.source!;
        rig.run.Continue();
        rig.host.Step(600); // ten seconds into the piece
        float before = music.time;
        rig.run.hasRevived = true; // no revive offer: straight to the restart panel
        rig.run.Die();
        rig.host.Step(60);
        rig.run.Open(); // the restart panel's start opens the run again
        rig.host.Step();
        Assert.Same(rig.clips.AC_bgm2, music.clip);
        // The position was noted some ten seconds in, whereas a clip started over by Open would
        // stand near zero after the one frame since.
        Assert.True(music.time > before, $"the music started over at {music.time:F1} s instead of going on from {before:F1} s");
    }

    [Fact]
    public void NextStageAfterAClear_TheMusicPlaysOnWithoutADip()
    {
        var rig = new FloorRig();
        var music = rig.g.menu.bgAO!.source!;
        rig.host.Step(300); // the run waits for its first move while its music fades in
        // Makes sure that the first fade is over and the run still alive; otherwise the volume
        // check at the end would measure that fade.
        Assert.True(music.volume > 0.99f && !rig.run.dead);
        float before = music.time;
        rig.run.StageSuccess();
        rig.host.Step(60);
        rig.run.Open(); // the next stage's run, opened from the success panel's Next and the pre-stage panel
        rig.host.Step();
        Assert.True(music.time > before, "the music started over");
        // Read one frame after reopening, when a fade started anew would still be close to silent.
        Assert.True(music.volume > 0.99f, $"the music dipped to {music.volume}");
    }

    [Fact]
    public void RunClosedAndOpenedAgain_MusicComesBackAtTheSectionItLeft()
    {
        var rig = new FloorRig();
        var music = rig.g.menu.bgAO!.source!;
        // The clip is treated as four equal sections. If it lasted 80 seconds, leaving at 50 would
        // bring the music back at 40, the start of the third section, and not at the exact spot.
        // The 0.1 second of slack below covers the frame played since.
        float section = rig.clips.AC_bgm2!.length / 4;
        rig.run.Continue();
        music.time = section * 2.5f; // halfway through the breakdown
        rig.host.Step();
        rig.run.Close();
        rig.host.Step(30);
        rig.run.Open();
        rig.host.Step();
        Assert.Same(rig.clips.AC_bgm2, music.clip);
        Assert.InRange(music.time, section * 2, section * 2 + 0.1f);
    }

    /// <summary>
    /// Stages 16 and 17 lie on either side of a band's edge, while 33 and 49 share a pitch. The
    /// raised values are two and three semitones up: 2^(2/12) is about 1.1225 and 2^(3/12) about
    /// 1.1892.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(16, 1f)]
    [InlineData(17, 1.1225f)]
    [InlineData(33, 1.1892f)]
    [InlineData(49, 1.1892f)]
    public void StageBand_SetsTheRunsMusicPitch(int stage, float pitch)
    {
        var rig = new FloorRig(stage);
        Assert.Equal(pitch, rig.g.menu.bgAO!.source!.pitch, 3);
        Assert.Equal(pitch, FloorSounds.KeyPitch, 3); // pickups follow the music's key
    }

    [Theory]
    [InlineData(ModeKind.down)]
    [InlineData(ModeKind.fall)]
    [InlineData(ModeKind.fly)]
    [InlineData(ModeKind.run)]
    public void ArcadeMode_PlaysMusicOfItsOwn_AndTheMainScreensComesBackAfter(ModeKind kind)
    {
        Quillmarsh.Engine.Audio.backend = new RecordingAudioBackend();
        var g = new GameRunner().StartUp();
        var music = g.menu.bgAO!.source!;
        // The main screen's clip must be playing first, or its return at the end would prove
        // nothing.
        Assert.Same(g.level.levelResources!.AC_BGM, music.clip);
        Assert.True(ModeLauncher.Open(kind));
        g.host.Step();
        Assert.Same(g.level.levelResources.AC_bgmArcade, music.clip);
        // The run mode's manager is closed separately because the switch needs one common type,
        // DownModeMgr, which the cast on its first arm sets for the other three.
        if (kind == ModeKind.run) g.controller.runMgrUI!.Close();
        else (kind switch { ModeKind.down => (DownModeMgr?)g.controller.downMgrUI, ModeKind.fall => g.controller.fallMgrUI, _ => g.controller.flyMgrUI })!.Close();
        g.host.Step();
        Assert.Same(g.level.levelResources.AC_BGM, music.clip);
    }

    [Fact]
    public void GoalReachedBeforeTheEndFloorStopped_TheStoneStillDrops()
    {
        var rig = new FloorRig();
        rig.run.Continue();
        rig.host.Step(10);
        Assert.True(rig.run.canMapMove, "the floors still scroll");
        // Taken as a baseline because the stone may have sounded earlier. No frame is stepped
        // after StageSuccess, so the call itself must play the sound and stop the floors.
        int before = rig.OneShots(rig.clips.AC_dropStone);
        rig.run.StageSuccess();
        Assert.Equal(before + 1, rig.OneShots(rig.clips.AC_dropStone));
        Assert.False(rig.run.canMapMove);
    }

    [Fact]
    public void RunMode_BoulderHitsTheRunner_TheBlowSoundsOnThatFrame()
    {
        var audio = new RecordingAudioBackend();
        Quillmarsh.Engine.Audio.backend = audio;
        var g = new GameRunner().StartUp();
        Assert.True(ModeLauncher.Open(ModeKind.run));
        var run = g.controller.runMgrUI!;
        int hp = run.HpNow;
        // The runner stands still in his lane: the next boulder in it hits him.
        Assert.True(g.host.StepUntil(() => run.HpNow < hp, 60 * 60), "no boulder hit the runner in a minute");
        var hit = audio.Of(AudioCallKind.PlayOneShot).Where(c => c.clip == g.level.levelResources!.AC_Hit).ToList();
        Assert.Single(hit);
        // StepUntil returns on the first frame with lower health, so the current frame is the
        // frame of the hit, and the recorded sound must carry the same number.
        Assert.Equal(Time.frameCount, hit[0].frame);
        Assert.DoesNotContain(audio.Of(AudioCallKind.PlayOneShot), c => c.clip == g.level.levelResources!.AC_dropStone);
    }

    [Fact]
    public void PauseButtonOfARun_ClicksLikeEveryButton()
    {
        var rig = new FloorRig();
        rig.audio.Clear();
        // Taps the button through the host's input, so the click has to come from the ordinary
        // button handling.
        rig.host.Tap(rig.run.settingBtn!.sceneObject);
        Assert.Equal(1, rig.OneShots(rig.clips.AC_UIbtn));
    }

    [Fact]
    public void FocusRing_MovingBetweenButtons_Ticks()
    {
        var audio = new RecordingAudioBackend();
        Quillmarsh.Engine.Audio.backend = audio;
        var g = new GameRunner().StartUp();
        var tick = g.level.levelResources!.AC_FocusTick;
        g.host.PressKey(Key.Down); // the first key only shows the ring
        g.host.Step(2);
        // Counted after the first key, so only the move made by Tab can add the one tick expected.
        int before = audio.Count(AudioCallKind.PlayOneShot, tick);
        g.host.PressKey(Key.Tab);
        g.host.Step(2);
        Assert.Equal(before + 1, audio.Count(AudioCallKind.PlayOneShot, tick));
    }

    /// <summary>A purchase the coins pay for sounds as bought; one they cannot is answered by the soft "no", never by the bought sound.</summary>
    public static TheoryData<string, long, bool> Purchases => new()
    {
        { "stamina", 5000, true },
        { "stamina", 500, false },
        { "upgrade", 100_000, true },
        { "upgrade", 0, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Purchase_BoughtOrRefused_EachHasItsOwnSound(string what, long coins, bool bought)
    {
        var audio = new RecordingAudioBackend();
        Quillmarsh.Engine.Audio.backend = audio;
        var g = new GameRunner().StartUp();
        var res = g.level.levelResources!;
        StaticMgr.coinNum = coins;
        StaticMgr.PLNum = 10;
        EventListener button;
        // Both branches only open a panel and pick its button; the tap and the checks after them
        // are shared.
        if (what == "stamina")
        {
            var panel = g.controller.addPLUI!;
            panel.Open();
            button = panel.ADListener!;
        }
        else
        {
            var panel = g.controller.strengthenUI!;
            panel.Open();
            button = panel.listener_hp!;
        }
        g.host.Step(30);
        // Clears away the sounds of opening the panel, which would otherwise count towards the
        // tap.
        audio.Clear();
        g.host.Tap(button.sceneObject);
        // If both fields held the same clip, the two counts below could not tell a purchase from a
        // refusal.
        Assert.NotSame(res.AC_Bought, res.AC_Refuse);
        Assert.Equal(bought ? 1 : 0, audio.Count(AudioCallKind.PlayOneShot, res.AC_Bought));
        Assert.Equal(bought ? 0 : 1, audio.Count(AudioCallKind.PlayOneShot, res.AC_Refuse));
        // The normal button click accompanies a purchase only; a refused tap gives the refusal
        // sound alone.
        Assert.Equal(bought ? 1 : 0, audio.Count(AudioCallKind.PlayOneShot, res.AC_UIbtn));
    }

    [Fact]
    public void StaminaRefilledOnTheMainScreen_PlaysAGentleCue()
    {
        var audio = new RecordingAudioBackend();
        Quillmarsh.Engine.Audio.backend = audio;
        var g = new GameRunner().StartUp();
        // One point short of full with one second left, so a single tick fills it. The tick is
        // called directly, which spares the test from running game time.
        StaticMgr.PLNum = StaticMgr.PLMax - 1;
        StaticMgr.PLRestoreTimeLeft = 1;
        g.level.PLRestoreTimeUpdateAction();
        Assert.Equal(StaticMgr.PLMax, StaticMgr.PLNum);
        Assert.Equal(1, audio.Count(AudioCallKind.PlayOneShot, g.level.levelResources!.AC_StaminaFull));
    }

    [Fact]
    public void OpeningTick_PitchesAreTheScalesStepsBetweenHalfAndOneAndAHalf()
    {
        Assert.All(Game.OpeningUI.TickPitches, p => Assert.InRange(p, 0.5f, 1.5f));
        // Steps of the major pentatonic scale, in semitones above the root.
        int[] pentatonic = { 0, 2, 4, 7, 9 };
        foreach (var p in Game.OpeningUI.TickPitches)
        {
            // Turns the pitch back into the nearest whole semitone, and the next line demands that
            // the pitch really lies on it. A pitch of 1.5 rounds to 7 semitones, but 2^(7/12) is
            // about 1.4983, so it would fail.
            int semitones = (int)Math.Round(12 * Math.Log2(p));
            Assert.Equal(p, MathF.Pow(2, semitones / 12f), 4);
            // C# keeps the sign in a remainder, so steps below the root need 12 added. A pitch of
            // about 0.8409 is -3 semitones, which becomes 9 and belongs to the scale.
            Assert.Contains(((semitones % 12) + 12) % 12, pentatonic);
        }
    }
}
