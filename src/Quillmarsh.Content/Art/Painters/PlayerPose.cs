/*
 * Holds the settings that PlayerPainter.Pose fills in and Paint reads; the defaults describe a
 * neutral standing hero, so a pose names only what differs.
 */
namespace Quillmarsh.Content.Art;

/// <summary>One frame of the player: squash and stretch, lift, lean, limbs and face.</summary>
internal sealed record PlayerPose
{
    public float sx { get; init; } = 1f;
    public float sy { get; init; } = 1f;
    public float lift { get; init; }
    public float tilt { get; init; }
    public float frontFootX { get; init; }
    public float frontFootY { get; init; }
    public float backFootX { get; init; }
    public float backFootY { get; init; }
    /// <summary>
    /// Degrees; equal and opposite arm values place the arms in one straight line through Paint's
    /// 180-degree offset.
    /// </summary>
    public float frontArm { get; init; } = 20f;
    public float backArm { get; init; } = -20f;
    public float tuft { get; init; }
    public EyeShape eyes { get; init; } = EyeShape.Open;
    public MouthShape mouth { get; init; } = MouthShape.Smile;
    public float flash { get; init; }
    public bool groundShadow { get; init; } = true;
    public float lookY { get; init; }
}
