using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A button that spins an object: each click adds 100 degrees per second, wrapping to 0 at 720.</summary>
public class BtnCtr : Component
{
    public EventListener? listener;
    public SceneObject? rotate;
    /// <summary>Degrees per second.</summary>
    public float speed;

    public override void Start()
    {
        if (listener != null) listener.onClick = OnClick;
    }

    public void OnClick()
    {
        speed += 100;
        if (speed >= 720) speed = 0;
    }

    public override void Update()
    {
        if (rotate == null) return;
        var e = rotate.transform.localEulerAngles;
        rotate.transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + speed * Time.deltaTime);
    }
}
