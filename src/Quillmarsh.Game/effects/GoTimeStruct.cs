using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A group of objects and the gap, in seconds, between the previous group and this one.</summary>
public struct GoTimeStruct
{
    public SceneObject[] gos;
    public float delay;

    public GoTimeStruct(SceneObject[] gos, float delay)
    {
        this.gos = gos;
        this.delay = delay;
    }
}
