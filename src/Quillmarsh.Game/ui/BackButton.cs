using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Marks the button that backs out of its panel (a close button, the dismissing veil, a run's
/// settings button): Esc and the pad's back button press the one the player can reach (<see cref="FrontPanel"/>).
/// A panel whose backing out costs the player something sets <see cref="onBack"/>: the keys then ask
/// it first, and it decides whether to press the button.
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>What Esc and the pad's back do instead of pressing the button; null presses it.</summary>
    public Action? onBack;
}
