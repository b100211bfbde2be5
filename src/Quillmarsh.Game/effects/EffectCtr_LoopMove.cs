using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Moves a target repeatedly from <see cref="min"/> towards <see cref="max"/> by a fixed step per frame,
/// jumping back to <see cref="min"/> once it comes within 10 units of <see cref="max"/>. The step is fixed
/// when the controller becomes live, from the frame time of that moment, so the speed follows the frame
/// rate at activation.
/// </summary>
public class EffectCtr_LoopMove : EffectCtr
{
    public Transform? target;
    public Vector3 max;
    public Vector3 min;
    public Vector3 startPos;
    public float duration = 0.5f;
    /// <summary>The step per frame.</summary>
    public Vector3 delta;
    public bool autoPlay;

    public override void Awake()
    {
        if (!autoPlay) return;
        ResetToBegining();
        Play();
    }

    public override void OnEnable()
    {
        // A first or paused frame reports no time; the display's frame time stands in for it.
        float dt = Time.deltaTime > 0 ? Time.deltaTime : 1f / Math.Max(1, Time.targetFrameRate);
        delta = duration > 0 ? (max - min) / duration * dt : Vector3.Zero;
    }

    public override void Play() => enabled = true;

    public override void ResetToBegining()
    {
        if (target != null) target.localPosition = startPos;
    }

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2() => enabled = false;

    public override void Update()
    {
        if (target == null) return;
        var p = target.localPosition + delta;
        if (Vector3.Distance(p, max) < 10f) p = min;
        target.localPosition = p;
    }
}
