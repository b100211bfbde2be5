using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// Watches a run's floors as they are laid out and counts the layouts a player cannot leave safely.
/// A still floor is "one-exit" when one of its ends lies so near a side wall that the player, clamped
/// there, can never step off that end. It is a dead end when every way down from its other end meets
/// spikes before it reaches a floor to stand on. A way down walks off that end and steers either way
/// at full speed while falling; it is stopped by a spiked floor whose height it reaches above that
/// floor or closer to its end than <see cref="Clearance"/>. Steering back under the floor just left
/// only starts once the foot has dropped below that floor's standing trigger (else the player is put
/// back on it). Landing on a floor is a way out, unless that floor is a dead end itself.
/// The count is kept twice: looking at the one floor laid out next (<see cref="deadEnds"/>), and
/// following the ways down past up to <see cref="DeepFloors"/> floors (<see cref="deepDeadEnds"/>),
/// which also finds a trap of two spiked floors, one under the exit and one under the way around it.
/// </summary>
internal sealed class DeadEndCounter
{
    private const float SensorHalfWidth = 35, SensorHalfHeight = 12, TriggerBottom = 30;
    /// <summary>How far a way out must pass a spiked floor's end to count (the scripted player keeps that margin too).</summary>
    private const float Clearance = 16;
    /// <summary>How many floors below a one-exit floor the deep count follows its ways down.</summary>
    public const int DeepFloors = 3;
    private readonly FloorMgrUI _run;
    private readonly HashSet<(FloorComBase floor, float y)> _counted = new(), _countedDeep = new();
    /// <summary>Per floor laid out (and where): whether it is a dead end looking that many floors down.</summary>
    private readonly Dictionary<(FloorComBase floor, float y, int depth), bool> _known = new();

    public int oneExit { get; private set; }
    /// <summary>Dead ends found looking one floor down.</summary>
    public int deadEnds { get; private set; }
    /// <summary>Dead ends found following the ways down over up to <see cref="DeepFloors"/> floors.</summary>
    public int deepDeadEnds { get; private set; }

    public DeadEndCounter(FloorMgrUI run) => _run = run;

    /// <summary>Looks at every floor once the floors it may lead to are laid out below it (call once a frame).</summary>
    public void AfterFrame()
    {
        var floors = _run.activedFloors;
        // Once the stage's last floor is out, no more come to look at.
        bool allLaidOut = !_run.canInsFloor;
        for (int i = 0; i + 1 < floors.Count; i++)
        {
            var floor = floors[i];
            var key = (floor, floor.transform.localPosition.Y);
            if (!IsOneExit(floor, out _)) continue;
            if (_counted.Add(key))
            {
                oneExit++;
                if (IsDeadEnd(floors, i, 1)) deadEnds++;
            }
            if ((i + DeepFloors < floors.Count || allLaidOut) && _countedDeep.Add(key) && IsDeadEnd(floors, i, DeepFloors)) deepDeadEnds++;
        }
    }

    private bool IsOneExit(FloorComBase floor, out float exitX)
    {
        exitX = 0;
        if (!FloorKinds.Of(floor.type).still || floor.triggers.Length != 1) return false;
        float cx = floor.transform.localPosition.X, half = floor.triggers[0].size.X / 2;
        bool rightShut = cx + half + SensorHalfWidth > _run.width.Y, leftShut = cx - half - SensorHalfWidth < _run.width.X;
        if (rightShut == leftShut) return false;
        exitX = rightShut ? cx - half - SensorHalfWidth : cx + half + SensorHalfWidth;
        return true;
    }

