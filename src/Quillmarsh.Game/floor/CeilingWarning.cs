using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The spiked ceiling warns a player who comes near it: from about one player height below the tips
/// the spike row glows and warms to red and shakes, more the closer the player's head comes, and a short rising
/// warning sounds once as the player enters that zone (again only after it has left it). It reads the
/// same drawn tips and drawn head as the death test, as a late step after the frame's movement.
/// </summary>
public sealed class CeilingWarning : Component
{
    /// <summary>Where the warning begins: this far (layer units) between the head and the tips, about one player height.</summary>
    public const float WarnDistance = 160;
    /// <summary>The sound comes back only once the player has been this much farther away.</summary>
    public const float RearmDistance = WarnDistance * 1.3f;
    /// <summary>The strongest shake (layer units) and how fast it and the glow's pulse go (per second).</summary>
    public const float ShakeAmplitude = 5, ShakeRate = 19, PulseRate = 5;

    public FloorMgrUI? mgr;
    /// <summary>The red glow under the spike row.</summary>
    public Widget? glow;
    /// <summary>The spike pictures, which warm towards red.</summary>
    public Widget[] spikes = Array.Empty<Widget>();
    /// <summary>The spike row, which shakes sideways (the death line does not move with it).</summary>
    public Transform? row;

    /// <summary>The colour the spikes warm to at the closest.</summary>
    private static readonly Color Hot = new(1f, 0.45f, 0.4f, 1f);

    private bool _armed = true;

    /// <summary>0 far from the ceiling, rising to 1 as the head reaches the tips.</summary>
    public float closeness { get; private set; }

    public override void LateUpdate()
    {
        float clearance = mgr?.CeilingHeadroom ?? float.MaxValue;
        // A paused run keeps its warning in sight; a dead one has nothing left to warn of.
        closeness = mgr == null || mgr.dead ? 0 : Math.Clamp(1f - clearance / WarnDistance, 0f, 1f);
        bool moving = mgr != null && mgr.enabled && !mgr.dead;
        if (closeness > 0 && _armed && moving)
        {
            _armed = false;
            FloorSounds.CeilingWarn();
        }
        else if (!moving || clearance > RearmDistance) _armed = true;

        float t = Time.time;
        float pulse = closeness * (0.7f + 0.3f * MathF.Sin(t * PulseRate * 2 * MathF.PI));
        if (glow != null) glow.alpha = pulse;
        var tint = Color.Lerp(Color.white, Hot, pulse);
        for (int i = 0; i < spikes.Length; i++) spikes[i].color = tint;
        if (row != null) row.localPosition = new Vector3(closeness * ShakeAmplitude * MathF.Sin(t * ShakeRate * 2 * MathF.PI), 0, 0);
    }
}
