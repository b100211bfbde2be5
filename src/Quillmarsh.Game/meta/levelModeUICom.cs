using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The stage map (first cut: shows and hides).</summary>
public class levelModeUICom : Component
{
    public virtual void InitData() { }
    public virtual void Open() => sceneObject.SetActive(true);
    public virtual void LocateToNewStage() { }
}
