/*
 * Binds the shared axis tween to x. Both Begin overloads go through BeginAxis; the one without
 * worldSpace passes null, which leaves the tween's setting alone.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Tweens the x coordinate of its object's position.</summary>
public class TweenPositionX : TweenPositionAxis
{
    protected override int axis => 0;

    public static TweenPositionX Begin(SceneObject go, float duration, float to) => BeginAxis<TweenPositionX>(go, duration, to, null);

    public static TweenPositionX Begin(SceneObject go, float duration, float to, bool worldSpace) =>
        BeginAxis<TweenPositionX>(go, duration, to, worldSpace);
}
