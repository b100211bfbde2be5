using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A material whose grading properties follow curve animators, and the widgets that show it.</summary>
public class ArtMaterialSet_CurveCom
{
    public SpriteWidget?[] renders = Array.Empty<SpriteWidget?>();
    public Material? material;
    public AnimCurveCom? curve_Sa;
    public AnimCurveCom? curve_Con;
    public AnimCurveCom? curve_Hue;
    public AnimCurveCom? curve_Bri;
    public AnimCurveCom_Color? curve_color;
}
