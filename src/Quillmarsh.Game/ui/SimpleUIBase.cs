using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Base of the panels inside a screen: it only refreshes their texts.</summary>
public abstract class SimpleUIBase : Component
{
    public LabelAndCodeData[]? labelToSet;

    public void SetLabelData()
    {
        if (labelToSet == null) return;
        foreach (var d in labelToSet)
        {
            if (d == null) continue;
            string text = StaticMgr.GetCharator(d.code);
            if (d.label != null) d.label.text = text;
            if (d.labels != null)
                foreach (var l in d.labels) if (l != null) l.text = text;
        }
    }
}
