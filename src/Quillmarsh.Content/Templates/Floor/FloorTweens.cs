/*
 * Builds the tweeners that animate pieces of a run, and the curves they follow. Position, Scale
 * and Alpha go through Make, which adds the component, sets its timing and leaves it disabled, and
 * then they fill in the end points. Effect gathers finished tweeners into one Effect_TweenCtr,
 * which a template hands to its owner to play.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>Tweeners of the run's pieces: built stopped, on scaled time, so they freeze with the game.</summary>
internal static class FloorTweens
{
    /// <summary>
    /// Sets timing but no end points: a caller that uses this directly, as the player's colour
    /// flash does, must set from and to itself. With a null curve the tweener keeps the curve it
    /// was created with.
    /// </summary>
    public static T Make<T>(SceneObject o, float duration, AnimationCurve? curve = null, float delay = 0) where T : Tweener, new()
    {
        var t = o.AddComponent<T>();
        t.duration = duration;
        t.delay = delay;
        t.ignoreTimeScale = false;
        if (curve != null) t.animationCurve = curve;
        // A tweener left enabled would start by itself and move its object before the effect is
        // wanted.
        t.enabled = false;
        return t;
    }

    public static TweenPosition Position(SceneObject o, Vector3 from, Vector3 to, float duration, AnimationCurve? curve = null, float delay = 0)
    {
        var t = Make<TweenPosition>(o, duration, curve, delay);
        t.from = from;
        t.to = to;
        return t;
    }

    public static TweenScale Scale(SceneObject o, Vector3 from, Vector3 to, float duration, AnimationCurve? curve = null)
    {
        var t = Make<TweenScale>(o, duration, curve);
        t.from = from;
        t.to = to;
        return t;
    }

    public static TweenAlpha Alpha(SceneObject o, float from, float to, float duration, AnimationCurve? curve = null, float delay = 0)
    {
        var t = Make<TweenAlpha>(o, duration, curve, delay);
        t.from = from;
        t.to = to;
        return t;
    }

    /// <summary>An effect that resets and plays the given tweeners together.</summary>
    public static Effect_TweenCtr Effect(SceneObject on, params Tweener[] tweens)
    {
        // The component may sit on a different object from the tweeners, since it holds references
        // to them.
        var e = on.AddComponent<Effect_TweenCtr>();
        foreach (var t in tweens) e.tweens.Add(t);
        return e;
    }

    /// <summary>Accelerating from rest.</summary>
    public static AnimationCurve EaseIn() => new(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 2, 0));

    /// <summary>Decelerating to rest.</summary>
    public static AnimationCurve EaseOut() => new(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));

    /// <summary>Out to 1 and back to 0, twice: a double blink.</summary>
    public static AnimationCurve Blink() => new(
        new Keyframe(0, 0, 0, 0), new Keyframe(0.25f, 1, 0, 0), new Keyframe(0.5f, 0, 0, 0),
        new Keyframe(0.75f, 1, 0, 0), new Keyframe(1, 0, 0, 0));
}
