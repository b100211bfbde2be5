using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A full-screen darkening pass of its camera with lit circles around the objects of <see cref="coms"/>:
/// after each drawn frame it passes up to 20 circles (screen position, radius, softness) to the
/// "Mask/DarkEffect" material and asks for the frame to be copied to the screen through it. With more
/// than 20 components listed, the last 20 are drawn.
/// </summary>
public class ScreenMask : Component, IPostRender
{
    public const int maxCom = 20;
    public const string MixColorProperty = "_MixColor";
    public const string DarkColorProperty = "_DarkColor";
    public const string ItemCountProperty = "_ItemCnt";
    public const string ItemProperty = "_Item";

    public Color mixColor = new(1, 1, 1, 1);
    public Color darkColor = new(0, 0, 0, 1);
    public List<ScreenMaskCom> coms = new();
    public Material? mainMaterial;
    public Camera? mainCamera;
    /// <summary>The circle records: x, y (pixels from the bottom left), radius, softness; entries past the count keep older values.</summary>
    public readonly Vector4[] datas = new Vector4[maxCom];
    public int tempDatasIndex;

    /// <summary>Each show builds a fresh material and takes the camera of this object.</summary>
    public override void OnEnable()
    {
        var shader = Shader.Find("Mask/DarkEffect");
        mainMaterial = shader != null ? new Material(shader) : null;
        mainCamera = GetComponent<Camera>();
    }

    public void AddOne(ScreenMaskCom com) => coms.Add(com);

    /// <summary>Removes every entry equal to the component.</summary>
    public void RemoveOne(ScreenMaskCom com) => coms.RemoveAll(c => c == com);

    public void OnPostRender(DrawList list)
    {
        tempDatasIndex = 0;
        var cam = mainCamera != null && !mainCamera.destroyed ? mainCamera : Camera.main;
        for (int i = coms.Count - 1; i >= 0 && tempDatasIndex < maxCom; i--)
        {
            var c = coms[i];
            if (!Component.IsAlive(c) || c.data?.target == null) continue;
            var p = cam.WorldToScreenPoint(c.data.target.position);
            datas[tempDatasIndex++] = new Vector4(p.X, p.Y, c.data.radius, c.data.smooth);
        }
        if (mainMaterial == null) return;
        mainMaterial.SetColor(MixColorProperty, mixColor);
        mainMaterial.SetColor(DarkColorProperty, darkColor);
        mainMaterial.SetInt(ItemCountProperty, tempDatasIndex);
        mainMaterial.SetVectorArray(ItemProperty, datas);
        list.AddScreenPass(mainMaterial);
    }
}
