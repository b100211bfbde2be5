using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One pip of <see cref="PowerUI_NumWithBg"/>: the filled picture over its background.</summary>
public class PowerUINumWithBgDataCom : Component
{
    public SceneObject? icon;
    public SceneObject? bg;

    public void ActiveThis(bool value) => icon?.SetActive(value);
}
