using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The runner of the run mode. It stands on one of three lanes (local x −300, 0, 300 at y −300) and
/// switches lanes with a short position tween; at an outer lane the tween keeps its previous target,
/// so a further switch outward replays it and the runner stays where he is.
/// </summary>
public class RunPlayerCom : Component
{
    public const float LaneX = 300, LaneY = -300, MoveDuration = 0.1f;

    public SpriteAnimMulti_UI? render;
    public bool dead;
    public EffectCtr? beHitEffect;
    public TweenPosition? moveTP;
    public bool canMove = true;

    private Action? _onMoveOver;
    private Action OnMoveOver => _onMoveOver ??= MoveOver;

    /// <summary>A new round: free to switch lanes, up and running again.</summary>
    public void InitData()
    {
        canMove = true;
        dead = false;
        Anim_Idle();
    }

    public void Anim_Idle() => Play(0);
    public void Anim_MoveLeft() => Play(1);
    public void Anim_MoveRight() => Play(2);
    public void Anim_Jump() => Play(3);
    public void Anim_Down() => Play(4);

    public void Anim_Die()
    {
        dead = true;
        Play(5);
    }

    private void Play(int index) => render?.Play(index, null);

    public void MoveRight()
    {
        if (!canMove || moveTP == null) return;
        float x = transform.localPosition.X;
        if (x < 0) Switch(new Vector3(0, LaneY, 0));
        else if (x < LaneX) Switch(new Vector3(LaneX, LaneY, 0));
        else Switch(moveTP.to);
    }

    public void MoveLeft()
    {
        if (!canMove || moveTP == null) return;
        float x = transform.localPosition.X;
        if (x > 0) Switch(new Vector3(0, LaneY, 0));
        else if (x > -LaneX) Switch(new Vector3(-LaneX, LaneY, 0));
        else Switch(moveTP.to);
    }

    public void MoveUp() { }
    public void MoveDown() { }

    private void Switch(Vector3 target)
    {
        var tp = moveTP!;
        tp.worldSpace = false;
        tp.duration = MoveDuration;
        tp.from = transform.localPosition;
        tp.to = target;
        tp.SetOnFinished(OnMoveOver);
        tp.ResetToBeginning();
        tp.PlayForward();
    }

    private void MoveOver() => canMove = true;
}
