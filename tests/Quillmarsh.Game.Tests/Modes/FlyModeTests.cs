/*
 * Drives the fly mode through a headless host and checks its scrolling map, item placement,
 * touches, steering, death, revive and restart. Each test builds its own DownModeRig and opens the
 * mode, which leaves it paused with enabled false. Tests of motion then call Continue or press a
 * steering key and step the host, while tests of placement and touches call InsItem directly.
 * Positions under the map or the manager are in UI units, whereas transform.position is in world
 * units, where the screen runs from -1 to 1 in height.
 */
using System.Numerics;
using Quillmarsh.Engine;
using static Quillmarsh.Game.Tests.Modes.DownModeRig;

namespace Quillmarsh.Game.Tests.Modes;

public class FlyModeTests
{
    [Fact]
    public void Open_ReadyState_PlayerInTheMiddlePausedWithFullHealth()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        Assert.False(fly.enabled);
        Assert.Equal(Vector3.Zero, fly.player!.transform.localPosition);
        Assert.Equal(Vector3.Zero, fly.mapNode!.localPosition);
        Assert.Equal(10, fly.hpNow);
        Assert.Empty(fly.activedItems);
        // Half a second of frames must leave the map at zero, since opening alone does not start
        // the scroll.
        rig.host.Step(30, Dt);
        Assert.Equal(Vector3.Zero, fly.mapNode.localPosition);
    }

    [Fact]
    public void Map_WhileRunning_Scrolls1000UnitsASecondWhateverTheItems()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.Continue();
        // 60 frames of 1/60 s at 1000 units a second bring the map to -1000. The items placed
        // meanwhile must not change that speed, and the 30 paused frames below must add nothing.
        rig.host.Step(60, Dt);
        Assert.Equal(-1000, fly.mapNode!.localPosition.Y, 1);
        Assert.NotEmpty(fly.activedItems);
        fly.Pause();
        rig.host.Step(30, Dt);
        Assert.Equal(-1000, fly.mapNode.localPosition.Y, 1);
    }

    [Fact]
    public void CheckAndIns_PlacesItemsUntilTheLastIsAboveTheSpawnLine()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.Continue();
        rig.host.Step(1, Dt);
        Assert.Single(fly.activedItems);
        rig.host.Step(10, Dt);
        float last = InMgr(fly, fly.lastItem!.transform).Y;
        // The lower bound allows one frame of scroll, about 17 units, by which the last item may
        // sink below 1300 before the next check. The upper bound adds the widest spacing, 300, to
        // the line.
        Assert.InRange(last, 1300f - 1000 * Dt, 1300f + 300f);
        Assert.Contains("Instance", ErrorLog.Lines);
        Assert.Contains(ErrorLog.Lines, l => l.EndsWith("_1200_100", StringComparison.Ordinal));
    }

    [Fact]
    public void InsItem_Columns_HoldSixToFourteenItemsEachAtANewXSpaced200To300Upward()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        var placed = new List<Vector3>();
        // The map stands still here, so the local positions of successive items compare directly.
        // With at most 14 items to a column, 300 items make at least 22 columns.
        for (int i = 0; i < 300; i++)
        {
            fly.InsItem();
            placed.Add(fly.lastItem!.transform.localPosition);
        }
        Assert.All(placed, p => Assert.InRange(p.X, -400f, 400f));
        for (int i = 1; i < placed.Count; i++) Assert.InRange(placed[i].Y - placed[i - 1].Y, 200f, 300f);
        var columns = new List<(float x, int n)>();
        foreach (var p in placed)
        {
            // Items of one column share exactly the same X, so an equal X extends the current run
            // and a different one starts a new column.
            if (columns.Count > 0 && columns[^1].x == p.X) columns[^1] = (p.X, columns[^1].n + 1);
            else columns.Add((p.X, 1));
        }
        // The last column may still be open.
        Assert.True(columns.Count > 10);
        Assert.All(columns.Take(columns.Count - 1), c => Assert.InRange(c.n, 6, 14));
        // Short and long columns must both turn up, so a fixed count within 6 to 14 would not
        // pass.
        Assert.Contains(columns, c => c.n <= 8);
        Assert.Contains(columns, c => c.n >= 12);
    }

    [Fact]
    public void SpeedItem_OnThePlayer_PassesThroughWithoutEffectAndLeavesAtTheBottom()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.itemTemplates = new[] { fly.itemTemplates.First(t => t.type == flyItemType.speed) };
        // The item is steered to x 0, where the player stands, so that it has to cross the player
        // on its way down.
        fly.insX = 0;
        fly.insNum = 1;
        fly.InsItem();
        var item = fly.lastItem!;
        // Health starts at 9 because at the full 10 a wrongly given heart would be lost in the cap
        // and go unseen.
        fly.AddHP(-1);
        fly.Continue();
        Assert.True(rig.host.StepUntil(() => item.transform.position.Y < fly.player!.transform.position.Y, 120));
        Assert.True(item.sceneObject.activeSelf);
        Assert.True(rig.host.StepUntil(() => !item.sceneObject.activeSelf, 240));
        Assert.True(item.transform.position.Y < -1);
        Assert.DoesNotContain(item, fly.activedItems);
        Assert.Equal(9, fly.hpNow);
    }

    /// <summary>
    /// The last two cases are the limits: a heart at 10 stays at 10, and a stone of -3 at health 2
    /// stops at 0 and brings up the revive panel.
    /// </summary>
    [Theory]
    [InlineData(-1, 10, 9)]
    [InlineData(1, 9, 10)]
    [InlineData(1, 10, 10)]
    [InlineData(-3, 2, 0)]
    public void CoinItem_TouchingThePlayer_ChangesHealthByItsValueAndIsTaken(int value, int hp, int expected)
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.itemTemplates = new[] { fly.itemTemplates.First(t => t.type == flyItemType.coin) };
        fly.InsItem();
        var item = fly.lastItem!;
        item.value = value;
        fly.hpNow = hp;
        // Continue is not called, so a single step must take the touch while the mode is paused.
        // The item is laid almost on the player to make them overlap.
        item.transform.position = fly.player!.transform.position + new Vector3(0, 0.05f, 0);
        var sounds = new RecordingAudioBackend();
        // The recorder is in place only for this step, so it hears just the sounds of the touch.
        // The backend is static, hence the silent one is put back afterwards.
        Engine.Audio.backend = sounds;
        rig.host.Step(1, Dt);
        Engine.Audio.backend = new SilentAudioBackend();
        Assert.Equal(expected, fly.hpNow);
        // A heart chimes, a stone knocks, the last pip lost plays the fall.
        var res = rig.game.level.levelResources!;
        var heard = sounds.Of(AudioCallKind.PlayOneShot).Select(c => c.clip).ToList();
        Assert.Contains(value > 0 ? res.AC_Pickup_Heart : res.AC_Hit, heard);
        Assert.Equal(expected == 0, heard.Contains(res.AC_Die));
        Assert.False(item.sceneObject.activeSelf);
        Assert.DoesNotContain(item, fly.activedItems);
        Assert.Equal(expected, fly.hpUI!.nowItems.Count(p => p.icon!.activeSelf));
        Assert.Equal(expected == 0, fly.reviveUINode!.activeSelf);
        Assert.Equal(expected != 0, fly.player.sceneObject.activeSelf);
        Assert.Equal(expected == 0, ErrorLog.Contains("血0"));
    }

    [Fact]
    public void Steering_Held_Moves1000PerSecondUpToTheSideLimit()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.Continue();
        rig.host.Step(1, Dt);
        rig.host.KeyDown(Key.D);
        rig.host.Step(6, Dt);
        // Six frames at 1000 units a second make 100 units. The 60 frames that follow would add
        // 1000 more, so the player ends exactly on the right limit, width.Y.
        Assert.Equal(100, fly.player!.transform.localPosition.X, 2);
        Assert.Equal(FlyPlayerAnim.move, fly.player.MoveState);
        rig.host.Step(60, Dt);
        Assert.Equal(fly.width.Y, fly.player.transform.localPosition.X);
        rig.host.KeyUp(Key.D);
        rig.host.Step(1, Dt);
        Assert.Equal(FlyPlayerAnim.idle, fly.player.MoveState);
    }

    [Fact]
    public void Revive_AfterDeath_PlayerBackInTheMiddlePausedAndTheCountdownStops()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.Continue();
        rig.host.Step(20, Dt);
        // The player is moved off centre first, otherwise the return to the middle would prove
        // nothing.
        fly.player!.transform.localPosition = new Vector3(200, 0, 0);
        fly.AddHP(-10);
        Assert.True(fly.reviveUINode!.activeSelf);
        Assert.False(fly.enabled);
        fly.Revive();
        Assert.Equal(Vector3.Zero, fly.player.transform.localPosition);
        Assert.True(fly.player.sceneObject.activeSelf);
        Assert.Equal(10, fly.hpNow);
        Assert.False(fly.enabled);
        Assert.False(fly.reviveUINode.activeSelf);
        // Seven seconds outlast the revive countdown, which would have closed the mode had Revive
        // left it running.
        rig.host.RunSeconds(7);
        Assert.True(fly.sceneObject.activeSelf);
    }

    [Fact]
    public void Restart_ClearsTheItemsAndBringsTheMapHome()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        fly.Continue();
        rig.host.Step(90, Dt);
        Assert.NotEmpty(fly.activedItems);
        // A copy is needed because Restart empties activedItems, and the old items must still be
        // checked for being hidden.
        var items = fly.activedItems.ToList();
        fly.Restart();
        Assert.Empty(fly.activedItems);
        Assert.All(items, i => Assert.False(i.sceneObject.activeSelf));
        Assert.Equal(Vector3.Zero, fly.mapNode!.localPosition);
        // The height record drops back to one spacing above the map's home, so the new round's
        // items start near the player.
        Assert.InRange(fly.yRecord, 200f, 300f);
        Assert.False(fly.enabled);
    }

    /// <summary>Items on the screen: between its bottom and top edges.</summary>
    private static int OnScreen(FlyMgrUI fly) => fly.activedItems.Count(i => i.transform.position.Y is > -1 and < 1);

    [Fact]
    public void TryAgain_AfterALongRound_TheSkyFillsAtOnce()
    {
        var rig = new DownModeRig();
        var fly = rig.OpenFly();
        rig.host.PressKey(Key.D);
        // Eight seconds scroll the map by some 8000 units. If that height survived the restart,
        // new items would lie far above the screen and the sky would stay empty for seconds.
        rig.host.RunSeconds(8);
        Assert.True(OnScreen(fly) > 0);
        // Items met on the way may have changed the health, so whatever is left is taken.
        fly.AddHP(-fly.hpNow);
        Assert.True(fly.reviveUINode!.activeSelf);

        rig.host.Draw();
        rig.host.Tap(fly.reviveRestartListener!.sceneObject);
        rig.host.PressKey(Key.D);
        Assert.NotEmpty(fly.activedItems); // the first item comes on the first running frame
        Assert.True(rig.host.StepUntil(() => OnScreen(fly) > 0, 60), "a second after try again the sky is still empty");
        rig.host.RunSeconds(2);
        Assert.True(OnScreen(fly) > 0);
    }
}
