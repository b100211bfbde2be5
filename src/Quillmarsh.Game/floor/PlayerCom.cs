using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The player of the floor run (first cut).</summary>
public class PlayerCom : Component
{
}
