using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One cycle of <see cref="EffectCtr_ChangeMaterial"/>: materials, how long each is held, and where they go.</summary>
public class ChangeMaterialDataCom
{
    public Material?[] materials = Array.Empty<Material?>();
    public float[] deltas = Array.Empty<float>();
    public float timer;
    /// <summary>A world renderer (sprite renderer or particle system), or none.</summary>
    public Widget? render;
    public SpriteWidget? uiSpriteRender;
    public int index;
}
