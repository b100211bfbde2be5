/*
 * Carries one UI animation frame, naming its sprite by string, with values stored unchecked.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One frame of a UI sprite animation.</summary>
public sealed class SpriteAnim_UIData
{
    public string spriteName;
    public float duration;
    public SpriteFlip flip;
    public Vector3 scale;

    public SpriteAnim_UIData(string spriteName, float duration, SpriteFlip flip = SpriteFlip.Nothing, Vector3? scale = null)
    {
        this.spriteName = spriteName;
        this.duration = duration;
        this.flip = flip;
        // Vector3.One is no compile-time constant, so null stands for it; an explicit zero scale
        // is kept.
        this.scale = scale ?? Vector3.One;
    }
}
