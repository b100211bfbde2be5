using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A developer menu outside the registry: each button asks the asset loader for an interface.</summary>
public sealed class MenuUI : Component
{
    public EventListener[] menus = Array.Empty<EventListener>();
    public string[] uiNames = { "UI0", "UI1", "UI2", "UI3" };

    public override void Start()
    {
        for (int i = 0; i < menus.Length; i++)
        {
            if (menus[i] == null) continue;
            string name = i < uiNames.Length ? uiNames[i] : "";
            menus[i].onClick = () => AssetMgr.Instance.LoadUI(name);
        }
    }
}
