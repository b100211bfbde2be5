namespace Quillmarsh.Game;

/// <summary>
/// Marks a static holder whose fields are not game state and stay as they are across <see cref="GameState.Reset"/>:
/// a cache of what every process makes the same, or what the host sets before the boot.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class KeptAcrossResetsAttribute : Attribute
{
    public KeptAcrossResetsAttribute(string why) => this.why = why;

    /// <summary>Why the holder's statics are kept.</summary>
    public string why { get; }
}
