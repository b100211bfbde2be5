namespace Quillmarsh.Game;

/// <summary>Turns one stored text piece into a value; throws <see cref="FormatException"/> or <see cref="OverflowException"/> when it is not one.</summary>
public delegate T TAction<out T>(string piece);
