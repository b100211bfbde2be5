using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>"LevelResources/public": the level's shared clips and materials.</summary>
public static class LevelResourcesTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("public");
        root.AddComponent<LevelResourcesObject>();
        return root;
    }
}