    /// <summary>
    /// Whether floor <paramref name="i"/> is a one-exit floor all of whose ways down, followed past the
    /// next <paramref name="depth"/> floors laid out, are stopped by spikes.
    /// </summary>
    private bool IsDeadEnd(List<FloorComBase> floors, int i, int depth)
    {
        var floor = floors[i];
        if (!IsOneExit(floor, out float exitX)) return false;
        var key = (floor, floor.transform.localPosition.Y, depth);
        if (_known.TryGetValue(key, out bool known)) return known;

        float left = _run.width.X, right = _run.width.Y, y0 = floor.transform.localPosition.Y;
        bool outwardLeft = exitX < floor.transform.localPosition.X;
        // Until the foot is below the floor's trigger, the player only goes on away from the floor.
        float under = TriggerBottom + SensorHalfHeight;
        float first = StaticMgr.moveSpeed_Air * FallSeconds(under);
        var reach = new List<Vector2> { outwardLeft ? new(MathF.Max(left, exitX - first), exitX) : new(exitX, MathF.Min(right, exitX + first)) };
        float fallen = under;
        bool dead = false;
        for (int k = i + 1; k <= i + depth && k < floors.Count && !dead; k++)
        {
            var below = floors[k];
            float drop = MathF.Max(fallen, y0 - below.transform.localPosition.Y);
            Widen(reach, StaticMgr.moveSpeed_Air * (FallSeconds(drop) - FallSeconds(fallen)), left, right);
            fallen = drop;
            if (FloorKinds.Of(below.type).landing == FloorLanding.Spikes)
            {
                foreach (var span in Spans(below, Clearance)) Cut(reach, span);
                dead = reach.Count == 0;
                continue;
            }
            bool trapsToo = k + depth - 1 < floors.Count && depth > 1 && IsDeadEnd(floors, k, depth - 1);
            bool lands = false;
            foreach (var span in Spans(below, 0))
            {
                if (!trapsToo && Overlaps(reach, span)) lands = true;
                Cut(reach, span);
            }
            if (lands) break;
            dead = reach.Count == 0;
        }
        _known[key] = dead;
        return dead;
    }

    /// <summary>The player's centre positions at which its foot meets each standing trigger of <paramref name="f"/>, widened by <paramref name="margin"/>.</summary>
    private static IEnumerable<Vector2> Spans(FloorComBase f, float margin)
    {
        var render = f.RenderNode ?? f.transform;
        foreach (var c in f.triggers)
        {
            float x = f.transform.localPosition.X + (render == f.transform ? 0 : render.localPosition.X)
                + (c.transform.parent == render ? c.transform.localPosition.X : 0);
            float half = c.size.X / 2 + SensorHalfWidth + margin;
            yield return new Vector2(x - half, x + half);
        }
    }

    /// <summary>Every reachable position spreads by <paramref name="by"/> either way, within the walls; overlapping spans merge.</summary>
    private static void Widen(List<Vector2> reach, float by, float left, float right)
    {
        for (int j = 0; j < reach.Count; j++) reach[j] = new Vector2(MathF.Max(left, reach[j].X - by), MathF.Min(right, reach[j].Y + by));
        reach.Sort((a, b) => a.X.CompareTo(b.X));
        for (int j = reach.Count - 1; j > 0; j--)
        {
            if (reach[j].X > reach[j - 1].Y) continue;
            reach[j - 1] = new Vector2(reach[j - 1].X, MathF.Max(reach[j - 1].Y, reach[j].Y));
            reach.RemoveAt(j);
        }
    }

    /// <summary>Takes the open span <paramref name="cut"/> out of the reachable positions.</summary>
    private static void Cut(List<Vector2> reach, Vector2 cut)
    {
        for (int j = reach.Count - 1; j >= 0; j--)
        {
            var r = reach[j];
            if (r.Y <= cut.X || r.X >= cut.Y) continue;
            reach.RemoveAt(j);
            if (r.X < cut.X) reach.Add(new Vector2(r.X, cut.X));
            if (r.Y > cut.Y) reach.Add(new Vector2(cut.Y, r.Y));
        }
    }

    private static bool Overlaps(List<Vector2> reach, Vector2 span) => reach.Any(r => r.Y > span.X && r.X < span.Y);

    /// <summary>Seconds to fall <paramref name="drop"/> units from rest under the player's gravity and terminal speed.</summary>
    private static float FallSeconds(float drop)
    {
        const float terminal = 2000;
        float toTerminal = terminal / PlayerCom.Gravity;
        float fallen = 0.5f * PlayerCom.Gravity * toTerminal * toTerminal;
        return drop <= fallen ? MathF.Sqrt(2 * drop / PlayerCom.Gravity) : toTerminal + (drop - fallen) / terminal;
    }
}
