using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The run mode, a three-lane runner on a panel of the main screen: the map layer scrolls downward,
/// obstacles appear at the top of a random lane at random intervals, and the runner switches lanes by a
/// swipe (one lane per swipe) or with the keys A and D. A boulder that meets the runner costs a heart;
/// with the last one he falls, and after <see cref="DeathPause"/> a new round starts on a clear track.
/// Obstacles leave once they have passed below the screen.
/// </summary>
public class RunMgrUI : SimpleUIBase
{
    public RunObstacleBase?[] obstacleTemplates = new RunObstacleBase?[1];
    public RunPlayerCom? player;
    public PowerUI? hpUI;
    public SceneObject? mapMoveNode;
    /// <summary>Marks the spawn point of the left lane; the right lane is its mirror, the middle lane x = 0.</summary>
    public SceneObject? insPosLeft;
    public int HpNow, HpMaxBase, HpMaxAdd;
    public float leftPosX = -300, rightPosX = 300, posYrecord;
    /// <summary>Range of the time between two obstacles, seconds (either bound may be the larger).</summary>
    public Vector2 insTimeDelta = new(1, 0.5f);
    public float insTimer;
    public EventListener? inputListener;
    public readonly List<RunObstacleBase> activedObses = new();
    public Vector3 PlayerStartPos = new(0, -400, 0);
    /// <summary>UI units per second; negative scrolls downward.</summary>
    public float mapMoveSpeed = -1500;
    public EventListener? closeBtn;
    /// <summary>Pauses a running round and resumes a paused one; its icon shows which.</summary>
    public EventListener? pauseBtn;
    public SpriteWidget? pauseSprite;
    public bool canInput;
    /// <summary>The track's markings: a layer that looks the same every <see cref="markPeriod"/> units, so it follows the map wrapped to one period.</summary>
    public Transform? trackMarks;
    public float markPeriod;

    public int HpMaxNow => HpMaxBase + HpMaxAdd;

    /// <summary>Seconds the fallen runner lies still before a new round starts.</summary>
    public const float DeathPause = 1.5f;

    private Action<IPoolGameObject>? _onObstacleHide;
    private Action<IPoolGameObject> OnObstacleHide => _onObstacleHide ??= ObstacleHidden;

    public RunMgrUI() => enabled = false;

    public void InitData()
    {
        if (inputListener != null)
        {
            inputListener.onDrag = OnSwipe;
            inputListener.onDragEnd = () => canInput = true;
        }
        if (closeBtn != null) UIMgr.RegistButtonOnClick(closeBtn.sceneObject, () =>
        {
            StaticMgr.PlayUIAudioClose();
            Close();
        });
        if (pauseBtn != null) UIMgr.RegistButtonOnClick(pauseBtn.sceneObject, OnPauseButton);
    }

    /// <summary>Pause and resume; a fallen runner waits for his new round whatever is tapped.</summary>
    private void OnPauseButton()
    {
        if (player == null || player.dead) return;
        StaticMgr.PlayUIAudioBtn();
        if (enabled) Pause();
        else Continue();
    }

    /// <summary>One lane per swipe: the first drag step decides, the rest of the drag is ignored. A paused round takes none.</summary>
    private void OnSwipe(Vector2 delta)
    {
        if (!canInput || !enabled || player == null) return;
        float dx = delta.X, dy = delta.Y;
        if (dx * dx > dy * dy)
        {
            if (dx > 0) player.MoveRight();
            else player.MoveLeft();
        }
        else if (dy > 0) player.MoveUp();
        else if (dy < 0) player.MoveDown();
        else return;
        canInput = false;
    }

    public void Open()
    {
        sceneObject.SetActive(true);
        FloorSounds.ArcadeMusicIn();
        ResetGame();
    }

    public void Close()
    {
        bool wasOpen = sceneObject.activeSelf;
        sceneObject.SetActive(false);
        if (wasOpen) FloorSounds.MainMusicIn();
    }

    public void ResetGame()
    {
        StopAllRoutines();
        HpNow = HpMaxNow;
        SetHpUI();
        InitFloor();
        Continue();
    }

    public void Continue()
    {
        canInput = true;
        enabled = true;
        ShowPauseState();
    }

    /// <summary>The step off: the map, the markings, the keys and the swipes all wait for the round to go on.</summary>
    public void Pause()
    {
        enabled = false;
        ShowPauseState();
    }

