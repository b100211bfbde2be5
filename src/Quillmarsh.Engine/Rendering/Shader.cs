namespace Quillmarsh.Engine;

/// <summary>
/// A named way of shading that materials are made from; the host implements each <see cref="mode"/>.
/// Built in:
/// "Normal", "Grey", "Additive";
/// "Art/ColorGrading" (<see cref="DrawMaterial.Graded"/>): per quad, with the quad's material as the
/// source, reads "_Hue" (degrees, 0 keeps), "_Sa" (saturation, 1 keeps), "_Con" (contrast around mid
/// grey, 1 keeps), "_Bri" (brightness factor, 1 keeps) and "_FinalColor" (a tint, white keeps);
/// "Mask/DarkEffect" (<see cref="DrawMaterial.DarkMask"/>): a full-screen pass (<see cref="DrawList.ScreenPasses"/>)
/// that darkens the frame towards "_DarkColor" outside "_ItemCnt" lit circles given in "_Item"
/// (x, y in screen pixels with the origin at the bottom left, radius and edge softness in pixels),
/// tinting the lit picture with "_MixColor".
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal)
    {
        ["Normal"] = new("Normal", DrawMaterial.Normal),
        ["Grey"] = new("Grey", DrawMaterial.Grey),
        ["Additive"] = new("Additive", DrawMaterial.Additive),
        ["Art/ColorGrading"] = new("Art/ColorGrading", DrawMaterial.Graded),
        ["Mask/DarkEffect"] = new("Mask/DarkEffect", DrawMaterial.DarkMask),
    };

    public string name { get; }
    public DrawMaterial mode { get; }

    public Shader(string name, DrawMaterial mode)
    {
        this.name = name;
        this.mode = mode;
    }

    /// <summary>The shader of that name, or null with a line in the error log.</summary>
    public static Shader? Find(string name)
    {
        lock (Known)
        {
            if (Known.TryGetValue(name, out var s)) return s;
        }
        ErrorLog.Write($"shader not found: '{name}'");
        return null;
    }

    /// <summary>Makes a shader findable by its name (content may add names for the built-in modes).</summary>
    public static void Register(Shader shader)
    {
        lock (Known) Known[shader.name] = shader;
    }
}
