using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// An orthographic camera: world y from -size to +size spans the screen's height, centred on the
/// camera's position. Screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    private static Camera? _main;
    private static readonly Camera Fallback = new();

    public float orthographicSize = 1f;

    /// <summary>The first live camera, or a default one at the origin.</summary>
    public static Camera main
    {
        get
        {
            if (_main != null && _main.isActiveAndEnabled) return _main;
            return Fallback;
        }
    }

    private Vector3 Center => sceneObject == null ? Vector3.Zero : transform.position;

    public override void OnEnable() { _main ??= this; }
    public override void OnDisable() { if (_main == this) _main = null; }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float unit = Screen.height / (2f * orthographicSize);
        var c = Center;
        return new Vector3((world.X - c.X) * unit + Screen.width * 0.5f, (world.Y - c.Y) * unit + Screen.height * 0.5f, world.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float unit = Screen.height / (2f * orthographicSize);
        var c = Center;
        return new Vector3((screen.X - Screen.width * 0.5f) / unit + c.X, (screen.Y - Screen.height * 0.5f) / unit + c.Y, 0);
    }

    internal static void ResetMain() => _main = null;
}
