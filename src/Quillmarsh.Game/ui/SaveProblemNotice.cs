using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A small notice that the disk refuses the saves: "Progress cannot be saved: " and the reason in a few
/// words, in the current language, shown while the preference store reports a problem and hidden again
/// once a write lands. Each late frame it reads the store's problem (one field, no allocation); the text
/// and font change only when the problem or the language does, and the backdrop keeps the height of the
/// text (one line, or two at a large text size). The main screen and the run's result panels each place
/// one; it takes no touch.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>The shown part (backdrop and text); the notice's own object stays active to watch.</summary>
    public SceneObject? body;
    public Label? label;
    /// <summary>
    /// The backdrop, <see cref="padding"/> taller than the text and never lower than <see cref="minimumHeight"/>;
    /// it grows away from the edge its pivot names, and the text keeps to its middle.
    /// </summary>
    public Widget? backdrop;
    public float padding = 24, minimumHeight = 100;

    private SaveProblem _shown;
    private int _language = -1;

    public override void OnEnable() => Refresh();
    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var problem = Prefs.store.saveProblem;
        if (problem != _shown || (problem != SaveProblem.None && _language != StaticMgr.language))
        {
            _shown = problem;
            _language = StaticMgr.language;
            body?.SetActive(problem != SaveProblem.None);
            if (problem != SaveProblem.None && label != null)
            {
                label.text = StaticMgr.GetCharator(LineOf(problem));
                if (StaticMgr.menuMgr?.FontCarrier(_language) is { } carrier) label.font = carrier.font;
            }
        }
        if (_shown != SaveProblem.None && label != null && backdrop != null)
        {
            float height = MathF.Max(minimumHeight, label.printedSize.Y + padding);
            if (backdrop.height != height) backdrop.height = height;
            float middle = (0.5f - backdrop.pivot.Y) * height;
            if (label.transform.localPosition.Y != middle) label.transform.localPosition = new System.Numerics.Vector3(0, middle, 0);
        }
    }

    /// <summary>The text-table line that says why a save cannot be written.</summary>
    public static int LineOf(SaveProblem problem) => problem switch
    {
        SaveProblem.DiskFull => TextLines.SaveFailedDiskFull,
        SaveProblem.NotWritable => TextLines.SaveFailedNotWritable,
        SaveProblem.NoFolder => TextLines.SaveFailedNoFolder,
        _ => TextLines.SaveFailedRefused,
    };
}
