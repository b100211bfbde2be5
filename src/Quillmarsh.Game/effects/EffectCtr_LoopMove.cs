using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Moves a target repeatedly from <see cref="min"/> towards <see cref="max"/> in <see cref="duration"/>
/// seconds, each frame by that frame's own (scaled) time, jumping back to <see cref="min"/> once it comes
/// within 10 units of <see cref="max"/> or, after a long frame, passes it. The speed never depends on
/// the frame on which the loop started.
/// </summary>
public class EffectCtr_LoopMove : EffectCtr
{
    public Transform? target;
    public Vector3 max;
    public Vector3 min;
    public Vector3 startPos;
    public float duration = 0.5f;
    public bool autoPlay;

    public override void Awake()
    {
        if (!autoPlay) return;
        ResetToBegining();
        Play();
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
        if (target == null || duration <= 0) return;
        var span = max - min;
        var p = target.localPosition + span / duration * Time.deltaTime;
        if (Vector3.Distance(p, max) < 10f || Vector3.Dot(p - max, span) > 0) p = min;
        target.localPosition = p;
    }
}
