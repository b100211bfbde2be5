using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// Watches a run's floors as they are laid out and counts the layouts a player cannot leave safely.
/// A still floor is "one-exit" when one of its ends lies so near a side wall that the player, clamped
/// there, can never step off that end. It is a "dead end" when, besides, every way down from its other
/// end lands on the spiked floor laid out next below it: walking off that end and steering either way
/// at full speed while falling, the player's foot reaches that floor's height still above it, or
/// clears its end by less than <see cref="Clearance"/>. Steering back under the floor just left only
/// starts once the foot has dropped below that floor's standing trigger (else the player is put back
/// on it).
/// </summary>
internal sealed class DeadEndCounter
{
    private const float SensorHalfWidth = 35, SensorHalfHeight = 12, TriggerBottom = 30;
    /// <summary>How far a way out must pass a spiked floor's end to count (the scripted player keeps that margin too).</summary>
    private const float Clearance = 16;
    private readonly FloorMgrUI _run;
    private readonly HashSet<(FloorComBase floor, float y)> _counted = new();

    public int oneExit { get; private set; }
    public int deadEnds { get; private set; }

    public DeadEndCounter(FloorMgrUI run) => _run = run;

    /// <summary>Looks at every pair of floors laid out one after the other (call once a frame).</summary>
    public void AfterFrame()
    {
        var floors = _run.activedFloors;
        for (int i = 0; i + 1 < floors.Count; i++)
        {
            var floor = floors[i];
            if (!_counted.Add((floor, floor.transform.localPosition.Y))) continue;
            Count(floor, floors[i + 1]);
        }
    }

    private void Count(FloorComBase floor, FloorComBase below)
    {
        if (!IsStill(floor.type) || floor.triggers.Length != 1) return;
        float cx = floor.transform.localPosition.X, half = floor.triggers[0].size.X / 2;
        float left = _run.width.X, right = _run.width.Y;
        bool rightShut = cx + half + SensorHalfWidth > right, leftShut = cx - half - SensorHalfWidth < left;
        if (rightShut == leftShut) return;
        oneExit++;
        if (below.type != FloorType.ci || below.triggers.Length != 1) return;

        // The foot leaves the open end, then falls from rest to the next floor's height.
        float exitX = rightShut ? cx - half - SensorHalfWidth : cx + half + SensorHalfWidth;
        float drop = floor.transform.localPosition.Y - below.transform.localPosition.Y;
        float seconds = FallSeconds(drop);
        float backSeconds = MathF.Max(0, seconds - FallSeconds(TriggerBottom + SensorHalfHeight));
        float outward = StaticMgr.moveSpeed_Air * seconds, back = StaticMgr.moveSpeed_Air * backSeconds;
        float reachLeft = MathF.Max(left, exitX - (rightShut ? outward : back));
        float reachRight = MathF.Min(right, exitX + (rightShut ? back : outward));
        float spikesX = below.transform.localPosition.X, spikesHalf = below.triggers[0].size.X / 2 + SensorHalfWidth + Clearance;
        if (reachLeft >= spikesX - spikesHalf && reachRight <= spikesX + spikesHalf) deadEnds++;
    }

    /// <summary>Seconds to fall <paramref name="drop"/> units from rest under the player's gravity and terminal speed.</summary>
    private static float FallSeconds(float drop)
    {
        const float terminal = 2000;
        float toTerminal = terminal / PlayerCom.Gravity;
        float fallen = 0.5f * PlayerCom.Gravity * toTerminal * toTerminal;
        return drop <= fallen ? MathF.Sqrt(2 * drop / PlayerCom.Gravity) : toTerminal + (drop - fallen) / terminal;
    }

    /// <summary>Floors a player stands on that keep still (crumbling ones drop the player anyway).</summary>
    private static bool IsStill(FloorType type) => type is FloorType.normal or FloorType.mini
        or FloorType.moveLeft or FloorType.moveRight or FloorType.roateCi;
}
