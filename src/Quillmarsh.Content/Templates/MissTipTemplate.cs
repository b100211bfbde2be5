using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>"UIs/missTip": the short "Miss" text that floats where an attack missed.</summary>
public static class MissTipTemplate
{
    public static SceneObject Build()
    {
        var root = new SceneObject("missTip");
        var l = Ui.Label("text", root.transform, "Miss", 0, 0, 300, 90, 56, 50, Color.FromHex("#FFFFFF"));
        l.effectStyle = LabelEffect.Outline;
        l.effectColor = Color.FromHex("#5A5A7A");
        return root;
    }
}
