using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One item slot of the pre-stage panel: its count badge, check mark and hints.</summary>
public class StartPanelItemCom : Component
{
    public ItemsType type;
    public bool selected;
    public Label? numLabel;
    public SceneObject? numNode;
    public SceneObject? selectedTip;
    public EffectCtr? selectedTipEffect;
    public SceneObject? canSelectedTip;
    public SceneObject? addTip;
    public EventListener? listener;
}
