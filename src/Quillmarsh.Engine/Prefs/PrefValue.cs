namespace Quillmarsh.Engine;

/// <summary>
/// One stored value with its type. Compared field by field without the generic comparers a record's own
/// equality asks for, so the first change of a stored number (the store compares before it marks a
/// change) makes no comparer mid-play.
/// </summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.Text, 0, 0, v);

    public bool Equals(PrefValue other) =>
        Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override int GetHashCode() => HashCode.Combine((int)Kind, Int, Float, Text);
}

public enum PrefKind { Int, Float, Text }
