using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Drives the colour-grading properties of materials from curve animators: every step writes each set
/// curve's output ("_Sa", "_Con", "_Hue", "_Bri") and the colour curve's colour ("_FinalColor").
/// The curves run and end by themselves.
/// </summary>
public class EffectCtr_ArtMaterialDataSet_Curve : EffectCtr
{
    public ArtMaterialSet_CurveCom[] sets = Array.Empty<ArtMaterialSet_CurveCom>();
    public ArtMaterialSet_CurveCom? data;
    public Material? material;

    public override void Play()
    {
        enabled = true;
        foreach (var s in sets)
        {
            if (s == null) continue;
            s.curve_Sa?.PlayForward();
            s.curve_Con?.PlayForward();
            s.curve_Hue?.PlayForward();
            s.curve_Bri?.PlayForward();
            s.curve_color?.PlayForward();
        }
    }

    /// <summary>Writes each curve's start value (its <c>min</c>, the colour curve's <c>colorFrom</c>) and redraws the widgets.</summary>
    public override void ResetToBegining()
    {
        foreach (var s in sets)
        {
            data = s;
            if (s == null) continue;
            material = s.material;
            if (material != null)
            {
                if (s.curve_Sa != null) material.SetFloat(ArtMaterialDataClass.SaturationProperty, s.curve_Sa.min);
                if (s.curve_Con != null) material.SetFloat(ArtMaterialDataClass.ContrastProperty, s.curve_Con.min);
                if (s.curve_Hue != null) material.SetFloat(ArtMaterialDataClass.HueProperty, s.curve_Hue.min);
                if (s.curve_Bri != null) material.SetFloat(ArtMaterialDataClass.BrightnessProperty, s.curve_Bri.min);
                if (s.curve_color != null) material.SetColor(ArtMaterialDataClass.FinalColorProperty, s.curve_color.colorFrom);
            }
            Refresh(s);
        }
    }

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2()
    {
        enabled = false;
        foreach (var s in sets)
        {
            if (s == null) continue;
            s.curve_Sa?.Stop();
            s.curve_Con?.Stop();
            s.curve_Hue?.Stop();
            s.curve_Bri?.Stop();
            s.curve_color?.Stop();
        }
    }

    public override void Update()
    {
        foreach (var s in sets)
        {
            data = s;
            if (s == null) continue;
            Refresh(s);
            material = s.material;
            if (material == null) continue;
            if (s.curve_Sa != null) material.SetFloat(ArtMaterialDataClass.SaturationProperty, s.curve_Sa.outValue);
            if (s.curve_Con != null) material.SetFloat(ArtMaterialDataClass.ContrastProperty, s.curve_Con.outValue);
            if (s.curve_Hue != null) material.SetFloat(ArtMaterialDataClass.HueProperty, s.curve_Hue.outValue);
            if (s.curve_Bri != null) material.SetFloat(ArtMaterialDataClass.BrightnessProperty, s.curve_Bri.outValue);
            if (s.curve_color != null) material.SetColor(ArtMaterialDataClass.FinalColorProperty, s.curve_color.colorValue);
        }
    }

    // Switching a widget off and on is how a changed material reaches the drawing.
    private static void Refresh(ArtMaterialSet_CurveCom s)
    {
        foreach (var w in s.renders)
        {
            if (w == null) continue;
            w.enabled = false;
            w.enabled = true;
        }
    }
}
