using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The reward panel: a row of reward cells revealed after a short beat; a touch closes it once the
/// reveal is over, and coin and stamina rewards then fly to their counters on the main screen.
/// </summary>
public class RewardUI : SimpleUIBase
{
    public const float revealDelay = 0.29f;
    public const float closeDelay = 0.2f;
    /// <summary>Reward cells size the coin icon to this, other icons take their sprite's own size.</summary>
    public static readonly Vector2 coinIconSize = new(118, 129);

    public RewardCom? rewardCom;
    public EffectCtr? showEffect;
    public float width = 250;
    public List<RewardCom> coms = new();
    public EventListener? listener;
    public BoxCollider2D? trigger;
    public SceneObject? node;
    public RewardData[] datas = Array.Empty<RewardData>();

    public virtual void InitData()
    {
        if (listener != null) UIMgr.RegistButtonOnClick(listener.sceneObject, OnClick);
    }

    public virtual void Open() => sceneObject.SetActive(true);

    public virtual void Close() => sceneObject.SetActive(false);

    public void ShowReward(RewardData[] rewards)
    {
        if (trigger != null) trigger.enabled = false;
        datas = rewards;
        var parent = node != null ? node.transform : transform;
        while (coms.Count < rewards.Length)
        {
            var cell = SceneObject.Instantiate(rewardCom, parent);
            if (cell == null) break;
            cell.transform.localScale = Vector3.One;
            coms.Add(cell);
        }

        int n = Math.Min(rewards.Length, coms.Count);
        for (int i = 0; i < n; i++) SetCell(coms[i], rewards[i], CellX(i, n));
        foreach (var c in coms) c.sceneObject.SetActive(false);

        sceneObject.SetActive(true);
        // The panel is not in the screen's list of panels, so it refreshes its own texts.
        SetLabelData();
        showEffect?.ResetAndPlay();
        StopAllRoutines();
        StartRoutine(Reveal(n));
    }

    /// <summary>Cells are centred on the panel: odd counts put one cell at 0, even counts straddle it.</summary>
    public float CellX(int i, int n) => n % 2 == 1 ? width * (i - n / 2) : width * (i - n / 2 + 0.5f);

    private void SetCell(RewardCom cell, RewardData reward, float x)
    {
        cell.transform.localPosition = new Vector3(x, 0, 0);
        if (cell.icon != null)
        {
            cell.icon.spriteName = ItemIcons.SpriteName(reward.type);
            if (reward.type == ItemsType.coin) cell.icon.SetSize(coinIconSize.X, coinIconSize.Y);
            else cell.icon.MakePixelPerfect();
        }
        if (cell.numLabel != null) cell.numLabel.text = "x" + reward.num;
    }

    private IEnumerator Reveal(int n)
    {
        var clip = StaticMgr.levelMgr?.levelResources?.AC_reward;
        if (clip != null) AudioManager.Instance.PlayOneShot_Single_2D(clip, 1, 1);
        yield return Wait.Seconds(revealDelay);
        for (int i = 0; i < n; i++) coms[i].sceneObject.SetActive(true);
        yield return Wait.Seconds(closeDelay);
        if (trigger != null) trigger.enabled = true;
    }

    private void OnClick()
    {
        StaticMgr.PlayUIAudioBtn();
        InsMoveItem();
        Close();
    }

    /// <summary>Coins and stamina fly from their cells to the counters; items only stay added.</summary>
    public void InsMoveItem()
    {
        var fly = StaticMgr.levelMgr?.controllerUI?.moveItemUI;
        if (fly == null) return;
        for (int i = 0; i < datas.Length && i < coms.Count; i++)
        {
            var t = datas[i].type;
            if (t == ItemsType.coin || t == ItemsType.PL) fly.ShowMoveItem(t, coms[i].transform.position);
        }
    }
}
