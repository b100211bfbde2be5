using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Scales its object so that the screen's height spans world y -1 to +1.</summary>
public sealed class UIRoot : Component
{
    public override void Awake() => Apply();
    public override void Update() => Apply();

    public void Apply()
    {
        float s = Screen.height <= 0 ? 1f : 2f / Screen.height;
        if (transform.localScale.X != s) transform.localScale = new Vector3(s, s, s);
    }
}
