namespace Quillmarsh.Engine;

/// <summary>The weight and slant a label style asks for (kept in style snapshots; the bitmap fonts have one face).</summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
