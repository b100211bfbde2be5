using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Marks a panel's main action (start a stage, next stage): the focus lands there when the panel comes to the front.</summary>
public sealed class FocusFirst : Component
{
}
