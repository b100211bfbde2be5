using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One set of values for the colour-grading properties of a material; the defaults leave the picture as it is.</summary>
public class ArtMaterialDataClass
{
    public const string SaturationProperty = "_Sa";
    public const string ContrastProperty = "_Con";
    public const string HueProperty = "_Hue";
    public const string BrightnessProperty = "_Bri";
    public const string FinalColorProperty = "_FinalColor";

    public float _Sa = 1f;
    public float _Bri = 1f;
    public float _Hue;
    public float _Con = 1f;
    public Color _FinalColor = Color.white;

    /// <summary>Writes the values in the shader's order: "_Sa", "_Con", "_Hue", "_Bri", then "_FinalColor".</summary>
    public void WriteTo(Material? material)
    {
        if (material == null) return;
        material.SetFloat(SaturationProperty, _Sa);
        material.SetFloat(ContrastProperty, _Con);
        material.SetFloat(HueProperty, _Hue);
        material.SetFloat(BrightnessProperty, _Bri);
        material.SetColor(FinalColorProperty, _FinalColor);
    }
}
