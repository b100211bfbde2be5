namespace Quillmarsh.Game;

/// <summary>The axis a custom scroll view moves along; <see cref="Free"/> has no scrolling behaviour.</summary>
public enum scrollViewDirection
{
    Horizontal = 0,
    Vertical = 1,
    Free = 2,
}
