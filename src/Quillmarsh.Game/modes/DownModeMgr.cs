using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// What the down mode shares with its fall and fly variants: the pause, close and steering controls,
/// the health pips, the pause state (the manager's step), and death with the revive panel that counts
/// down five seconds and then closes the mode. The manager's step runs only between
/// <see cref="Continue"/> and <see cref="Pause"/>.
/// </summary>
public abstract class DownModeMgr : Component
{
    public const float GroundSpeed = 1000, AirSpeed = 500;
    public const float ReviveSeconds = 5;
    public const string PauseSprite = "pause", PlaySprite = "play";

    public EventListener? attack_pauseBtn;
    public SpriteWidget? attack_pauseSprite;
    public EventListener? closeBtn;
    public EventListener? leftBtn, rightBtn;
    public PowerUI_NumWithBg? hpUI;
    /// <summary>Side limits of the player's local x.</summary>
    public Vector2 width = new(-450, 450);
    public SceneObject? reviveUINode;
    /// <summary>The revive button's collider: on while the countdown runs.</summary>
    public BoxCollider2D? reviveTrigger;
    public EventListener? reviveListener;
    public Label? reviveTimeLabel;
    public EventListener? reviveRestartListener, reviveOverListener;
    public float reviveTimer;
    public int hpNow;
    public int hpMaxBase = 10;
    public int hpMaxAdd;

    public int hpMaxNow => hpMaxBase + hpMaxAdd;

    /// <summary>The mode's player, as the shared rules see it.</summary>
    public abstract DownModePlayer? ModePlayer { get; }

    private bool _leftHeld, _rightHeld;
    private Action? _keyInput;
    private Action KeyInputAction => _keyInput ??= keyInput;

    protected DownModeMgr() => enabled = false;

    // ---- set-up ----

    /// <summary>Hooks the controls. The buttons click as everywhere in the game (leaving ones lower); the held steering does not.</summary>
    public void InitData()
    {
        if (attack_pauseBtn != null) UIMgr.RegistButtonOnClick(attack_pauseBtn.sceneObject, () =>
        {
            StaticMgr.PlayUIAudioBtn();
            OnPauseButton();
        });
        if (closeBtn != null) UIMgr.RegistButtonOnClick(closeBtn.sceneObject, () =>
        {
            StaticMgr.PlayUIAudioClose();
            Close();
        });
        UIMgr.RegistButtonOnPress(leftBtn, pressed => OnSteerPress(false, pressed));
        UIMgr.RegistButtonOnPress(rightBtn, pressed => OnSteerPress(true, pressed));
        UIMgr.RegistButtonOnPress(reviveListener, pressed =>
        {
            if (!pressed) return;
            StaticMgr.PlayUIAudioBtn();
            StaticMgr.ShowAD(Revive, () => ErrorLog.Write("广告失败"));
        });
        UIMgr.RegistButtonOnPress(reviveRestartListener, pressed =>
        {
            if (!pressed) return;
            StaticMgr.PlayUIAudioBtn();
            Restart();
        });
        UIMgr.RegistButtonOnPress(reviveOverListener, pressed =>
        {
            if (!pressed) return;
            StaticMgr.PlayUIAudioClose();
            Close();
        });
    }

    public void Open()
    {
        if (StaticMgr.levelMgr != null) StaticTools.AddAction(ref StaticMgr.levelMgr.updateEvent, KeyInputAction);
        sceneObject.SetActive(true);
        FloorSounds.ArcadeMusicIn();
        Restart();
    }

    public void Close()
    {
        if (StaticMgr.levelMgr != null) StaticTools.AddActionFalse(ref StaticMgr.levelMgr.updateEvent, KeyInputAction);
        _leftHeld = _rightHeld = false;
        bool wasOpen = sceneObject.activeSelf;
        sceneObject.SetActive(false);
        if (wasOpen) FloorSounds.MainMusicIn();
    }

    public abstract void Restart();
    public abstract void InitFloor();
    public abstract void Stop();
    public abstract void Revive();
    public abstract void InsOne();
    public abstract void CheckAndIns();

    // ---- running and pausing ----

    /// <summary>Stops the manager's step. The level's attack state and the pause icon follow it.</summary>
    public void Pause()
    {
        enabled = false;
        StaticMgr.levelMgr?.GamePause();
        ShowPauseState();
    }

    /// <summary>Starts the manager's step. The level's attack state and the pause icon follow it.</summary>
    public void Continue()
    {
        enabled = true;
        StaticMgr.levelMgr?.GameContinue();
        ShowPauseState();
    }

    public void Go() => Continue();

