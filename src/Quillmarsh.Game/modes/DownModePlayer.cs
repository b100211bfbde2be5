using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// What the players of the down mode and its fall and fly variants share: the animation set
/// (0 idle, 1 move, 2 jump, 3 die), the hit flash, the standing flag and the vertical speed.
/// The player does not move up or down itself: while it falls the floors' layer rises past it.
/// </summary>
public abstract class DownModePlayer : Component
{
    public const float Gravity = 10000;
    public const int Anim_Idle = 0, Anim_Move = 1, Anim_Jump = 2, Anim_Die = 3;

    public SpriteAnimMulti_UI? render;
    public bool dead;
    public EffectCtr? beHitEffect;
    public bool isGround;
    /// <summary>Vertical speed in UI units per second, negative while falling.</summary>
    public float jumpSpeed;
    public float minJumpSpeed = -2000;

    /// <summary>Sets the animation index shown while standing (0 idle, 1 move).</summary>
    public abstract void SetMoveState(byte state);

    public abstract void MovePlayerX(float value);

    public void Move() => PlayAnim(Anim_Move);
    public void Idle() => PlayAnim(Anim_Idle);
    public void Jump() => PlayAnim(Anim_Jump);

    public void Die()
    {
        PlayAnim(Anim_Die);
        dead = true;
    }

    public void Revive()
    {
        sceneObject.SetActive(true);
        dead = false;
        // A hidden player hears no landings or take-offs; it stands again only when it meets a floor.
        isGround = false;
        enabled = true;
        jumpSpeed = 0;
    }

    public void InitData()
    {
        jumpSpeed = 0;
        isGround = false;
        sceneObject.SetActive(true);
        dead = false;
        enabled = true;
        beHitEffect?.Stop2();
    }

    public void OnBeHit() => beHitEffect?.Play();

    /// <summary>
    /// One frame of standing or falling: standing shows <paramref name="moveState"/>; falling shows the
    /// jump, speeds the fall up to <see cref="minJumpSpeed"/>, and lifts <paramref name="layer"/> by the fall.
    /// </summary>
    protected void StepFalling(ref byte moveState, Transform? layer)
    {
        float dt = Time.deltaTime;
        if (isGround) PlayAnim(moveState);
        else
        {
            moveState = Anim_Jump;
            PlayAnim(Anim_Jump);
            jumpSpeed = MathF.Max(jumpSpeed - Gravity * dt, minJumpSpeed);
        }
        if (layer != null)
        {
            var p = layer.localPosition;
            layer.localPosition = new Vector3(p.X, p.Y - jumpSpeed * dt, p.Z);
        }
    }

    protected void PlayAnim(int index) => render?.Play(index, null);

    protected void MoveX(float value)
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X + value, p.Y, p.Z);
    }

    protected void ClampX(float min, float max)
    {
        var p = transform.localPosition;
        if (p.X < min) transform.localPosition = new Vector3(min, p.Y, 0);
        else if (p.X > max) transform.localPosition = new Vector3(max, p.Y, 0);
    }
}
