using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A single flying icon between two points. The piece stays where it was taken from the pool; its two
/// axis tweens move a child from 0 to the target in the piece's own frame, each along its own curve.
/// </summary>
public class UIMoveItemCom : PoolCom
{
    public TweenPositionX? tpX;
    public TweenPositionY? tpY;
    public SpriteWidget? icon;

    private Action? _finish, _arrived;

    public void Go(ItemsType type, Vector3 targetWorld, Action? finish)
    {
        _finish = finish;
        if (icon != null)
        {
            icon.spriteName = type == ItemsType.PL ? "icon_PL" : "";
            icon.MakePixelPerfect();
        }
        var frame = (tpY ?? (Component?)tpX)?.transform.parent ?? transform;
        var local = frame.InverseTransformPoint(targetWorld);
        Fly(tpX, local.X, null);
        Fly(tpY, local.Y, _arrived ??= Arrived);
    }

    private static void Fly(TweenPositionAxis? tween, float to, Action? onFinished)
    {
        if (tween == null) return;
        tween.from = 0;
        tween.to = to;
        tween.ClearOnFinished();
        if (onFinished != null) tween.AddOnFinished(onFinished, true);
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    private void Arrived()
    {
        var finish = _finish;
        _finish = null;
        Hide();
        finish?.Invoke();
    }
}
