using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A row of pips; pips are made only when more are needed than ever before, then shown and hidden.</summary>
public class PowerUI_Num : Component
{
    /// <summary>The pip to clone (an object built by a template).</summary>
    public SceneObject? itemTemplate;
    public float itemWidth = 20f;
    public SceneObject? startPoint;
    public List<SceneObject> nowItems = new();

    public void SetValue(int value)
    {
        while (nowItems.Count < value && itemTemplate != null)
        {
            var pip = SceneObject.Instantiate(itemTemplate, transform);
            if (pip == null) break;
            pip.transform.localScale = Vector3.One;
            pip.transform.localPosition = (startPoint?.transform.localPosition ?? Vector3.Zero) + new Vector3(itemWidth * nowItems.Count, 0, 0);
            nowItems.Add(pip);
        }
        for (int i = 0; i < nowItems.Count; i++) nowItems[i].SetActive(i < value);
    }
}
