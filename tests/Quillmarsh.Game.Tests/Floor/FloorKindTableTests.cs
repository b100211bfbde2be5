/*
 * Checks the floor table against the enum, then starts a whole game to compare the run's templates
 * with that table, so a kind added in only one place fails here. The second test needs no game and
 * reads the table's still flag directly.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>The floors' table and what is made from it: every kind has one row, a picture and a template of its own.</summary>
public class FloorKindTableTests
{
    [Fact]
    public void EveryKind_HasOneRow_AndTheRunATemplateOfItInTheTablesOrder_DrawingItsPicture()
    {
        // Both sides are sorted but not deduplicated, so a missing kind and a kind listed twice
        // both fail.
        Assert.Equal(Enum.GetValues<FloorType>().Order(), FloorKinds.All.Select(k => k.type).Order());
        Assert.Equal(FloorType.normal, FloorKinds.All[0].type);

        var g = new GameRunner().StartUp();
        var templates = g.controller.floorMgrUI!.floorTemplates;
        // Unsorted on purpose: the templates must follow the table's order, not just hold the same
        // kinds.
        Assert.Equal(FloorKinds.All.Select(k => k.type), templates.Select(t => t.type));
        foreach (var kind in FloorKinds.All)
        {
            var floor = g.controller.floorMgrUI.floorTemplateDic[kind.type];
            Assert.Equal(kind.spriteName, floor.name);
            Assert.True(Atlas.main!.Has(kind.spriteName), $"no picture {kind.spriteName}");
            Assert.Contains(floor.GetComponentsInChildren<SpriteWidget>(true), s => s.spriteName == kind.spriteName);
            // Assert.All passes on an empty collection, so this must come first.
            Assert.NotEmpty(floor.triggers);
            Assert.All(floor.triggers, t => Assert.Contains("fPb", t.name));
        }
    }

    /// <summary>
    /// A belt counts as still although it carries the player, because the floor itself stays put.
    /// </summary>
    [Theory]
    [InlineData(FloorType.normal, true)]
    [InlineData(FloorType.mini, true)]
    [InlineData(FloorType.doubleMini, true)]
    [InlineData(FloorType.moveLeft, true)]
    [InlineData(FloorType.moveRight, true)]
    [InlineData(FloorType.roateCi, true)]
    [InlineData(FloorType.ci, false)]
    [InlineData(FloorType.up, false)]
    [InlineData(FloorType.fall, false)]
    [InlineData(FloorType.stageEnd, false)]
    [InlineData(FloorType.pingPongX, false)]
    [InlineData(FloorType.round, false)]
    public void Still_IsAFloorThatNeitherMovesHurtsThrowsNorDrops(FloorType type, bool still) =>
        Assert.Equal(still, FloorKinds.Of(type).still);
}
