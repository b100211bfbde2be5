using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A row of sprites along which one light runs: each sprite lit for its own time, with a pause where a sweep ends.</summary>
public class EffectCtr_SetColorArrayDataCom
{
    public SpriteWidget?[] renders = Array.Empty<SpriteWidget?>();
    public float timer;
    /// <summary>How long each sprite stays lit.</summary>
    public float[] duration = Array.Empty<float>();
    /// <summary>Pauses, indexed by the sprite at which a sweep ends.</summary>
    public float[] deltas = Array.Empty<float>();
    public int index;
    public Color normalColor = Color.white;
    public Color toColor = Color.white;
    public AnimPlayMode mode;
    /// <summary>0 forward, 1 backward.</summary>
    public byte moveState;
    /// <summary>0: the sprite at <see cref="index"/> is due to light; 1: it is lit.</summary>
    public byte colorState;
}
