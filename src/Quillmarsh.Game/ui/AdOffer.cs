using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A button that only a rewarded advertisement can pay for (the stage clear's bonus, the coin gift's
/// ten times, the arcade modes' revive). It shows only while an advertisement service is connected at
/// <see cref="StaticMgr.ShowAD"/> (<see cref="StaticMgr.ADAvailable"/>), together with its hints, and its
/// row closes the gap it leaves. The panel that holds it calls <see cref="Refresh"/> as it opens.
/// </summary>
public sealed class AdOffer : Component
{
    /// <summary>Texts that only speak of the advertisement, shown and hidden with the button.</summary>
    public SceneObject[] hints = Array.Empty<SceneObject>();
    /// <summary>The row the button stands in, laid out again when it shows or hides.</summary>
    public ButtonRow? row;
    /// <summary>Taken for good (the stage clear's bonus is paid once): the button stays hidden.</summary>
    public bool spent;

    public bool shown => sceneObject.activeSelf;

    /// <summary>Shows the offer exactly while an advertisement can be shown and it is not spent; the row closes up.</summary>
    public void Refresh()
    {
        bool show = StaticMgr.ADAvailable && !spent;
        sceneObject.SetActive(show);
        foreach (var h in hints) h.SetActive(show);
        row?.Layout();
    }

    public static void Refresh(EventListener? button) => button?.sceneObject.GetComponent<AdOffer>()?.Refresh();
}
