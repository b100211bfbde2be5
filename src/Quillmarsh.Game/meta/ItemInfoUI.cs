namespace Quillmarsh.Game;

/// <summary>A panel of the main screen (first cut: shows and hides).</summary>
public class ItemInfoUI : SimpleUIBase
{
    public virtual void InitData() { }
    public virtual void Open() => sceneObject.SetActive(true);
    public virtual void Close() => sceneObject.SetActive(false);
}
