using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>"levelMgr": the level frame. The start-up sequence starts its load itself, so autoLoad is off.</summary>
public static class LevelMgrTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("levelMgr");
        var level = root.AddComponent<LevelMgrBase>();
        level.autoLoad = false;
        return root;
    }
}
