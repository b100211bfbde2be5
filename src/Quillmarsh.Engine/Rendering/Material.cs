namespace Quillmarsh.Engine;

/// <summary>A named way of shading widgets; the renderer knows the modes.</summary>
public sealed partial class Material
{
    public string name { get; }
    public DrawMaterial mode { get; }

    public Material(string name, DrawMaterial mode)
    {
        this.name = name;
        this.mode = mode;
    }

    public static readonly Material grey = new("grey", DrawMaterial.Grey);
    public static readonly Material additive = new("additive", DrawMaterial.Additive);
}
