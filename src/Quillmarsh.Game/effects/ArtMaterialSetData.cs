using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Materials stepped together through a list of grading values, and the widget redrawn with them.</summary>
public class ArtMaterialSetData
{
    public Material?[] materials = Array.Empty<Material?>();
    public ArtMaterialDataClass2[] values = Array.Empty<ArtMaterialDataClass2>();
    public float timer;
    /// <summary>The entry of <see cref="values"/> written last.</summary>
    public int index;
    public SpriteWidget? render;
}
