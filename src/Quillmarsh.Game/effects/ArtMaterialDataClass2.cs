namespace Quillmarsh.Game;

/// <summary>Grading values and how long, in seconds, they are held once written.</summary>
public class ArtMaterialDataClass2
{
    public ArtMaterialDataClass data = new();
    public float duration;
}
