using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Gives its Y tween a target picked at random from <see cref="values"/> each time its object is shown.</summary>
public class AutoSetTwValue_Y : Component
{
    public TweenPositionY? twY;
    public float[] values = { 0f };

    public override void OnEnable()
    {
        if (twY == null || values.Length == 0) return;
        twY.to = values[Rng.Range(0, values.Length)];
    }
}
