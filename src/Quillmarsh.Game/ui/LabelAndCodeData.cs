using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A label (or several) and the text-table line (counted from 1) it shows.</summary>
public sealed class LabelAndCodeData
{
    public Label? label;
    public Label[]? labels;
    public int code;

    public LabelAndCodeData() { }

    public LabelAndCodeData(Label? label, int code)
    {
        this.label = label;
        this.code = code;
    }

    public LabelAndCodeData(Label[] labels, int code)
    {
        this.labels = labels;
        this.code = code;
    }
}
