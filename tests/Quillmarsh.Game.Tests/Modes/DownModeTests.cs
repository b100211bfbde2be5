/*
 * Plays the down mode on a headless host and checks its floors, falling, steering, conveyors,
 * pausing, death and revival; the fall and fly modes join in for the template and pause checks. A
 * test opens a mode through DownModeRig, which leaves it paused, then calls Continue or sends
 * input and steps frames of 1/60 second. The player falls by the floor layer rising past him, so
 * the tests read floorMoveNode as often as the player. Positions are compared in the manager's UI
 * units through InMgr, except where world positions are named.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Effects;
using static Quillmarsh.Game.Tests.Modes.DownModeRig;

namespace Quillmarsh.Game.Tests.Modes;

public class DownModeTests
{
    [Fact]
    public void ModeTemplates_AtStartUp_AreOnTheMainScreenHiddenAndComplete()
    {
        var rig = new DownModeRig();
        // Two seconds pass with no mode opened, so a mode that shows itself late would be caught
        // too.
        rig.host.RunSeconds(2);
        var ui = rig.game.controller;
        DownModeMgr[] modes = { ui.downMgrUI!, ui.fallMgrUI!, ui.flyMgrUI! };
        foreach (var m in modes)
        {
            Assert.False(m.sceneObject.activeSelf);
            Assert.NotNull(m.ModePlayer);
            Assert.NotNull(m.hpUI);
            Assert.NotNull(m.reviveTrigger);
            Assert.All(new[] { m.attack_pauseBtn, m.closeBtn, m.leftBtn, m.rightBtn, m.reviveListener, m.reviveRestartListener, m.reviveOverListener }, Assert.NotNull);
        }
        // The feet know a floor by its name.
        Assert.All(ui.downMgrUI!.floorTemplates, f => Assert.Contains("loor", f.name));
        // The part "loor" matches the name whether it is written with a capital or a small first
        // letter.
        Assert.All(ui.fallMgrUI!.floorTemplates, f => Assert.Contains("loor", f.name));
        Assert.Equal(3, ui.downMgrUI.floorTemplates.Length);
        Assert.Equal(3, ui.fallMgrUI.itemTemplates.Length);
        Assert.Equal(3, ui.flyMgrUI!.itemTemplates.Length);
    }

    [Fact]
    public void Open_ReadyState_PlayerTwoHundredAboveTheTopFloorPausedWithFullPips()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        Assert.True(down.sceneObject.activeSelf);
        // A mode is paused by being disabled, and while it waits the button shows the play sprite.
        Assert.False(down.enabled);
        Assert.Equal(DownModeMgr.PlaySprite, down.attack_pauseSprite!.spriteName);
        Assert.Equal(3, down.activedFloors.Count);
        var top = InMgr(down, down.TopFloor()!.transform);
        var p = InMgr(down, down.player!.transform);
        Assert.Equal(top.X, p.X, 3);
        Assert.Equal(top.Y + 200, p.Y, 3);
        // The obstacle is checked in world space, unlike the floor and the player above.
        AssertNear(new Vector3(0, 1, 0), down.topObs!.transform.position);
        Assert.Equal(10, down.hpNow);
        var pips = down.hpUI!.nowItems;
        Assert.Equal(10, pips.Count);
        Assert.All(pips, pip => Assert.True(pip.icon!.activeSelf));
        // Paused, nothing falls.
        rig.host.Step(30, Dt);
        // Half a second has passed, and the position must be exactly the same, with no tolerance.
        Assert.Equal(p, InMgr(down, down.player.transform));
        Assert.Equal(Vector3.Zero, down.floorMoveNode!.localPosition);
    }

    [Fact]
    public void InsOne_AfterEachRestart_FirstFloorInTheMiddleLaterOnesWithinInsX()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        // Three rounds show that Restart sets everything back, as each round expects the same
        // counts again.
        for (int round = 0; round < 3; round++)
        {
            Assert.Equal(0, down.activedFloors[0].transform.localPosition.X);
            for (int i = 0; i < 40; i++) down.InsOne();
            // Opening or restarting lays 3 floors, and 40 more bring the index to 43.
            Assert.Equal(43, down.floorIndex);
            var later = down.activedFloors.Skip(1).Select(f => f.transform.localPosition).ToList();
            Assert.All(later, p => Assert.InRange(p.X, -600f, 600f));
            // Keeping within 600 would also hold if all floors stood in the middle, so at least
            // one must lie more than 300 from it.
            Assert.Contains(later, p => MathF.Abs(p.X) > 300);
            // The list runs from top to bottom, so the upper neighbour minus the lower one is a
            // positive gap of 200 to 400.
            for (int i = 1; i < down.activedFloors.Count; i++)
                Assert.InRange(down.activedFloors[i - 1].transform.localPosition.Y - down.activedFloors[i].transform.localPosition.Y, 200f, 400f);
            Assert.Empty(down.activedItems);
            down.Restart();
            Assert.Equal(3, down.activedFloors.Count);
        }
    }

    /// <summary>
    /// New floors are laid while the last one is less than 2200 below the manager's origin, at one
    /// floor a frame. The last gap is at most 400, so the last floor ends between -2600 and -2200.
    /// Once the player stands, the layer rests and the count must not grow.
    /// </summary>
    [Fact]
    public void CheckAndIns_OneFloorAFrameDownToTheLookAheadThenNoneWhileThePlayerStands()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        down.Continue();
        rig.host.Step(1, Dt);
        Assert.Equal(4, down.activedFloors.Count);
        Assert.True(rig.host.StepUntil(() => down.player!.isGround, 120));
        // Thirty more frames leave time to lay the floors still missing, so that the count taken
        // next is a settled one.
        rig.host.Step(30, Dt);
        float last = InMgr(down, down.lastFloor!.transform).Y;
        Assert.InRange(last, -2200f - 400f, -2200f);
        int count = down.activedFloors.Count;
        var layer = down.floorMoveNode!.localPosition;
        rig.host.Step(120, Dt);
        Assert.Equal(count, down.activedFloors.Count);
        Assert.Equal(layer, down.floorMoveNode.localPosition);
    }

    [Fact]
    public void Landing_OnAFloor_StandsFortyAboveItAndStopsTheLayer()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        var first = down.TopFloor()!;
        down.Continue();
        Assert.True(rig.host.StepUntil(() => down.player!.isGround, 120));
        Assert.Equal(0, down.player!.jumpSpeed);
        Assert.Equal(InMgr(down, first.transform).Y + 40, InMgr(down, down.player.transform).Y, 2);
        // The layer rose by the fall instead of the player sinking.
        Assert.InRange(down.floorMoveNode!.localPosition.Y, 120f, 200f);
    }

    [Theory]
    [InlineData(1, 166.667f)]
    [InlineData(6, 1000f)]
    [InlineData(12, 2000f)]
    [InlineData(60, 2000f)]
    public void Fall_GrowsTenThousandPerSecondEachSecondUpToTwoThousand(int frames, float speed)
    {
        // Each frame adds 10000 / 60 = 166.667 to the speed: 1000 after 6 frames, and 2000 after
        // 12, where it stays.
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        down.Stop();
        // The last floor is cleared and the player is taken off the ground by hand, so the first
        // frame already counts as falling.
        down.lastFloor = null;
        var player = down.player!;
        player.isGround = false;
        down.Continue();
        rig.host.Step(frames, Dt);
        Assert.Equal(-speed, player.jumpSpeed, 2);
        Assert.Equal(DownModePlayer.Anim_Jump, player.MoveState);
        float rise = 0;
        // The speed grows before it is used, so the sum starts at k = 1 and not at 0. Six frames
        // give 166.667 * 21 / 60 = 58.33 units.
        for (int k = 1; k <= frames; k++) rise += MathF.Min(10000f * k * Dt, 2000f) * Dt;
        Assert.Equal(rise, down.floorMoveNode!.localPosition.Y, 1);
    }

    /// <summary>
    /// From the centre, a move of -100 shifts the layer by +100 and the player stays. A player
    /// right of the centre who steps back left moves himself, from 100 to 50. With the layer at its
    /// limit of 500 he moves instead, and -200 - 100 stops at -230. The other rows mirror these.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -100, 0, 100)]
    [InlineData(0, 0, 100, 0, -100)]
    [InlineData(100, 0, -50, 50, 0)]
    [InlineData(-100, 0, 50, -50, 0)]
    [InlineData(0, 500, -100, -100, 500)]
    [InlineData(-200, 500, -100, -230, 500)]
    [InlineData(0, -500, 100, 100, -500)]
    [InlineData(200, -500, 100, 230, -500)]
    public void MovePlayerX_AwayFromTheCentre_ScrollsTheLayerAndWallsUntil500ThenMovesThePlayerToHisLimit(
        float playerX, float layerX, float v, float expectedPlayerX, float expectedLayerX)
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        var player = down.player!;
        Assert.Equal(new Vector2(-230, 230), down.width);
        // Setting the layer by hand leaves the walls in place, so below they are expected to move
        // only by what MovePlayerX adds to the layer.
        down.floorMoveNode!.localPosition = new Vector3(layerX, 0, 0);
        player.transform.localPosition = new Vector3(playerX, 0, 0);
        player.MovePlayerX(v);
        Assert.Equal(expectedPlayerX, player.transform.localPosition.X, 3);
        Assert.Equal(expectedLayerX, down.floorMoveNode.localPosition.X, 3);
        Assert.Equal(-DownMgrUI.WallX + expectedLayerX - layerX, down.leftWall!.transform.localPosition.X, 3);
        Assert.Equal(DownMgrUI.WallX + expectedLayerX - layerX, down.rightWall!.transform.localPosition.X, 3);
    }

    [Fact]
    public void Steering_HeldAgainstTheLeftLimitWithTheLayerAt500_StaysAtTheLimit()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        down.floorMoveNode!.localPosition = new Vector3(500, 0, 0);
        down.player!.transform.localPosition = new Vector3(down.width.X, 0, 0);
        down.Continue();
        rig.Hold(Key.A, 30);
        // The limit is met exactly, without tolerance: half a second of steering must not push him
        // past it or let him tremble around it.
        Assert.Equal(down.width.X, down.player.transform.localPosition.X);
        Assert.Equal(500, down.floorMoveNode.localPosition.X);
    }

    /// <summary>
    /// Six frames are 0.1 second, which gives 100 units at 1000 per second on the ground and 50 at
    /// 500 in the air.
    /// </summary>
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 50)]
    public void SteeringButton_Held_Moves1000PerSecondStandingAnd500InTheAir(bool standing, float scrolled)
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        var player = down.player!;
        if (standing)
        {
            down.Continue();
            Assert.True(rig.host.StepUntil(() => player.isGround, 120));
        }
        else
        {
            down.Stop();
            down.lastFloor = null;
            down.Continue();
            // One frame passes in the air before the layer is read, so only movement under the
            // held button is measured.
            rig.host.Step(1, Dt);
        }
        var layer0 = down.floorMoveNode!.localPosition.X;
        rig.host.PointerDown(HeadlessHost.ScreenOf(down.rightBtn!.sceneObject));
        rig.host.Step(6, Dt);
        Assert.True(down.enabled);
        Assert.Equal(Quaternion.Identity, player.transform.localRotation);
        // Steering right moves the layer left, hence the minus sign.
        Assert.Equal(layer0 - scrolled, down.floorMoveNode.localPosition.X, 2);
        if (standing) Assert.Equal(1, player.MoveState);
        rig.host.PointerUp();
        rig.host.Step(1, Dt);
        Assert.NotEqual(1, player.MoveState);
        rig.host.PointerDown(HeadlessHost.ScreenOf(down.leftBtn!.sceneObject));
        rig.host.Step(1, Dt);
        // The turned X axis is compared rather than the rotation, because different quaternions
        // can describe the same facing.
        Assert.True(Vector3.Transform(Vector3.UnitX, player.transform.localRotation).X < -0.99f, "the player faces left");
        rig.host.PointerUp();
    }

    /// <summary>
    /// The floor's type is changed before Continue, so the first landing already meets it. A ci
    /// floor plays the hit effect once and takes no health; a normal one does neither.
    /// </summary>
    [Theory]
    [InlineData(FloorType.ci, 1)]
    [InlineData(FloorType.normal, 0)]
    public void Landing_OnASpikedFloor_OnlyFlashesThePlayer(FloorType type, int flashes)
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        var flash = down.player!.sceneObject.AddComponent<CountingEffect>();
        down.player.beHitEffect = flash;
        down.TopFloor()!.type = type;
        down.Continue();
        Assert.True(rig.host.StepUntil(() => down.player.isGround, 120));
        Assert.Equal(flashes, flash.plays);
        Assert.Equal(10, down.hpNow);
    }

    [Theory]
    [InlineData(FloorType.moveLeft, -1)]
    [InlineData(FloorType.moveRight, 1)]
    public void Conveyor_CarriesTheStandingPlayer500PerSecondOnlyWhileTheModeRuns(FloorType type, int direction)
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        var floor = down.TopFloor()!;
        floor.type = type;
        down.Continue();
        Assert.True(rig.host.StepUntil(() => down.player!.isGround, 120));
        // The distance is taken from the floor, not from the screen, because carrying the player
        // can scroll the layer while he stays in place. Dividing by the world scale turns it into
        // UI units.
        float Across() => (down.player!.transform.position.X - floor.transform.position.X) / WorldPerUnit(down);
        float before = Across();
        rig.host.Step(12, Dt);
        // Twelve frames are 0.2 second, and 500 * 0.2 = 100 units.
        Assert.Equal(before + direction * 100, Across(), 1);
        down.Pause();
        before = Across();
        rig.host.Step(12, Dt);
        Assert.Equal(before, Across(), 3);
        // Carried off the edge, the floor lets him go.
        down.Continue();
        Assert.True(rig.host.StepUntil(() => !down.player!.isGround, 60));
        // After he has left the ground one more frame passes before the floor must have dropped
        // its update action.
        rig.host.Step(1, Dt);
        Assert.Null(floor.updateAction);
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    public void KeyInput_OnAPausedMode_StartsIt(Key key)
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        rig.host.PressKey(key);
        Assert.True(down.enabled);
        Assert.Equal(DownModeMgr.PauseSprite, down.attack_pauseSprite!.spriteName);
    }

    /// <summary>
    /// Names the controls the pause test works through; the switch inside the test turns each one
    /// into a tap, a key press or a call.
    /// </summary>
    public enum PauseAction { PauseButton, SteerRight, SteerLeft, KeyD, Revive }

    /// <summary>
    /// Whatever starts or stops the mode, one pause state: the mode's step, the level's attack state
    /// and the pause icon agree after every action, in each of the three modes that share the button.
    /// </summary>
    [Theory]
    [InlineData("down")]
    [InlineData("fall")]
    [InlineData("fly")]
    public void PauseState_AfterEachControl_StepAttackStateAndIconAgree(string mode)
    {
        var rig = new DownModeRig();
        DownModeMgr mgr = mode switch { "down" => rig.OpenDown(), "fall" => rig.OpenFall(), _ => rig.OpenFly() };
        var level = rig.game.level;
        // The steps run on one open mode, so each starts from the state the one before it left.
        // That is why a pause stands before every steering input, and Revive comes while the mode
        // runs.
        var steps = new (PauseAction action, bool running)[]
        {
            (PauseAction.PauseButton, true), (PauseAction.PauseButton, false), (PauseAction.SteerRight, true),
            (PauseAction.PauseButton, false), (PauseAction.KeyD, true), (PauseAction.PauseButton, false),
            (PauseAction.SteerLeft, true), (PauseAction.Revive, false), (PauseAction.PauseButton, true),
        };
        // Compares the mode first with the expected state and then with the two other signs of it,
        // so the message tells whether the mode itself or the attack state went wrong.
        void Agree(string when, bool running)
        {
            Assert.True(running == mgr.enabled, $"{when}: the mode {(mgr.enabled ? "runs" : "waits")}");
            Assert.True(mgr.enabled == level.attackState, $"{when}: the attack state disagrees with the mode");
            Assert.Equal(mgr.enabled ? DownModeMgr.PauseSprite : DownModeMgr.PlaySprite, mgr.attack_pauseSprite!.spriteName);
        }
        Agree("open", false);
        foreach (var (action, running) in steps)
        {
            rig.host.Draw();
            switch (action)
            {
                case PauseAction.PauseButton: rig.host.Tap(mgr.attack_pauseBtn!.sceneObject); break;
                case PauseAction.SteerRight: rig.host.Tap(mgr.rightBtn!.sceneObject); break;
                case PauseAction.SteerLeft: rig.host.Tap(mgr.leftBtn!.sceneObject); break;
                case PauseAction.KeyD: rig.host.PressKey(Key.D); break;
                case PauseAction.Revive: mgr.Revive(); break;
            }
            rig.host.Step(2, Dt);
            Agree(action.ToString(), running);
        }
    }

    [Fact]
    public void CloseButton_Click_HidesTheModeAndLeavesTheKeysAlone()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        rig.host.Tap(down.closeBtn!.sceneObject);
        Assert.False(down.sceneObject.activeSelf);
        // An event without handlers is null, hence the empty array. No handler whose target is
        // this mode may remain on the level, or a hidden mode would still react to keys.
        Assert.DoesNotContain(rig.game.level.updateEvent?.GetInvocationList() ?? Array.Empty<Delegate>(), d => d.Target == down);
    }

    [Fact]
    public void TopObstacle_BelowThePlayer_KillsHimAndTheRevivePanelCountsDownThenCloses()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        down.Continue();
        // A hundredth of a world unit below him is enough: the next frame must count it as a hit.
        down.topObs!.transform.position = down.player!.transform.position - new Vector3(0, 0.01f, 0);
        rig.host.Step(1, Dt);
        Assert.True(down.player.dead);
        Assert.False(down.player.sceneObject.activeSelf);
        Assert.False(down.enabled);
        Assert.True(down.reviveUINode!.activeSelf);
        Assert.True(down.reviveTrigger!.enabled);
        Assert.Equal("5.0", down.reviveTimeLabel!.text);
        foreach (var shown in new[] { "4.0", "3.0", "2.0", "1.0", "0.0" })
        {
            int frames = FramesUntil(rig, () => down.reviveTimeLabel.text == shown, 70);
            // One second is about 60 frames, and the range leaves room for rounding in the summed
            // frame times. A timeout returns -1 and fails the range as well.
            Assert.InRange(frames, 59, 62);
            Assert.True(down.sceneObject.activeSelf);
        }
        // The trigger is off at 0.0, yet the mode stays open for about one more second before it
        // closes.
        Assert.False(down.reviveTrigger.enabled);
        Assert.InRange(FramesUntil(rig, () => !down.sceneObject.activeSelf, 70), 59, 62);
    }

    [Fact]
    public void Revive_PutsThePlayerFiftyAboveTheMiddleFloorPausedWithFullHealth()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        // This takes all ten points, so the player dies through the health path rather than by the
        // obstacle.
        down.AddHP(-10);
        Assert.True(ErrorLog.Contains("血0"));
        Assert.Equal(0, down.hpNow);
        Assert.True(down.reviveUINode!.activeSelf);
        var mid = down.midFoor()!;
        Assert.True(mid.transform.position.Y < 0.3f);
        // The obstacle is moved off its place first. Revive must bring its height back to 1 and
        // keep its sideways position of 0.2.
        down.topObs!.transform.position = new Vector3(0.2f, 1.4f, 0);
        down.Revive();
        Assert.Equal(InMgr(down, mid.transform).Y + 50, InMgr(down, down.player!.transform).Y, 2);
        AssertNear(new Vector3(0.2f, 1, 0), down.topObs.transform.position);
        Assert.Equal(10, down.hpNow);
        Assert.True(down.player.sceneObject.activeSelf);
        Assert.False(down.player.dead);
        Assert.False(down.enabled);
        Assert.False(down.reviveUINode.activeSelf);
        // The countdown and the closing after it take about six seconds, so a mode still open
        // after seven shows that Revive stopped them.
        rig.host.RunSeconds(7);
        Assert.True(down.sceneObject.activeSelf);
    }

    [Fact]
    public void RevivePanel_TryAgainRestartsAndGiveUpCloses()
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        down.Die();
        rig.host.Tap(down.reviveRestartListener!.sceneObject);
        Assert.False(down.reviveUINode!.activeSelf);
        Assert.True(down.player!.sceneObject.activeSelf);
        // The first floor in the middle is the mark of a fresh layout.
        Assert.Equal(0, down.activedFloors[0].transform.localPosition.X);
        Assert.True(ErrorLog.Lines.Count(l => l == "重新开始") >= 2);
        rig.host.RunSeconds(7);
        Assert.True(down.sceneObject.activeSelf);

        // The second death happens in the restarted mode, and giving up closes it at once, without
        // waiting for the countdown.
        down.Die();
        rig.host.Tap(down.reviveOverListener!.sceneObject);
        Assert.False(down.sceneObject.activeSelf);
    }

    /// <summary>
    /// From 10 points, -3 leaves 7, and +5 is held at 10. The number of lit pips must match the
    /// health, and the revive panel stays hidden.
    /// </summary>
    [Theory]
    [InlineData(-3, 7)]
    [InlineData(5, 10)]
    public void AddHP_KeepsHealthAtMostTheMaximumAndShowsItInThePips(int change, int expected)
    {
        var rig = new DownModeRig();
        var down = rig.OpenDown();
        down.AddHP(change);
        Assert.Equal(expected, down.hpNow);
        Assert.Equal(expected, down.hpUI!.nowItems.Count(p => p.icon!.activeSelf));
        Assert.False(down.reviveUINode!.activeSelf);
    }

    /// <summary>
    /// Positions that went through transforms carry rounding errors, so a distance below 0.0001
    /// counts as equal.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Steps first and tests afterwards, so a condition that already holds gives 1 and not 0. It
    /// returns -1 when max frames pass without success, and callers have to treat that as a
    /// failure.
    /// </summary>
    internal static int FramesUntil(DownModeRig rig, Func<bool> condition, int max)
    {
        for (int i = 1; i <= max; i++)
        {
            rig.host.Step(1, Dt);
            if (condition()) return i;
        }
        return -1;
    }
}
