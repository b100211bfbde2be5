using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Named shader properties of a material (floats, ints, colours, vector arrays) and the offset of its
/// main texture. Setting an existing property does not allocate, so effects may write them every frame.
/// <see cref="version"/> counts the changes, for hosts that cache uniforms.
/// </summary>
public sealed partial class Material
{
    private Dictionary<string, float>? _floats;
    private Dictionary<string, int>? _ints;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Vector4[]>? _vectorArrays;
    private Vector2 _mainTextureOffset;

    /// <summary>A new material of a shader, named after it.</summary>
    public Material(Shader shader) : this(shader.name, shader.mode) { }

    /// <summary>A copy of another material with its own properties.</summary>
    public Material(Material source) : this(source.name, source.mode)
    {
        if (source._floats != null) _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        if (source._ints != null) _ints = new Dictionary<string, int>(source._ints, StringComparer.Ordinal);
        if (source._colors != null) _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        if (source._vectorArrays != null)
        {
            _vectorArrays = new Dictionary<string, Vector4[]>(StringComparer.Ordinal);
            foreach (var (k, v) in source._vectorArrays) _vectorArrays[k] = (Vector4[])v.Clone();
        }
        _mainTextureOffset = source._mainTextureOffset;
    }

    public int version { get; private set; }

    /// <summary>
    /// Shift of the main texture in units of the drawn image (1 = one whole image); the image wraps
    /// around inside each quad, so a sprite scrolls within its own rectangle.
    /// </summary>
    public Vector2 mainTextureOffset
    {
        get => _mainTextureOffset;
        set
        {
            if (_mainTextureOffset == value) return;
            _mainTextureOffset = value;
            version++;
        }
    }

    public bool hasTextureOffset => _mainTextureOffset != Vector2.Zero;

    public void SetFloat(string property, float value)
    {
        (_floats ??= new(StringComparer.Ordinal))[property] = value;
        version++;
    }

    /// <summary>The float property, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats != null && _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetInt(string property, int value)
    {
        (_ints ??= new(StringComparer.Ordinal))[property] = value;
        version++;
    }

    public int GetInt(string property) => _ints != null && _ints.TryGetValue(property, out var v) ? v : 0;

    public void SetColor(string property, Color value)
    {
        (_colors ??= new(StringComparer.Ordinal))[property] = value;
        version++;
    }

    /// <summary>The colour property, or clear when it was never set.</summary>
    public Color GetColor(string property) => _colors != null && _colors.TryGetValue(property, out var v) ? v : Color.clear;

    /// <summary>Copies the values into the material's own array (kept, and reused while the length stays).</summary>
    public void SetVectorArray(string property, ReadOnlySpan<Vector4> values)
    {
        _vectorArrays ??= new(StringComparer.Ordinal);
        if (!_vectorArrays.TryGetValue(property, out var own) || own.Length != values.Length)
            _vectorArrays[property] = own = new Vector4[values.Length];
        values.CopyTo(own);
        version++;
    }

    /// <summary>The material's own copy of the array, or an empty span when it was never set.</summary>
    public ReadOnlySpan<Vector4> GetVectorArray(string property) =>
        _vectorArrays != null && _vectorArrays.TryGetValue(property, out var v) ? v : ReadOnlySpan<Vector4>.Empty;

    public bool HasProperty(string property) =>
        (_floats?.ContainsKey(property) ?? false) || (_ints?.ContainsKey(property) ?? false) ||
        (_colors?.ContainsKey(property) ?? false) || (_vectorArrays?.ContainsKey(property) ?? false);
}
