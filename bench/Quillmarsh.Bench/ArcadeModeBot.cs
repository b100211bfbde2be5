using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Bench;

/// <summary>
/// A scripted player for the fall and fly modes. It reads only what a player sees (where the floors,
/// items and the player are on the screen) and steers with the keys A and D, one choice a frame.
/// Fall: keep dropping ahead of the sinking spikes, by walking off the floor toward the side with
/// the deeper way down. Fly: stay out of the columns of stones coming down and take the hearts.
/// </summary>
internal sealed class ArcadeModeBot
{
    private const float HalfFloor = 150, Feet = 35, StoneReach = 120, LookAhead = 900;

    private readonly HeadlessHost _host;
    private readonly DownModeMgr _mgr;
    private int _heldDir;

    public ArcadeModeBot(HeadlessHost host, DownModeMgr mgr)
    {
        _host = host;
        _mgr = mgr;
    }

    /// <summary>Chooses this frame's key: -1 holds A, +1 holds D, 0 neither.</summary>
    public void BeforeFrame()
    {
        int dir = _mgr switch
        {
            FallMgrUI fall => Fall(fall),
            FlyMgrUI fly => Fly(fly),
            _ => 0,
        };
        Hold(dir);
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
            // Falling: slip past the floor coming up under us when a side is clear.
            var under = floors.Where(f => f.Y < p.Y && p.Y - f.Y < 500 && MathF.Abs(f.X - p.X) < HalfFloor + Feet).OrderByDescending(f => f.Y).FirstOrDefault();
            if (under == default) return 0;
            float left = under.X - HalfFloor - Feet - 10, right = under.X + HalfFloor + Feet + 10;
            bool canLeft = left > fall.width.X, canRight = right < fall.width.Y;
            if (!canLeft && !canRight) return 0;
            if (canLeft && (!canRight || p.X - left < right - p.X)) return -1;
            return 1;
        }
        var standing = floors.Where(f => f.Y < p.Y && MathF.Abs(f.X - p.X) < HalfFloor + Feet).OrderByDescending(f => f.Y).FirstOrDefault();
        float leftEdge = standing.X - HalfFloor - Feet, rightEdge = standing.X + HalfFloor + Feet;
        bool leftOpen = leftEdge > fall.width.X, rightOpen = rightEdge < fall.width.Y;
        if (!leftOpen) return 1;
        if (!rightOpen) return -1;
        // The side under which the next floor down lies farther away is the deeper drop.
        var below = floors.Where(f => f.Y < standing.Y).OrderByDescending(f => f.Y).FirstOrDefault();
        if (below == default) return p.X < standing.X ? -1 : 1;
        return below.X < standing.X ? 1 : -1;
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
