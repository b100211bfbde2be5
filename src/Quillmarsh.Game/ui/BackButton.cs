using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Marks the button that backs out of its panel (a close button, the dismissing veil, a run's
/// settings button): Esc and the pad's back button press the one the player can reach (<see cref="FrontPanel"/>).
/// </summary>
public sealed class BackButton : Component
{
}
