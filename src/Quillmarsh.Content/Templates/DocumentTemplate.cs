using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The document panel the settings' two document buttons open: a tall window with the document's title
/// on its ribbon, a close button, the text in a clipped window that scrolls (the page under it takes
/// the drags and the wheel), and a slim scroll bar at its right edge.
/// </summary>
public static class DocumentTemplate
{
    /// <summary>Over the settings panel it is opened from; the scrolled text in a layer of its own above the window.</summary>
    public const int Depth = 70, TextDepth = 71;

    private const float WindowY = 40, WindowWidth = 940, WindowHeight = 1840;
    private const float ViewTop = 860, ViewBottom = -820, ViewWidth = 860, TextWidth = 780, TextX = -20;
    private const float TrackX = 428, TrackWidth = 12, ThumbHeight = 180;
    private const int TextSize = 44;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "documentUI", Depth);
        var panel = root.AddComponent<DocumentUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform);
        var t = body.transform;
        float top = WindowY + WindowHeight / 2;
        PanelKit.Window(t, 0, WindowY, WindowWidth, WindowHeight);
        // The title names the document shown; the panel sets it as it opens.
        panel.title = kit.Title(t, TextLines.UserAgreement, top, 640);
        panel.closeListener = PanelKit.CloseButton(t, 432, top - 20);

        float viewHeight = ViewTop - ViewBottom, viewY = (ViewTop + ViewBottom) / 2;
        // The page under the text takes the drags and the wheel (a touch goes to what is drawn on top, so it needs its picture).
        var page = Ui.Sprite("page", t, "panel_inset", 0, viewY, ViewWidth + 40, viewHeight + 30, 1, SpriteType.Sliced).sceneObject;
        Ui.Collider(page, ViewWidth, viewHeight);
        var surfaceListener = page.AddComponent<EventListener>();
        page.AddComponent<DragScroll_Custom>().listener = surfaceListener;

        var content = Ui.Node("content", t);
        var clip = content.AddComponent<Panel>();
        clip.depth = TextDepth;
        clip.clipping = true;
        clip.clipRegion = new Vector4(0, viewY, ViewWidth, viewHeight);
        var scroll = content.AddComponent<ScrollView_Custom>();
        scroll.direction = scrollViewDirection.Vertical;
        scroll.panel = clip;
        scroll.dragItems = new EventListener?[] { surfaceListener };
        // Short flicks: a wheel notch or a key press moves the text a few lines, not a screenful.
        scroll.speedDecrease = 320 * ScrollView_Custom.ReferenceFrameRate;

        var text = Ui.Label("text", content.transform, "", TextX, ViewTop - DocumentUI.TextMargin, TextWidth, 100, TextSize, 5, PanelKit.Ink,
            new Vector2(0.5f, 1));
        text.overflowMethod = LabelOverflow.ResizeHeight;
        text.alignment = TextAlignment.Left;
        text.spacingY = 12;
        ui.textLabels = ui.textLabels.Append(text).ToArray();
        panel.body = text;
        panel.textTop = Ui.Node("textTop", content.transform, 0, ViewTop);
        panel.textEnd = Ui.Node("textEnd", content.transform, 0, ViewBottom);
        scroll.firstGo = panel.textTop;
        scroll.lastGo = panel.textEnd;
        panel.scroll = scroll;
        panel.viewTop = ViewTop;
        panel.viewBottom = ViewBottom;

        Ui.Rect("track", t, TrackX, viewY, TrackWidth, viewHeight - 20, new Color(0.29f, 0.16f, 0.15f, 0.12f), 3);
        panel.thumb = Ui.Rect("thumb", t, TrackX, ViewTop - 10 - ThumbHeight / 2, TrackWidth, ThumbHeight, new Color(0.61f, 0.18f, 0.36f, 0.75f), 4);
        panel.trackTop = ViewTop - 10;
        panel.trackBottom = ViewBottom + 10;

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        // The title shows whichever document is open: the panel sets it, never the text refresh.
        panel.labelToSet = Array.Empty<LabelAndCodeData>();
        ui.documentUI = panel;
    }
}
