using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Holds the picture and the attack and hit points of a player's look.</summary>
public class PlayerRenderCom : Component
{
    public SceneObject? render;
    public SceneObject? attackPoint;
    public SceneObject? beHitPoint;
}
