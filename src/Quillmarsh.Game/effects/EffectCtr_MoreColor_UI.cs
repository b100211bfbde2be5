using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A cycle of colours on a widget of the UI toolkit (see <see cref="EffectCtr_ColorCycle{T}"/>).</summary>
public class EffectCtr_MoreColor_UI : EffectCtr_ColorCycle<Widget>
{
}
