using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>"buffIcon": the small round icon of an active buff with its seconds left underneath; icons sit 40 units apart.</summary>
public static class BuffIconTemplate
{
    public const float Size = 36;

    /// <summary>The template component the level resources hand to the icon pool.</summary>
    public static BuffIconCom_UI Make() => new Template("buffIcon", Build).PrefabComponent<BuffIconCom_UI>()!;

    public static SceneObject Build()
    {
        var root = new SceneObject("buffIcon");
        var icon = root.AddComponent<BuffIconCom_UI>();
        icon.sprite = Ui.Sprite("sprite", root.transform, "buff_up", 0, 0, Size, Size, 30);
        var time = Ui.Label("time", root.transform, "", 0, -Size * 0.5f - 9, 60, 20, 16, 31, Color.white);
        time.effectStyle = LabelEffect.Outline8;
        time.effectColor = Color.FromHex("#3A2228");
        time.effectDistance = new Vector2(1.5f, 1.5f);
        icon.timeLabel = time;
        return root;
    }
}
