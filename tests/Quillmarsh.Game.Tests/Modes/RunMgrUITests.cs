/*
 * Exercises the run mode as a player meets it: obstacles coming down three lanes, hearts, pausing,
 * swipes, keys and the health bar. RunRig starts the whole game, prepares the mode and normally
 * opens it, after which the tests step the host at 60 frames per second. Input arrives either
 * through the listener's callbacks or as real pointer, key and tap events. Two flags matter
 * throughout: enabled says whether the round is running, and canInput whether the current drag may
 * still cause a move. Tests that place obstacles by hand pause first, so that the mode's own
 * spawning does not mix with theirs.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

public class RunMgrUITests
{
    [Fact]
    public void Open_FromTheMainScreen_ShowsTheModeRunningAndWaitingForInput()
    {
        // The rig has already run InitData, so only the effect of Open is observed from here on.
        var rig = new RunRig(open: false);
        Assert.False(rig.run.sceneObject.activeSelf);

        rig.run.Open();

        Assert.True(rig.run.sceneObject.activeInHierarchy);
        Assert.True(rig.run.enabled);
        Assert.True(rig.run.canInput);
        Assert.Equal(new Vector3(0, -400, 0), rig.PlayerPos);
        Assert.Equal(Vector3.Zero, rig.run.mapMoveNode!.transform.localPosition);
    }

    /// <summary>Obstacles placed this frame: still within one frame's travel of the spawn mark.</summary>
    private static int JustPlaced(RunRig rig)
    {
        float top = rig.run.insPosLeft!.transform.position.Y;
        // The speed is negative because the map moves down, so the sign is turned to get a
        // distance: 1500 / 60 is 25 map units, and the scale converts it to world units. The 1%
        // slack at the comparison keeps an obstacle that has moved one step, while one that has
        // moved two is no longer counted.
        float frame = -rig.run.mapMoveSpeed * RunRig.Frame * rig.run.transform.lossyScale.Y;
        return rig.run.activedObses.Count(o => o.transform.position.Y > top - frame * 1.01f);
    }

    [Fact]
    public void Obstacles_WithDefaultInterval_FirstOnFirstFrame_ThenEveryHalfToOneSecond()
    {
        var rig = new RunRig();
        rig.player.GetComponent<BoxCollider2D>()!.enabled = false; // a runner no boulder stops
        rig.host.Step(1, RunRig.Frame);
        Assert.Equal(1, JustPlaced(rig));

        var gaps = new List<float>();
        float since = 0;
        // This covers 40 simulated seconds. Evenly spread gaps of 0.5 to 1 second average 0.75,
        // which gives about 53 obstacles, well above the 40 required below.
        for (int i = 0; i < 60 * 40; i++)
        {
            rig.host.Step(1, RunRig.Frame);
            since += RunRig.Frame;
            int placed = JustPlaced(rig);
            if (placed == 0) continue;
            // Two obstacles in one frame would count as a single gap, so that case is ruled out
            // explicitly.
            Assert.Equal(1, placed);
            gaps.Add(since);
            since = 0;
        }

        Assert.True(gaps.Count > 40);
        // The upper limit allows one extra frame because a timer that runs out between two frames
        // is noticed only on the next. The thousandth covers rounding in the summed frame times.
        Assert.All(gaps, g => Assert.InRange(g, 0.5f - 1e-3f, 1f + RunRig.Frame + 1e-3f));
        // The draw spans the whole range, not one end of it.
        Assert.True(gaps.Min() < 0.6f && gaps.Max() > 0.9f, $"gaps {gaps.Min()}..{gaps.Max()}");
        // Those that have passed below the screen are gone: the live list holds about a screen's worth.
        Assert.InRange(rig.run.activedObses.Count, 1, 6);
        Assert.All(rig.run.activedObses, o => Assert.True(o.transform.position.Y > RunObstacleBase.GoneBelowY));
    }

    [Fact]
    public void Boulders_InTheRunnersLane_EachCostAHeart_TheLastEndsTheRound_ThenANewOneStarts()
    {
        var rig = new RunRig();
        var run = rig.run;
        Assert.Equal(3, run.HpNow);
        var hearts = new List<int> { run.HpNow };
        // The condition doubles as a recorder: it notes each change of health before it reports
        // whether the runner is dead, so the final 0 is in the list too. 3600 steps is the limit.
        Assert.True(rig.host.StepUntil(() =>
        {
            if (run.HpNow != hearts[^1]) hearts.Add(run.HpNow);
            return rig.player.dead;
        }, 60 * 60), "standing in the middle lane, the runner was never hit three times");
        Assert.Equal(new[] { 3, 2, 1, 0 }, hearts);
        Assert.False(run.enabled);
        Assert.Equal(0f, run.hpUI!.fg!.value);
        float x = rig.PlayerPos.X;
        rig.Swipe(200, 0); // the fallen runner does not switch lanes
        rig.SettleMove();
        Assert.Equal(x, rig.PlayerPos.X);

        // Waits just past the pause after a fall, when the mode starts its next round without any
        // input.
        rig.host.RunSeconds(RunMgrUI.DeathPause + 0.1f);
        Assert.False(rig.player.dead);
        Assert.True(run.enabled);
        Assert.Equal(3, run.HpNow);
        Assert.Equal(1f, run.hpUI.fg!.value);
        Assert.Equal(new Vector3(0, -400, 0), rig.PlayerPos);
        Assert.Empty(run.activedObses); // the new round starts on a clear track
    }

    [Fact]
    public void PauseButton_Tapped_HoldsTheRoundWithItsSwipes_TappedAgainResumes_AFallenRunnerIgnoresIt()
    {
        var rig = new RunRig();
        var run = rig.run;
        var map = run.mapMoveNode!.transform;
        rig.host.Step(10, RunRig.Frame);
        Assert.Equal(DownModeMgr.PauseSprite, run.pauseSprite!.spriteName);

        rig.host.Draw();
        rig.host.Tap(run.pauseBtn!.sceneObject);
        Assert.False(run.enabled);
        Assert.Equal(DownModeMgr.PlaySprite, run.pauseSprite.spriteName);
        // Both heights are kept because the map and the track markings are moved separately, and a
        // pause has to hold each of them.
        float y = map.localPosition.Y, marks = run.trackMarks!.localPosition.Y;
        rig.Swipe(200, 0);
        // Ending the drag makes the left swipe count as a new one. No frame passes between the
        // two, so if both were accepted the runner would head for -300 instead of cancelling out
        // at 0.
        rig.EndSwipe();
        rig.Swipe(-200, 0);
        rig.host.Step(30, RunRig.Frame);
        Assert.Equal((y, marks, 0f), (map.localPosition.Y, run.trackMarks.localPosition.Y, rig.PlayerPos.X));

        rig.host.Draw();
        rig.host.Tap(run.pauseBtn.sceneObject);
        Assert.True(run.enabled);
        Assert.Equal(DownModeMgr.PauseSprite, run.pauseSprite.spriteName);
        rig.host.Step(2, RunRig.Frame);
        Assert.True(map.localPosition.Y < y);

        // With one heart left, a single Die call ends the round, which leaves the mode disabled in
        // the same way as a pause does. The button has to tell the two apart.
        run.HpNow = 1;
        run.Die();
        rig.host.Draw();
        rig.host.Tap(run.pauseBtn.sceneObject);
        Assert.False(run.enabled); // he lies still until his new round
        rig.host.RunSeconds(RunMgrUI.DeathPause + 0.1f);
        Assert.True(run.enabled);
    }

    [Fact]
    public void Boulder_InTheNextLane_PassesTheRunnerBy()
    {
        var rig = new RunRig();
        var run = rig.run;
        rig.host.PressKey(Key.A);
        rig.SettleMove();
        Assert.Equal(-300, rig.PlayerPos.X, 1);
        // Hide removes the obstacle from activedObses, so the loop runs over a copy; changing the
        // list while enumerating it would throw.
        foreach (var o in run.activedObses.ToList()) o.Hide();
        // Pausing keeps the new boulder still until it has been moved to the middle lane and the
        // spawn timer has been pushed back.
        run.Pause();
        run.InsOne();
        var boulder = run.activedObses[^1];
        boulder.transform.position = new Vector3(0, boulder.transform.position.Y, 0); // the middle lane
        run.insTimer = 100; // no other boulder comes
        run.Continue();
        Assert.True(rig.host.StepUntil(() => !boulder.sceneObject.activeSelf, 60 * 5), "the boulder never left the screen");
        Assert.Equal(3, run.HpNow);
    }

    [Fact]
    public void InsOne_PlacesObstaclesAtTheTopOfThreeLanes_OnTheMapLayer()
    {
        var rig = new RunRig();
        rig.run.Pause();
        // With the map scrolled far down, an obstacle placed relative to the map's origin would
        // land 5000 units too low. Only placement by the mark's world position passes.
        rig.run.mapMoveNode!.transform.localPosition = new Vector3(0, -5000, 0);
        var mark = rig.run.insPosLeft!.transform.position;
        Assert.True(mark.X < 0);

        var lanes = new HashSet<float>();
        // If the lanes are equally likely, the chance that 40 draws miss one of them is below one
        // in a million.
        for (int i = 0; i < 40; i++)
        {
            rig.run.InsOne();
            var obs = rig.run.activedObses[^1];
            Assert.Same(rig.run.mapMoveNode.transform, obs.transform.parent);
            Assert.Equal(Vector3.One, obs.transform.localScale);
            Assert.Equal(mark.Y, obs.transform.position.Y, 3);
            // Rounding stops tiny float differences from counting as additional lanes in the set.
            lanes.Add(MathF.Round(obs.transform.position.X, 3));
        }

        // The lanes are symmetric: the left mark, the centre at 0 and the mirror image of the
        // mark.
        Assert.Equal(new[] { MathF.Round(mark.X, 3), 0f, MathF.Round(-mark.X, 3) }.OrderBy(x => x), lanes.OrderBy(x => x));
        Assert.Equal(40, rig.run.activedObses.Count);
    }

    [Fact]
    public void Obstacle_Hidden_LeavesTheLiveList_AndIsReusedByTheNextSpawn()
    {
        var rig = new RunRig();
        rig.run.Pause();
        rig.run.InsOne();
        var first = rig.run.activedObses[0];

        first.Hide();

        Assert.Empty(rig.run.activedObses);
        Assert.False(first.sceneObject.activeSelf);
        // The pool is keyed by the object's name, which includes the suffix added on cloning.
        Assert.Contains(first, rig.game.level.mgrPool["runObstacle(Clone)"]);

        rig.run.InsOne();
        // Being the same instance shows that the spawn took the obstacle from the pool and did not
        // clone another.
        Assert.Same(first, Assert.Single(rig.run.activedObses));
        Assert.True(first.sceneObject.activeSelf);
    }

    [Fact]
    public void Map_WhileRunning_ScrollsDown1500PerSecond_PauseHoldsIt_ContinueResumes()
    {
        var rig = new RunRig();
        var map = rig.run.mapMoveNode!.transform;
        rig.host.Step(30, RunRig.Frame);
        // 30 frames are half a second, and 1500 × 0.5 gives 750 units downwards.
        Assert.Equal(-750, map.localPosition.Y, 1);

        rig.run.Pause();
        // Cleared by hand so that the check after Continue shows that Continue itself switches
        // input back on.
        rig.run.canInput = false;
        int spawned = rig.run.activedObses.Count;
        rig.host.Step(120, RunRig.Frame);
        Assert.Equal(-750, map.localPosition.Y, 1);
        Assert.Equal(spawned, rig.run.activedObses.Count);

        rig.run.Continue();
        Assert.True(rig.run.canInput);
        rig.host.Step(30, RunRig.Frame);
        Assert.Equal(-1500, map.localPosition.Y, 1);
    }

    [Fact]
    public void TrackMarkings_MoveWithTheMap_StandStillWhilePaused_AndComeHomeOnReset()
    {
        var rig = new RunRig();
        var marks = rig.run.trackMarks!;
        var seen = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            rig.host.Step(1, RunRig.Frame);
            float y = marks.localPosition.Y;
            // The markings move down with the map and jump back by one period, so their offset
            // stays between -markPeriod and 0 however far the map has run.
            Assert.InRange(y, -rig.run.markPeriod, 0); // always a whole period of markings on the screen
            seen.Add(MathF.Round(y));
        }
        Assert.True(seen.Count > 20, "the markings do not stream with the map");

        rig.run.Pause();
        float held = marks.localPosition.Y;
        rig.host.Step(90, RunRig.Frame);
        Assert.Equal(held, marks.localPosition.Y);
        rig.run.Continue();
        rig.host.Step(1, RunRig.Frame);
        Assert.NotEqual(held, marks.localPosition.Y);

        rig.run.ResetGame();
        Assert.Equal(0, marks.localPosition.Y);
    }

    [Fact]
    public void ResetGame_AfterRunning_PutsMapAndRunnerBack_AndKeepsTheObstacles()
    {
        var rig = new RunRig();
        // Everything the reset has to restore is disturbed first: the swipe moves the runner and
        // uses up the input, a second of running scrolls the map, and canMove is switched off.
        rig.Swipe(100, 0);
        rig.host.Step(60, RunRig.Frame);
        rig.player.canMove = false;
        int obstacles = rig.run.activedObses.Count;

        rig.run.ResetGame();

        Assert.Equal(Vector3.Zero, rig.run.mapMoveNode!.transform.localPosition);
        Assert.Equal(new Vector3(0, -400, 0), rig.PlayerPos);
        Assert.True(rig.player.canMove);
        Assert.True(rig.run.canInput);
        Assert.True(rig.run.enabled);
        // ResetGame leaves the obstacles alone, so the clear track after a fall depends on a
        // separate step. Calling ResetGame by itself does not empty the list.
        Assert.Equal(obstacles, rig.run.activedObses.Count);
    }

    /// <summary>
    /// A swipe changes lane only when its horizontal part is strictly the larger: 40 against -39
    /// moves, 50 against 50 does not. Equal or mostly vertical drags still use up the swipe. Only a
    /// zero delta leaves it open.
    /// </summary>
    public static TheoryData<float, float, float, bool> Swipes => new()
    {
        // drag delta, the runner's x after it, whether it used up the swipe
        { 120, 30, 300, false },
        { -120, 30, -300, false },
        { 40, -39, 300, false },
        { 50, 50, 0, false },
        { -50, 50, 0, false },
        { 10, -120, 0, false },
        { 0, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void Swipe_ByDirection_SwitchesAtMostOneLane(float dx, float dy, float x, bool stillOpen)
    {
        var rig = new RunRig();
        rig.Swipe(dx, dy);
        rig.SettleMove();

        Assert.Equal(x, rig.PlayerPos.X, 3);
        // The runner starts at -400, and every lane target lies at -300, so the height also tells
        // whether a move took place.
        Assert.Equal(x == 0 ? -400 : -300, rig.PlayerPos.Y, 3);
        Assert.Equal(stillOpen, rig.run.canInput);
    }

    [Fact]
    public void Swipe_WithEqualComponents_BlocksFurtherSwipesUntilTheDragEnds()
    {
        var rig = new RunRig();
        // The diagonal delta moves nothing but closes the input, which is why the clear swipe to
        // the right that follows is ignored until the drag ends.
        rig.Swipe(60, -60);
        rig.Swipe(200, 0);
        rig.SettleMove();
        Assert.Equal(0, rig.PlayerPos.X, 3);

        rig.EndSwipe();
        rig.Swipe(200, 0);
        rig.SettleMove();
        Assert.Equal(300, rig.PlayerPos.X, 3);
    }

    [Fact]
    public void Swipe_LongDragAcrossTheField_SwitchesOneLanePerDrag()
    {
        var rig = new RunRig();
        rig.player.transform.localPosition = new Vector3(300, -300, 0);
        // Uses real pointer events instead of calling the listener's callback, so pressing,
        // dragging and releasing pass through the input system as well.
        var start = HeadlessHost.ScreenOf(rig.run.inputListener!.sceneObject);
        foreach (float lane in new[] { 0f, -300f })
        {
            // Longer than a lane switch: a second switch would have carried the runner on.
            rig.host.PointerDown(start);
            rig.host.Step(1, RunRig.Frame);
            for (int i = 1; i <= 20; i++)
            {
                // 20 steps of 30 make a drag of 600 to the left over 20 frames, while a lane
                // switch lasts 0.1 seconds, or 6 frames.
                rig.host.PointerMove(start - new Vector2(30 * i, 0));
                rig.host.Step(1, RunRig.Frame);
            }
            rig.host.PointerUp();
            rig.SettleMove();
            Assert.Equal(lane, rig.PlayerPos.X, 3);
            Assert.True(rig.run.canInput);
        }
    }

    [Fact]
    public void Keys_AandD_SwitchLanes_AndAWinsWhenBothArePressed()
    {
        var rig = new RunRig();
        rig.host.KeyDown(Key.A);
        rig.host.KeyDown(Key.D);
        // Both keys are down in the same frame. Only the left move happens, so the runner ends at
        // -300 and not back in the middle.
        rig.host.Step(1, RunRig.Frame);
        rig.host.KeyUp(Key.A);
        rig.host.KeyUp(Key.D);
        rig.SettleMove();
        Assert.Equal(-300, rig.PlayerPos.X, 3);

        foreach (float lane in new[] { 0f, 300f })
        {
            rig.host.PressKey(Key.D);
            rig.SettleMove();
            Assert.Equal(lane, rig.PlayerPos.X, 3);
        }
        rig.host.PressKey(Key.A);
        rig.SettleMove();
        Assert.Equal(0, rig.PlayerPos.X, 3);
    }

    [Fact]
    public void KeyD_AtTheRightLane_ReplaysTheTweenTowardsTheSameTarget_AndTheRunnerStays()
    {
        var rig = new RunRig();
        rig.host.PressKey(Key.D);
        rig.SettleMove();
        rig.host.PressKey(Key.D);
        rig.SettleMove();
        var tween = rig.player.moveTP!;
        Assert.Equal(new Vector3(300, -300, 0), rig.PlayerPos);

        // The key is pressed by hand with a single frame in between, because the tween must be
        // checked while it is still playing. It is over after about 6 frames.
        rig.host.KeyDown(Key.D);
        rig.host.Step(1, RunRig.Frame);
        rig.host.KeyUp(Key.D);

        Assert.True(tween.isPlaying);
        Assert.Equal(new Vector3(300, -300, 0), tween.to);
        rig.SettleMove();
        Assert.Equal(new Vector3(300, -300, 0), rig.PlayerPos);
    }

    [Fact]
    public void Keys_WhilePaused_DoNothing()
    {
        var rig = new RunRig();
        rig.run.Pause();
        rig.host.PressKey(Key.D);
        rig.SettleMove();
        Assert.Equal(new Vector3(0, -400, 0), rig.PlayerPos);
    }

    /// <summary>
    /// The bar shows health divided by base plus bonus: 6 of 8 + 4 gives 0.5.
    /// </summary>
    public static TheoryData<int, int, int?, float> Health => new()
    {
        // base, bonus, health set afterwards (none: full), bar value
        { 10, 5, null, 1f },
        { 8, 4, 6, 0.5f },
        { 3, 0, 0, 0f },
        // The mode's maximum is not settled: with none the bar stays full instead of showing 0 ÷ 0.
        { 0, 0, null, 1f },
    };

    [Theory]
    [MemberData(nameof(Health))]
    public void SetHpUI_ShowsTheShareOfMaximumHealth_WithAnEmptyText(int hpBase, int hpAdd, int? hp, float bar)
    {
        var rig = new RunRig();
        rig.run.HpMaxBase = hpBase;
        rig.run.HpMaxAdd = hpAdd;
        rig.run.InitHP();
        // InitHP fills health to the new maximum. Rows without a health value read the bar
        // directly after this call.
        Assert.Equal(hpBase + hpAdd, rig.run.HpNow);
        if (hp.HasValue)
        {
            rig.run.HpNow = hp.Value;
            rig.run.SetHpUI();
        }

        Assert.Equal(bar, rig.run.hpUI!.fg!.value, 4);
        Assert.Equal("", rig.run.hpUI.label!.text);
    }

    [Fact]
    public void CloseButton_Tapped_HidesThePanel()
    {
        var rig = new RunRig();
        rig.host.Step(2, RunRig.Frame);
        rig.host.Tap(rig.run.closeBtn!.sceneObject);
        Assert.False(rig.run.sceneObject.activeSelf);
    }
}
