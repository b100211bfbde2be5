/*
 * Keeps one loaded tip prefab and clones it under the UI manager for each miss; each clone is
 * destroyed after 3 seconds.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Shows the short "miss" tip at a world position.</summary>
public sealed class InstanceTool
{
    static InstanceTool() => GameState.Join(typeof(InstanceTool), () => _instance = null);

    private static InstanceTool? _instance;
    public static InstanceTool Instance => _instance ??= new InstanceTool();

    private SceneObject? _missTip;

    public void InstanceMissTip(Vector3 worldPos)
    {
        // A load that gives null is not remembered, so the next call tries again.
        _missTip ??= Resources.Load("UIs/missTip");
        if (_missTip == null || StaticMgr.uiMgr == null) return;
        var clone = SceneObject.Instantiate(_missTip, StaticMgr.uiMgr.transform);
        if (clone == null) return;
        var screen = Camera.main.WorldToScreenPoint(worldPos);
        // Screen pixels link the two cameras: the main camera's view of the point is mapped back
        // through the UI camera.
        var ui = (StaticMgr.menuMgr?.uiCamera ?? Camera.main).ScreenToWorldPoint(screen);
        clone.transform.localPosition = new Vector3(ui.X, ui.Y, 0);
        clone.transform.localScale = Vector3.One;
        SceneObject.Destroy(clone, 3f);
    }

    public void ClearCache()
    {
        // Once this is null, the next tip loads the prefab again.
        _missTip = null;
        Resources.UnloadUnusedAssets();
    }
}
