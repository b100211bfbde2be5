using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A document of the game (<see cref="GameDocuments"/>) in a panel over the settings: its title on the
/// ribbon, its text in a clipped window that a drag, the wheel, the arrow keys and the pad scroll (the
/// focus has no button ahead there, so it scrolls the view in front), a bar that shows how far down it
/// is, and a close button that Esc and the pad's back button press. Each opening starts at the top, in
/// the language in use.
/// </summary>
public class DocumentUI : SimpleUIBase
{
    /// <summary>Room between the text and the window's top and bottom edges.</summary>
    public const float TextMargin = 28;

    public EventListener? closeListener;
    public Label? title, body;
    public ScrollView_Custom? scroll;
    /// <summary>Markers at the top and under the end of the text: the scroll view's first and last item.</summary>
    public SceneObject? textTop, textEnd;
    /// <summary>The window's top and bottom edges, in the scrolled content's units.</summary>
    public float viewTop, viewBottom;
    /// <summary>The scroll bar's thumb, moved between the track's ends; hidden while the text fits.</summary>
    public Widget? thumb;
    public float trackTop, trackBottom;
    public EffectCtr? openEffect;

    public GameDocument? shown { get; private set; }

    public virtual void InitData()
    {
        if (closeListener != null) UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnClose);
        if (scroll != null) scroll.onScrollingDo = PlaceThumb;
    }

    public virtual void Open(GameDocument document)
    {
        shown = document;
        sceneObject.SetActive(true);
        Show(document);
        openEffect?.ResetAndPlay();
    }

    public virtual void Close()
    {
        shown = null;
        sceneObject.SetActive(false);
    }

    private void OnClose()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
    }

    /// <summary>The document's title and text, scrolled to the top, with the scroll's far end under its last line.</summary>
    private void Show(GameDocument document)
    {
        if (title != null) title.text = StaticMgr.GetCharator(GameDocuments.TitleLine(document));
        if (body == null || scroll == null || textTop == null || textEnd == null) return;
        body.text = GameDocuments.Text(document, StaticMgr.language);
        scroll.Stop();
        float height = body.printedSize.Y;
        textTop.transform.localPosition = new Vector3(0, viewTop, 0);
        body.transform.localPosition = new Vector3(body.transform.localPosition.X, viewTop - TextMargin, 0);
        float end = viewTop - height - 2 * TextMargin;
        textEnd.transform.localPosition = new Vector3(0, end, 0);
        scroll.firstPosLimit = viewTop;
        // A text that fits does not scroll: its end may rise no higher than it rests.
        scroll.lastPosLimit = MathF.Max(viewBottom, end);
        PlaceThumb();
    }

    /// <summary>How far the text has scrolled, from 0 (its top in view) to 1 (its end in view).</summary>
    public float scrolled
    {
        get
        {
            if (scroll == null || textEnd == null) return 0;
            float range = scroll.lastPosLimit - textEnd.transform.localPosition.Y;
            if (range <= 0) return 0;
            float moved = scroll.transform.localPosition.Y - scroll.scrollPosRecord.Y;
            return Math.Clamp(moved / range, 0, 1);
        }
    }

    private void PlaceThumb()
    {
        if (thumb == null || textEnd == null || scroll == null) return;
        bool scrolls = scroll.lastPosLimit > textEnd.transform.localPosition.Y;
        thumb.sceneObject.SetActive(scrolls);
        if (!scrolls) return;
        float half = thumb.height / 2;
        var p = thumb.transform.localPosition;
        thumb.transform.localPosition = new Vector3(p.X, trackTop - half - scrolled * (trackTop - trackBottom - thumb.height), p.Z);
    }
}
