using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// Where a sprite widget's picture really begins and ends, measured from the atlas pixels themselves
/// (the first and last rows with a pixel at least half opaque), in world y.
/// </summary>
internal static class DrawnEdges
{
    public static float WorldY(SpriteWidget w, bool top)
    {
        var s = w.sprite ?? throw new InvalidOperationException($"'{w.name}' has no sprite");
        var px = s.texture.pixels;
        bool Drawn(int row)
        {
            for (int x = 0; x < s.width; x++)
                if (px[((s.y + row) * s.texture.width + s.x + x) * 4 + 3] >= 128) return true;
            return false;
        }
        int first = 0, last = s.height - 1;
        while (first < s.height && !Drawn(first)) first++;
        while (last > first && !Drawn(last)) last--;
        var r = w.localRect;
        float perPixel = (r.W - r.Y) / s.height;
        float y = top ? r.W - first * perPixel : r.W - (last + 1) * perPixel;
        return w.transform.TransformPoint(new Vector3(0, y, 0)).Y;
    }

    /// <summary>The player's picture as drawn: the top of its quill, in world y.</summary>
    public static float PlayerTop(PlayerCom p) => WorldY(p.render!.render!, top: true);

    /// <summary>The spikes' tips as drawn: the lowest drawn row of the ceiling's spike row, in world y.</summary>
    public static float Tips(FloorMgrUI run) =>
        run.transform.Find("top/spikeRow")!.sceneObject.GetComponentsInChildren<SpriteWidget>()
            .Where(s => s.spriteName == "top_spikes").Min(s => WorldY(s, top: false));
}