    private void ShowPauseState()
    {
        if (pauseSprite != null) pauseSprite.spriteName = enabled ? DownModeMgr.PauseSprite : DownModeMgr.PlaySprite;
    }

    public void InitFloor()
    {
        if (mapMoveNode != null) mapMoveNode.transform.localPosition = Vector3.Zero;
        FollowMap(0);
        if (player == null) return;
        player.InitData();
        player.transform.localPosition = PlayerStartPos;
    }

    public void InitHP()
    {
        HpNow = HpMaxNow;
        SetHpUI();
    }

    /// <summary>Returns every live obstacle straight to the pool (their hide callbacks do not run): a clear track.</summary>
    public void Stop() => StaticTools.PushAllToMgrPool(activedObses);

    /// <summary>A boulder met the runner: it is gone, he flashes and loses a heart; with the last one the round ends.</summary>
    public void OnObstacleHit(RunObstacleBase obstacle)
    {
        if (player == null || player.dead || !enabled) return;
        obstacle.Hide();
        HpNow = Math.Max(0, HpNow - 1);
        SetHpUI();
        player.beHitEffect?.ResetAndPlay();
        FloorSounds.Hit();
        if (HpNow == 0) Die();
    }

    /// <summary>The runner falls; the mode stops and, after <see cref="DeathPause"/>, starts a new round.</summary>
    public void Die()
    {
        Pause();
        player?.Anim_Die();
        FloorSounds.Die();
        StartRoutine(NewRoundAfterDeath());
    }

    private IEnumerator NewRoundAfterDeath()
    {
        yield return Wait.Seconds(DeathPause);
        Stop();
        ResetGame();
    }

    /// <summary>The mode's maximum health is not settled (0 by default); an empty maximum shows a full bar.</summary>
    public void SetHpUI()
    {
        if (hpUI == null) return;
        float value = HpMaxNow > 0 ? Math.Clamp((float)HpNow / HpMaxNow, 0f, 1f) : 1f;
        hpUI.SetValue(value, "");
    }

    public override void Update()
    {
        CheckAndIns();
        if (mapMoveNode != null)
        {
            var t = mapMoveNode.transform;
            var p = t.localPosition;
            p.Y += mapMoveSpeed * Time.deltaTime;
            t.localPosition = p;
            FollowMap(p.Y);
        }
        if (player == null) return;
        if (!FrontPanel.ModeInFront) return;
        if (KeyBindings.Pressed(KeyAction.SteerLeft) || Input.GetKeyDown(Key.Left)) player.MoveLeft();
        else if (KeyBindings.Pressed(KeyAction.SteerRight) || Input.GetKeyDown(Key.Right)) player.MoveRight();
    }

    /// <summary>The markings move with the map (and so stand still while the mode is paused).</summary>
    private void FollowMap(float mapY)
    {
        if (trackMarks == null || markPeriod <= 0) return;
        trackMarks.localPosition = new Vector3(0, mapY % markPeriod, 0);
    }

    public void CheckAndIns()
    {
        insTimer -= Time.deltaTime;
        if (insTimer > 0) return;
        InsOne();
        insTimer = StaticTools.Random(insTimeDelta);
    }

    /// <summary>Places one obstacle at the top of a random lane, on the map layer.</summary>
    public void InsOne()
    {
        if (insPosLeft == null) return;
        var p = insPosLeft.transform.position;
        int lane = Rng.Range(0, 3);
        float x = lane == 0 ? 0 : lane == 1 ? p.X : -p.X;
        if (obstacleTemplates.Length == 0) return;
        var template = obstacleTemplates[Rng.Range(0, obstacleTemplates.Length)];
        var pos = new Vector3(x, p.Y, p.Z);
        var obs = StaticTools.InstanceComFromMgrPool(template, 0, pos);
        if (obs == null) return;
        if (mapMoveNode != null) obs.transform.SetParent(mapMoveNode.transform, true);
        obs.transform.position = pos;
        obs.transform.localScale = Vector3.One;
        obs.ResetThis(OnObstacleHide);
        activedObses.Add(obs);
    }

    private void ObstacleHidden(IPoolGameObject piece)
    {
        if (piece is RunObstacleBase obs) activedObses.Remove(obs);
        StaticTools.PushIPoolToMgrPool(piece);
    }
}
