/*
 * Binds the shared axis tween to z. Both Begin overloads go through BeginAxis; the one without
 * worldSpace passes null, which leaves the tween's setting alone.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Tweens the z coordinate of its object's position.</summary>
public class TweenPositionZ : TweenPositionAxis
{
    protected override int axis => 2;

    public static TweenPositionZ Begin(SceneObject go, float duration, float to) => BeginAxis<TweenPositionZ>(go, duration, to, null);

    public static TweenPositionZ Begin(SceneObject go, float duration, float to, bool worldSpace) =>
        BeginAxis<TweenPositionZ>(go, duration, to, worldSpace);
}
