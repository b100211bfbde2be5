namespace Quillmarsh.Engine;

/// <summary>The side a progress bar fills from.</summary>
public enum ProgressFillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
