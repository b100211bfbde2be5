/*
 * Binds the shared axis tween to y. Both Begin overloads go through BeginAxis; the one without
 * worldSpace passes null, which leaves the tween's setting alone.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Tweens the y coordinate of its object's position.</summary>
public class TweenPositionY : TweenPositionAxis
{
    protected override int axis => 1;

    public static TweenPositionY Begin(SceneObject go, float duration, float to) => BeginAxis<TweenPositionY>(go, duration, to, null);

    public static TweenPositionY Begin(SceneObject go, float duration, float to, bool worldSpace) =>
        BeginAxis<TweenPositionY>(go, duration, to, worldSpace);
}
