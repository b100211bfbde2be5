using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>"UIs/enterGameUI": the loading cover with the game's name.</summary>
public static class EnterGameTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("enterGameUI");
        var ui = root.AddComponent<GameEnterUI>();
        var panel = root.AddComponent<Panel>();
        panel.depth = 1000;
        var bg = Ui.Rect("bg", root.transform, 0, 0, 1080, 2376, Color.FromHex("#7FD3C8"));
        bg.applyGradient = true;
        bg.gradientTop = Color.FromHex("#BFF3E6");
        bg.gradientBottom = Color.FromHex("#5AB8C9");
        Ui.Collider(bg.sceneObject, 1080, 2376);
        var title = Ui.Label("title", root.transform, "Quillmarsh", 0, 200, 1000, 200, 150, 10, Color.FromHex("#FFFFFF"));
        title.effectStyle = LabelEffect.Outline8;
        title.effectColor = Color.FromHex("#2E6E7E");
        title.effectDistance = new System.Numerics.Vector2(5, 5);
        var tag = Ui.Label("loading", root.transform, "…", 0, -200, 800, 100, 60, 10, Color.FromHex("#FFFFFF"));
        ui.textLabels = new[] { title, tag };
        return root;
    }
}
