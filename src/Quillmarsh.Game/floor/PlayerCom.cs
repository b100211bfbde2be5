using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The player of the floor run: it lives on the moving layer, falls under gravity, is launched by
/// springs, picks its animation from its state and is clamped to the play width. It dies by what a
/// player sees: once the frame has moved everything, the top of its picture as drawn (the quill on its
/// head) reaching the spikes' drawn tips (<see cref="FloorMgrUI.dieTop"/>), or its whole picture gone
/// below the bottom edge (<see cref="FloorMgrUI.dieBottom"/>).
/// </summary>
public class PlayerCom : Component
{
    public const float Gravity = 10000;
    public const float DieDrop = 3000;

    public FloorMgrUI? mgr;
    public SpriteAnimMulti_UI? render;
    public EffectCtr? beHitEffect;
    public TweenPositionY? dieTPY;
    public GroundCollider? ground;
    public BoxCollider2D? itemTrigger;
    public FloorPlayerAnim MoveState;
    public bool isGround;
    public float jumpSpeed;
    public float minJumpSpeed = -2000;
    /// <summary>0 none, 1 launched by a spring, 2 falling.</summary>
    public byte jumpState;

    private Action? _afterLanding;
    /// <summary>
    /// Created once and reused, so a landing allocates no new delegate.
    /// </summary>
    private Action AfterLanding => _afterLanding ??= BackToIdle;

    public override void Update()
    {
        if (mgr == null) return;
        if (mgr.dead)
        {
            enabled = false;
            return;
        }
        float dt = Time.deltaTime;
        if (!isGround)
        {
            if (jumpState == 1) MoveState = jumpSpeed < 100 ? FloorPlayerAnim.jumpDown : FloorPlayerAnim.jumpUp;
            else if (jumpSpeed < 0)
            {
                MoveState = FloorPlayerAnim.down0;
                jumpState = 2;
            }
            PlayAnim(MoveState, null);
            jumpSpeed = MathF.Max(jumpSpeed - Gravity * dt, minJumpSpeed);
        }
        else if (jumpState == 0) PlayAnim(MoveState, null);

        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, p.Y + jumpSpeed * dt, p.Z);
    }

    /// <summary>After every step of the frame has moved the layer and the player and chosen its picture: the death lines.</summary>
    public override void LateUpdate()
    {
        if (mgr == null || mgr.dead) return;
        float top = DrawnTopY;
        if (mgr.dieTop != null && top > mgr.dieTop.position.Y) mgr.Die(DeathCause.Spikes);
        else if (mgr.dieBottom != null && top < mgr.dieBottom.position.Y) mgr.Die(DeathCause.Fall);
    }

    /// <summary>World y of the top of the player's picture as drawn this frame (the tip of its quill).</summary>
    public float DrawnTopY
    {
        get
        {
            var art = render?.render;
            if (art == null) return transform.position.Y;
            return art.transform.TransformPoint(new Vector3(0, art.DrawnEdgeY(true), 0)).Y;
        }
    }

    /// <summary>
    /// How far the standing picture (the first idle frame) reaches above the feet, in the player's own
    /// units: a steady measure of its height for those who plan with it (the drawn top moves with every pose).
    /// </summary>
    public float StandingHeight
    {
        get
        {
            var art = render?.render;
            var idle = render != null && render.animDatas.Length > (int)FloorPlayerAnim.idle ? render.animDatas[(int)FloorPlayerAnim.idle] : null;
            if (art == null || idle == null || idle.sprites.Length == 0) return 0;
            var frame = idle.sprites[0];
            var sprite = art.atlas?.GetSprite(frame.spriteName);
            if (sprite == null || sprite.height <= 0) return 0;
            // The picture is drawn pixel for pixel at the frame's scale, from its pivot at the feet.
            return ((1 - art.pivot.Y) * sprite.height - sprite.clearTop) * frame.scale.Y + art.transform.localPosition.Y;
        }
    }

    /// <summary>The world box of the player's picture as drawn this frame: x min, y min, x max, y max.</summary>
    public Vector4 DrawnBox
    {
        get
        {
            var art = render?.render;
            var at = transform.position;
            if (art == null) return new Vector4(at.X, at.Y, at.X, at.Y);
            var r = art.localRect;
            var a = art.transform.TransformPoint(new Vector3(r.X, art.DrawnEdgeY(false), 0));
            var b = art.transform.TransformPoint(new Vector3(r.Z, art.DrawnEdgeY(true), 0));
            return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    public void MovePlayerX(float value)
    {
        // A launch past its peak becomes a fall here, so the next landing plays the touch-down
        // animation; state 1 lands without it.
        if (!isGround && jumpSpeed < 0) jumpState = 2;
        var p = transform.localPosition;
        p.X += value;
        if (mgr != null)
        {
            if (p.X > mgr.width.Y) p = new Vector3(mgr.width.Y, p.Y, 0);
            else if (p.X < mgr.width.X) p = new Vector3(mgr.width.X, p.Y, 0);
        }
        transform.localPosition = p;
    }

    public void OnTouchGround()
    {
        if (jumpState == 2)
        {
            jumpState = 0;
            MoveState = FloorPlayerAnim.downTouchGround;
            PlayAnim(MoveState, AfterLanding);
        }
        else if (jumpState == 1) jumpState = 0;
    }

    private void BackToIdle()
    {
        MoveState = FloorPlayerAnim.idle;
        PlayAnim(MoveState, null);
    }

    public void OnBeHit() => beHitEffect?.Play();

    public void Die()
    {
        FloorSounds.Die();
        if (itemTrigger != null) itemTrigger.enabled = false;
        // Stops gravity, leaving the height to the death tween alone.
        enabled = false;
        ground?.sceneObject.SetActive(false);
        PlayAnim(FloorPlayerAnim.die, null);
        PlayDieTpy();
    }

    public void InitData()
    {
        if (itemTrigger != null) itemTrigger.enabled = true;
        PlayAnim(FloorPlayerAnim.idle, null);
        if (ground != null)
        {
            // Off and on again, so the sensor's sweep starts afresh where the player is put next.
            ground.sceneObject.SetActive(false);
            ground.sceneObject.SetActive(true);
        }
        StopDieAnim();
        jumpSpeed = 0;
        sceneObject.SetActive(true);
        enabled = false;
        beHitEffect?.Stop2();
    }

    public void Revive() => InitData();

    public void PlayDieTpy()
    {
        if (dieTPY == null) return;
        // Taken at the moment of death: from 500 the tween runs to -2500.
        float y = transform.localPosition.Y;
        dieTPY.from = y;
        dieTPY.to = y - DieDrop;
        dieTPY.ResetToBeginning();
        dieTPY.PlayForward();
    }

    public void StopDieAnim()
    {
        if (dieTPY != null) dieTPY.enabled = false;
    }

    private void PlayAnim(FloorPlayerAnim anim, Action? callback) => render?.Play((int)anim, callback);
}
