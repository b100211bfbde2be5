using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One cell of the reward panel: the reward's icon and its amount.</summary>
public class RewardCom : Component
{
    public SpriteWidget? icon;
    public Label? numLabel;
}
