using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The parts of a button: its click listener, trigger and label.</summary>
public class BtnCom_type : Component
{
    public EventListener? listener;
    public BoxCollider2D? trigger;
    public Label? label;
}
