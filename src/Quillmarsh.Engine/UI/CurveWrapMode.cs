namespace Quillmarsh.Engine;

/// <summary>What a curve gives outside its keys' time range.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,
    /// <summary>The key range repeats.</summary>
    Loop,
    /// <summary>The key range repeats, every other pass backwards.</summary>
    PingPong,
}
