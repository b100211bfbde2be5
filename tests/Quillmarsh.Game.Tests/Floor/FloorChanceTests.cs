namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// The chances a player feels over many floors: each stage's mix of floor kinds, how often luck turns a
/// hazard into a safe floor, and how often coins, hearts and items hang beside a floor. Each is measured
/// over thousands of floors spawned by the run's own spawning step (fixed seed) and checked within a
/// tolerance of several standard deviations.
/// </summary>
public class FloorChanceTests
{
    private const int Draws = 3000;

    /// <summary>What the spawned floors carried: kinds, lucky markers and the pickups beside them.</summary>
    private sealed class Tally
    {
        public readonly Dictionary<FloorType, int> kinds = new();
        public int lucky, coinColumns, hearts, items;

        public double Share(FloorType t) => kinds.GetValueOrDefault(t) / (double)Draws;
        public static double Of(int count) => count / (double)Draws;
    }

    /// <summary>Spawns floors one after another below the last, the way the scrolling run does.</summary>
    private static Tally Spawn(FloorRig rig)
    {
        var run = rig.run;
        var tally = new Tally();
        for (int i = 0; i < Draws; i++)
        {
            if (i % 40 == 0)
            {
                // Back to the top of the layer now and then, well before the stage's end floor would come.
                run.Stop();
                run.yRecord = 0;
            }
            int coins = run.actived_Coins.Count, hearts = run.actived_Hp.Count, items = run.activedItems.Count, lucky = run.actived_luckyTip.Count;
            run.InsStageRandom();
            var floor = run.lastFloor!;
            Assert.NotEqual(FloorType.stageEnd, floor.type);
            tally.kinds[floor.type] = tally.kinds.GetValueOrDefault(floor.type) + 1;
            tally.lucky += run.actived_luckyTip.Count - lucky;
            tally.coinColumns += (run.actived_Coins.Count - coins) / 3;
            tally.hearts += run.actived_Hp.Count - hearts;
            tally.items += run.activedItems.Count - items;
        }
        return tally;
    }

    private static void Near(double expected, double measured, double tolerance, string what) =>
        Assert.True(Math.Abs(expected - measured) <= tolerance, $"{what}: {measured:P1} of floors, expected {expected:P1} ± {tolerance:P1}");

    public static TheoryData<int, string> Mixes => new()
    {
        // stage, share of each kind in percent
        { 1, "normal 100" },
        { 4, "normal 10, fall 90" },
        { 5, "normal 50, moveLeft 25, moveRight 25" },
        { 13, "normal 30, pingPongX 70" },
        { 18, "normal 30, up 70" },
        { 24, "fall 10, pingPongY 90" },
        { 27, "normal 80, ci 20" },
        { 34, "up 10, pingPongXYUp 80, ci 10" },
        { 39, "fall 10, pingPongXYDown 80, ci 10" },
        { 44, "up 10, round 80, ci 10" },
        { 47, "normal 50, up 20, fall 20, ci 10" },
        { 49, "up 45, fall 45, ci 10" },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Stage_SpawnedFloors_FollowItsMixOfKinds(int stage, string mix)
    {
        var expected = mix.Split(", ").Select(e => e.Split(' ')).ToDictionary(e => Enum.Parse<FloorType>(e[0]), e => int.Parse(e[1]) / 100.0);
        var tally = Spawn(new FloorRig(stage));
        Assert.Equal(expected.Keys.Order(), tally.kinds.Keys.Order());
        foreach (var (kind, share) in expected) Near(share, tally.Share(kind), 0.03, $"stage {stage}, {kind}");
        Assert.Equal(0, tally.lucky);
    }

    public static TheoryData<int, bool, int, double> Luck => new()
    {
        // stage, lucky item in use, luck upgrade level, share of all floors turned lucky
        { 4, false, 0, 0 },
        { 4, true, 0, 0.9 * 0.2999 },
        { 4, false, 100, 0.9 * 0.2999 },
        { 4, true, 100, 0.9 * 0.5999 },
        { 1, true, 100, 0 },  // a normal floor is never lucky
    };

    [Theory]
    [MemberData(nameof(Luck))]
    public void Luck_TurnsHazardsIntoLuckyNormalFloorsByItsChance(int stage, bool item, int level, double luckyShare)
    {
        var tally = Spawn(new FloorRig(stage, () =>
        {
            StaticMgr.itemUse_Lucky = item;
            StaticMgr.level_lucky = level;
        }));
        Near(luckyShare, Tally.Of(tally.lucky), 0.03, "lucky floors");
        // Every lucky floor is a normal floor carrying its marker; the stage's own normal floors stay 10 %.
        double normal = stage == 1 ? 1 : 0.1;
        Near(normal + luckyShare, tally.Share(FloorType.normal), 0.03, "normal floors");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pickups_BesideFloors_ComeByTheirChances(bool healthItem)
    {
        var tally = Spawn(new FloorRig(1, () => StaticMgr.itemUse_Hp = healthItem));
        Near(0.5, Tally.Of(tally.coinColumns), 0.03, "coin columns");
        // Hearts only when the health item was chosen for the stage.
        Near(healthItem ? 0.1 : 0, Tally.Of(tally.hearts), 0.02, "hearts");
        // The consumable item is the rare one.
        Near(0.05, Tally.Of(tally.items), 0.015, "items");
    }
}
