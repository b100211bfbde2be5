using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One lit circle of the screen mask: around which object, how wide and how soft its edge is (screen pixels).</summary>
public class ScreenMaskData
{
    public Transform? target;
    public float radius;
    public float smooth;
}
