using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// A scripted player for the fall, fly and run modes. It reads only what a player sees (where the
/// floors, items, boulders and the player are on the screen) and steers with the keys A and D, one
/// choice a frame. Fall: keep dropping ahead of the sinking spikes, by walking off the floor toward the
/// side with the deeper way down. Fly: stay out of the columns of stones coming down and take the
/// hearts. Run: leave a lane with a boulder coming for the neighbouring lane whose next boulder is farthest.
/// </summary>
internal sealed class ArcadeModeBot
{
    private const float HalfFloor = 150, Feet = 35, Stand = 40, EdgeMargin = 20, StoneReach = 120, LookAhead = 900;
    /// <summary>A boulder this far above the runner (or less) is coming for his lane; one below him by more has passed.</summary>
    private const float BoulderDanger = 750, BoulderPassed = 150;

    private readonly HeadlessHost _host;
    private readonly Component _mgr;
    private int _heldDir;
    private bool _tapped;

    public ArcadeModeBot(HeadlessHost host, Component mgr)
    {
        _host = host;
        _mgr = mgr;
    }

    /// <summary>Chooses this frame's key: -1 holds A, +1 holds D, 0 neither. The runner switches on a press, so his keys are tapped.</summary>
    public void BeforeFrame()
    {
        if (_mgr is RunMgrUI run)
        {
            // A tap is a press of one frame; the next frame lets go, so the next switch is a new press.
            Hold(_tapped ? 0 : Run(run));
            _tapped = _heldDir != 0;
            return;
        }
        Hold(_mgr switch
        {
            FallMgrUI fall => Fall(fall),
            FlyMgrUI fly => Fly(fly),
            _ => 0,
        });
    }

    public void Release() => Hold(0);

    private void Hold(int dir)
    {
        if (dir == _heldDir) return;
        _host.KeyUp(Key.A);
        _host.KeyUp(Key.D);
        if (dir < 0) _host.KeyDown(Key.A);
        if (dir > 0) _host.KeyDown(Key.D);
        _heldDir = dir;
    }

    private Vector3 InMgr(Transform t) => _mgr.transform.InverseTransformPoint(t.position);

    /// <summary>Toward the floor edge whose side has the nearest floor below it; in the air, away from floors to drop past them.</summary>
    private int Fall(FallMgrUI fall)
    {
        var player = fall.player;
        if (player == null || player.dead) return 0;
        var p = InMgr(player.transform);
        var floors = fall.activedFloors.Select(f => InMgr(f.transform)).ToList();
        if (!player.isGround)
        {
            // Falling: slip past the floor coming up under us by a side that does not lead back over the floor just left.
            var under = floors.Where(f => f.Y + Stand < p.Y - 5 && p.Y - f.Y < 500 && MathF.Abs(f.X - p.X) < HalfFloor + Feet).OrderByDescending(f => f.Y).FirstOrDefault();
            if (under == default) return 0;
            bool Blocked(float x) => floors.Any(f => f.Y + Stand >= p.Y - 10 && f.Y + Stand <= p.Y + 80
                && MathF.Min(p.X, x) < f.X + HalfFloor + Feet && MathF.Max(p.X, x) > f.X - HalfFloor - Feet);
            float left = under.X - HalfFloor - Feet - 10, right = under.X + HalfFloor + Feet + 10;
            bool canLeft = left > fall.width.X && !Blocked(left), canRight = right < fall.width.Y && !Blocked(right);
            if (!canLeft && !canRight) return 0;
            if (canLeft && (!canRight || p.X - left < right - p.X)) return -1;
            return 1;
        }
        var standing = floors.Where(f => f.Y < p.Y && MathF.Abs(f.X - p.X) < HalfFloor + Feet).OrderByDescending(f => f.Y).FirstOrDefault();
        float leftEdge = standing.X - HalfFloor - Feet, rightEdge = standing.X + HalfFloor + Feet;
        // An edge counts as a way down only with room to spare before the side limit.
        bool leftOpen = leftEdge - EdgeMargin > fall.width.X, rightOpen = rightEdge + EdgeMargin < fall.width.Y;
        if (!leftOpen) return 1;
        if (!rightOpen) return -1;
        // The side under which the next floor down lies farther away is the deeper drop.
        var below = floors.Where(f => f.Y < standing.Y).OrderByDescending(f => f.Y).FirstOrDefault();
        if (below == default) return p.X < standing.X ? -1 : 1;
        return below.X < standing.X ? 1 : -1;
    }

    /// <summary>Toward the nearest lane with the most room ahead, when a boulder is coming down the runner's own.</summary>
    private int Run(RunMgrUI run)
    {
        var player = run.player;
        if (player == null || player.dead || !run.enabled || player.moveTP is { isPlaying: true }) return 0;
        var p = InMgr(player.transform);
        int lane = (int)MathF.Round(p.X / RunPlayerCom.LaneX);
        float Room(int l)
        {
            float room = float.MaxValue;
            foreach (var o in run.activedObses)
            {
                var q = InMgr(o.transform);
                if (MathF.Abs(q.X - l * RunPlayerCom.LaneX) > 1 || q.Y < p.Y - BoulderPassed) continue;
                room = MathF.Min(room, q.Y - p.Y);
            }
            return room;
        }
        if (Room(lane) > BoulderDanger) return 0;
        float left = lane > -1 ? Room(lane - 1) : float.MinValue, right = lane < 1 ? Room(lane + 1) : float.MinValue;
        if (left <= BoulderPassed && right <= BoulderPassed) return 0;
        return left > right ? -1 : 1;
    }

    /// <summary>The x within reach with the fewest stones and the most hearts in the coming stretch.</summary>
    private int Fly(FlyMgrUI fly)
    {
        var player = fly.player;
        if (player == null || player.dead) return 0;
        var p = InMgr(player.transform);
        var items = fly.activedItems.Where(i => i.sceneObject.activeSelf)
            .Select(i => (pos: InMgr(i.transform), i.type, i.value))
            .Where(i => i.pos.Y > p.Y - 60 && i.pos.Y < p.Y + LookAhead).ToList();
        float best = p.X, bestScore = float.MinValue;
        for (float x = fly.width.X; x <= fly.width.Y + 1; x += 25)
        {
            float score = -MathF.Abs(x - p.X) * 0.002f;
            foreach (var (pos, type, value) in items)
            {
                if (type != flyItemType.coin || MathF.Abs(pos.X - x) > StoneReach) continue;
                // Nearer items weigh more: they leave less time to get out of the way.
                float weight = 1 + (LookAhead - (pos.Y - p.Y)) / LookAhead;
                score += value * weight * (value < 0 ? 3 : 1);
            }
            if (score > bestScore) (bestScore, best) = (score, x);
        }
        if (MathF.Abs(best - p.X) < 15) return 0;
        return best < p.X ? -1 : 1;
    }
}
