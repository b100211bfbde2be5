using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Marks a surface whose listener feeds drags to a custom scroll view.</summary>
public class DragScroll_Custom : Component
{
    public EventListener? listener;
}
