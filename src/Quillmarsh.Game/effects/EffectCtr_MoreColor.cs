using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A cycle of colours on a sprite renderer of the game world (see <see cref="EffectCtr_ColorCycle{T}"/>).</summary>
public class EffectCtr_MoreColor : EffectCtr_ColorCycle<SpriteRenderer>
{
}
