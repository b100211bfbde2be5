using System.Numerics;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>A heart taken in a run heals 100, plus 5 for each health upgrade level, never past the maximum.</summary>
public class HeartPickupTests
{
    [Theory]
    // health upgrade level, health before the heart, health after
    [InlineData(0, 20, 120)]
    [InlineData(4, 20, 140)]
    [InlineData(4, 250, 300)]
    public void Heart_Touched_HealsByItsAmountUpToTheMaximum(int level, int before, int after)
    {
        var rig = new FloorRig(1, () =>
        {
            StaticMgr.itemUse_Hp = true;
            StaticMgr.itemUse_HpMax = true;
            StaticMgr.level_hp = level;
        });
        Assert.Equal(300, rig.run.hpMaxNow);
        rig.ClearLayer();
        rig.run.hpNow = before;
        var heart = rig.run.InsItem(new Vector3(0, -400, 0), rig.run.itemTemplates[FloorMgrUI.ItemIndex_Hp], rig.run.actived_Hp)!;

        rig.player.transform.localPosition = new Vector3(0, -460, 0);
        rig.host.Step(2);

        Assert.Equal(after, rig.run.hpNow);
        Assert.Equal(rig.run.hpNow + "/300", rig.run.hpUI!.label!.text);
        Assert.Empty(rig.run.actived_Hp);
        Assert.False(heart.sceneObject.activeSelf);
        Assert.Equal(1, rig.OneShots(rig.clips.AC_Pickup_Heart));
    }
}
