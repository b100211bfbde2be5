namespace Quillmarsh.Engine;

public enum LabelEffect { None, Shadow, Outline, Outline8 }

/// <summary>Horizontal alignment of lines; Automatic follows the pivot.</summary>
public enum TextAlignment { Automatic, Left, Center, Right }

/// <summary>What a label does when its text does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>Wrap inside the width, then scale down until it fits.</summary>
    ShrinkContent,
    /// <summary>Wrap inside the width and drop the lines that do not fit.</summary>
    ClampContent,
    /// <summary>No wrapping; the rectangle takes the size of the text.</summary>
    ResizeFreely,
    /// <summary>Wrap inside the width; the height takes the size of the text.</summary>
    ResizeHeight,
}
