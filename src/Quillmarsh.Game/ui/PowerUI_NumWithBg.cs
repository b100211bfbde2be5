using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A row of pip backgrounds, <c>max</c> of them shown and <c>value</c> of them filled.</summary>
public class PowerUI_NumWithBg : Component
{
    /// <summary>The pip to clone (an object built by a template).</summary>
    public PowerUINumWithBgDataCom? itemTemplate;
    public float itemWidth = 20f;
    public SceneObject? startPoint;
    public List<PowerUINumWithBgDataCom> nowItems = new();

    public void SetValue(int value, int max)
    {
        while (nowItems.Count < max && itemTemplate != null)
        {
            var pip = SceneObject.Instantiate(itemTemplate, transform);
            if (pip == null) break;
            pip.transform.localScale = Vector3.One;
            pip.transform.localPosition = (startPoint?.transform.localPosition ?? Vector3.Zero) + new Vector3(itemWidth * nowItems.Count, 0, 0);
            nowItems.Add(pip);
        }
        for (int i = 0; i < nowItems.Count; i++)
        {
            nowItems[i].sceneObject.SetActive(i < max);
            nowItems[i].ActiveThis(i < value);
        }
    }
}