    /// <summary>
    /// The pause button pauses a running mode and resumes a paused one. The mode's step is the one
    /// pause state: <see cref="Pause"/> and <see cref="Continue"/> set the level's attack state with it,
    /// so the two never disagree and the icon always shows what the mode does.
    /// </summary>
    private void OnPauseButton()
    {
        if (enabled) Pause();
        else Continue();
    }

    /// <summary>The icon shows "pause" while the mode runs and "play" while it waits.</summary>
    private void ShowPauseState()
    {
        if (attack_pauseSprite != null) attack_pauseSprite.spriteName = enabled ? PauseSprite : PlaySprite;
    }

    /// <summary>The icon for the pause state, at the picture's own size.</summary>
    public void SetAttack_PauseSprite()
    {
        ShowPauseState();
        attack_pauseSprite?.MakePixelPerfect();
    }

    /// <summary>In the level frame's per-frame list while the mode is open: A or D (or an arrow, while the mode is in front) starts a paused mode.</summary>
    public void keyInput()
    {
        var p = ModePlayer;
        if (!sceneObject.activeInHierarchy || p == null || p.dead || !p.sceneObject.activeSelf) return;
        if (KeyBindings.Pressed(KeyAction.SteerLeft) || KeyBindings.Pressed(KeyAction.SteerRight)) Continue();
        // the arrows start it too while it is in front (under a panel they move the focus)
        else if ((Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right)) && FrontPanel.ModeInFront) Continue();
    }

    private bool _keyLeft, _keyRight;

    // ---- steering ----

    private void OnSteerPress(bool right, bool pressed)
    {
        if (right) _rightHeld = pressed;
        else _leftHeld = pressed;
        if (pressed) Continue();
        else ModePlayer?.SetMoveState(0);
    }

    /// <summary>
    /// The steering keys and the pad (←/→, A/D, d-pad, stick) hold the on-screen steering buttons as a
    /// finger would, while the mode is in front; then the held buttons walk the player.
    /// </summary>
    protected void StepSteering()
    {
        bool inFront = FrontPanel.ModeInFront;
        bool keyLeft = inFront && GameControls.SteerLeft, keyRight = inFront && GameControls.SteerRight;
        if (keyLeft != _keyLeft) OnSteerPress(false, _keyLeft = keyLeft);
        if (keyRight != _keyRight) OnSteerPress(true, _keyRight = keyRight);
        if (_leftHeld) SteerHeld(false);
        if (_rightHeld) SteerHeld(true);
    }

    /// <summary>One frame of a held steering control: walk, face the way (left is half a turn about the vertical axis), move.</summary>
    protected virtual void SteerHeld(bool right)
    {
        var p = ModePlayer;
        if (p == null) return;
        p.SetMoveState(1);
        Face(p, right);
        float speed = p.isGround ? GroundSpeed : AirSpeed;
        p.MovePlayerX((right ? 1 : -1) * Time.deltaTime * speed);
    }

    protected static void Face(DownModePlayer p, bool right) =>
        p.transform.localRotation = right ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);

    // ---- health ----

    public void InitHp()
    {
        hpNow = hpMaxNow;
        SetHpUI();
    }

    public void SetHpUI() => hpUI?.SetValue(hpNow, hpMaxNow);

    public void AddHP(int value)
    {
        hpNow += value;
        if (hpNow > hpMaxNow) hpNow = hpMaxNow;
        if (hpNow <= 0)
        {
            hpNow = 0;
            ErrorLog.Write("血0");
            Die();
        }
        SetHpUI();
    }

    // ---- death and revive ----

    public void Die()
    {
        FloorSounds.Die();
        Pause();
        ModePlayer?.sceneObject.SetActive(false);
        OpenReviveUI();
    }

    public void OpenReviveUI()
    {
        reviveUINode?.SetActive(true);
        // Only an advertisement pays for the revive: it shows only while one can be shown.
        AdOffer.Refresh(reviveListener);
        reviveTimer = ReviveSeconds;
        ShowReviveTimer();
        if (reviveTrigger != null) reviveTrigger.enabled = true;
        StartRoutine(reviveWaiting());
    }

    /// <summary>Counts the panel down a second at a time; one second after 0.0 the mode closes.</summary>
    public IEnumerator reviveWaiting()
    {
        while (reviveTimer > 0)
        {
            yield return Wait.Seconds(1);
            reviveTimer -= 1;
            ShowReviveTimer();
        }
        if (reviveTrigger != null) reviveTrigger.enabled = false;
        yield return Wait.Seconds(1);
        Close();
    }

    private void ShowReviveTimer()
    {
        if (reviveTimeLabel != null) reviveTimeLabel.text = reviveTimer.ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary>A world point in the local space of <paramref name="space"/> (its parent chain's scales, no rotation).</summary>
    protected static Vector3 InSpaceOf(Transform? space, Vector3 world) =>
        space == null ? world : StaticTools.GetLumoLocalPosOfTransform(world, space);
}
