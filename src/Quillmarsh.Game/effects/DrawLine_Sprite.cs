using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A line drawn as a chain of stretched sprites, one segment between each two consecutive points,
/// each segment a sprite renderer taken from the level frame's pool. On its first frame it lays out a
/// fixed line from (1, 2, 0) to (3, 6, 0) with its own <see cref="sprites"/>.
/// </summary>
public class DrawLine_Sprite : PoolCom
{
    private static readonly Vector3[] FixedLine = { new(1, 2, 0), new(3, 6, 0) };

    public List<SpriteRenderer> spriteRenders = new();
    /// <summary>The segment the pool clones.</summary>
    public SpriteRenderer? segmentTemplate;
    public Vector3[] poses = Array.Empty<Vector3>();
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    public override void Start() => SetData(FixedLine, sprites, null);

    /// <summary>
    /// Lays out a line through <paramref name="points"/> with new segments showing <c>images[0]</c>;
    /// fewer than two points do nothing. <paramref name="durations"/> is not used.
    /// </summary>
    public void SetData(Vector3[] points, Sprite?[] images, float[]? durations)
    {
        if (points == null || points.Length < 2) return;
        spriteRenders = new List<SpriteRenderer>(points.Length - 1);
        var image = images != null && images.Length > 0 ? images[0] : null;
        for (int k = 0; k < points.Length - 1; k++)
        {
            var r = StaticTools.InstanceComFromMgrPool(segmentTemplate, 0, Vector3.Zero);
            if (r == null) return;
            // A pooled segment still carries its last stretch and turn; measured from a clean one, it spans its points exactly.
            r.transform.localScale = Vector3.One;
            r.transform.localRotation = Quaternion.Identity;
            if (image != null) r.spriteName = image.name;
            LineSegmentLayout.Lay(r, points[k], points[k + 1]);
            spriteRenders.Add(r);
        }
    }
}
