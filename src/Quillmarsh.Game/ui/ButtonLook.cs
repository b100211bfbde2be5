using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The look of a button that cannot act now (too few coins, no advertisement to show): its sprites
/// turn grey, as an unaffordable upgrade does. What a tap on it does is the button's own business.
/// </summary>
public static class ButtonLook
{
    /// <summary>The level's grey material, or the engine's when the level resources are missing.</summary>
    public static Material Grey => StaticMgr.levelMgr?.levelResources?.grayMaterial ?? Material.grey;

    /// <summary>Greys every sprite of the button (and of its children) or gives them their own look back.</summary>
    public static void SetReady(EventListener? button, bool ready)
    {
        if (button == null) return;
        var grey = Grey;
        button.sceneObject.CollectInChildren(Sprites, includeInactive: true);
        foreach (var s in Sprites)
        {
            if (ready && s.material == grey) s.material = null;
            else if (!ready && s.material == null) s.material = grey;
        }
        Sprites.Clear();
    }

    // Reused for every button, so a panel that opens allocates nothing to set its buttons' looks.
    // A buffer for one call; it holds nothing between calls.
    private static readonly List<SpriteWidget> Sprites = new();

    static ButtonLook() => GameState.Join(typeof(ButtonLook), Sprites.Clear);
}
