using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Marks an arcade mode's pause button: while the player can reach one, that mode is in front and the keys
/// and the pad steer it instead of moving the focus (<see cref="FrontPanel.ModeInFront"/>).
/// </summary>
public sealed class ModePauseButton : Component
{
}
