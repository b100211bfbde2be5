/*
 * Starts a game and checks that the level's resources hang under the level and hold the library's
 * own clip objects, not copies.
 */
using System.Reflection;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Audio;

public class LevelResourcesTests
{
    [Fact]
    public void LevelFrame_AfterStartUp_HoldsEverySynthesisedClipAndTheGreyMaterial()
    {
        var g = new GameRunner();
        AudioTemplates.Register();
        g.StartUp();
        var res = g.level.levelResources!;
        Assert.Same(g.level.transform, res.transform.parent);
        Assert.Same(Material.grey, res.grayMaterial);
        var clipFields = typeof(LevelResourcesObject).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip)).ToArray();
        // Comparing sorted names works both ways: a clip without a field fails, and so does a
        // field without a clip.
        Assert.Equal(SoundLibrary.Names.Order(), clipFields.Select(f => f.Name).Order());
        foreach (var f in clipFields) Assert.Same(SoundLibrary.Get(f.Name), f.GetValue(res));
    }
}
