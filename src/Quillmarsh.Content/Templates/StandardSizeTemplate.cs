using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>"UIs/standardSizeUI": an empty full-screen panel that measures the window.</summary>
public static class StandardSizeTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("standardSizeUI");
        var ui = root.AddComponent<StandardSizeUI>();
        ui.panel = root.AddComponent<Panel>();
        ui.panel.depth = -100;
        return root;
    }
}
