using System.Numerics;

namespace Quillmarsh.Game;

/// <summary>The cover shown while the level loads.</summary>
public sealed class GameEnterUI : UIBase
{
    public override void OnResolutionChange(float widthBili, float heightBili, float minScale) =>
        transform.localScale = new Vector3(heightBili, heightBili, heightBili);
}
