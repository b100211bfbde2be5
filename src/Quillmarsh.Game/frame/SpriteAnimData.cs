/*
 * Carries one flip-book frame as plain mutable fields, stored as given without range checks.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One frame of a sprite renderer's flip-book animation.</summary>
public sealed class SpriteAnimData
{
    public Sprite? sprite;
    public float duration;
    public bool flipX, flipY;
    /// <summary>
    /// Without this initializer the parameterless constructor would leave a vertical scale of 0.
    /// </summary>
    public float yScale = 1;

    public SpriteAnimData() { }

    public SpriteAnimData(Sprite? sprite, float duration, bool flipX = false, bool flipY = false, float yScale = 1)
    {
        this.sprite = sprite;
        this.duration = duration;
        this.flipX = flipX;
        this.flipY = flipY;
        this.yScale = yScale;
    }
}
