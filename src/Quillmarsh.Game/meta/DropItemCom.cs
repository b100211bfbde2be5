/*
 * Runs a pooled reward icon through two moves that share one tween. SetData dresses the icon,
 * wires the tap and starts the drop; a tap calls MoveToBag, which flies it to the player and hides
 * it on arrival.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A dropped reward icon of the secondary modes: it pops out, falls aside, and flies to the player when tapped.</summary>
public class DropItemCom : PoolCom
{
    public const float dropDuration = 0.3f, bagDuration = 0.8f;

    public SpriteWidget? icon;
    public EffectCtr? appearEffect;
    public EventListener? listener;
    public BoxCollider2D? trigger;
    public TweenPosition? moveTw;
    public TweenPositionY? dropTwY;
    public TweenPositionX? dropTwX;

    public void SetData(ItemsType type)
    {
        if (moveTw != null) moveTw.enabled = false;
        // MoveToBag turns the trigger off, so a reused icon needs it back on to be tapped.
        if (trigger != null) trigger.enabled = true;
        if (icon != null)
        {
            icon.spriteName = ItemIcons.SpriteName(type);
            icon.MakePixelPerfect();
        }
        appearEffect?.Play();
        if (listener != null) UIMgr.RegistButtonOnClick(listener.sceneObject, MoveToBag);
        ResetThis(StaticTools.PushIPoolToMgrPool);
        DropAnim();
    }

    /// <summary>Falls to a random spot beside and below where it appeared, kept inside the play area.</summary>
    public void DropAnim()
    {
        if (moveTw == null) return;
        var p = transform.localPosition;
        float x = Math.Clamp(p.X + Rng.Range(-200f, 200f), -300f, 300f);
        // The floor wins over the random fall: from y 100, an offset of -450 gives -350, which is
        // raised to -300.
        float y = MathF.Max(p.Y + Rng.Range(-500f, -70f), -300f);
        Move(new Vector3(x, y, p.Z), dropDuration);
        // Removes a Hide left by an earlier flight, which would otherwise hide the icon when the
        // drop ends.
        moveTw.ClearOnFinished();
    }

    public void MoveToBag()
    {
        if (trigger != null) trigger.enabled = false;
        var parent = transform.parent;
        ErrorLog.Write("parent" + (parent?.name ?? ""));
        var player = StaticMgr.levelMgr?.player;
        if (moveTw == null || player == null || parent == null)
        {
            Hide();
            return;
        }
        // The tween works in local space, so the player's world position is converted once; the
        // target does not follow later movement.
        Move(parent.InverseTransformPoint(player.transform.position), bagDuration);
        moveTw.SetOnFinished(Hide, true);
    }

    private void Move(Vector3 to, float duration)
    {
        if (moveTw == null) return;
        moveTw.worldSpace = false;
        // Starting from the current position lets a tap during the drop continue without a jump.
        moveTw.from = transform.localPosition;
        moveTw.to = to;
        moveTw.duration = duration;
        moveTw.delay = 0;
        moveTw.ResetToBeginning();
        moveTw.PlayForward();
    }
}
