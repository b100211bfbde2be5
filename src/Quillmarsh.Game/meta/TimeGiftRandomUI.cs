using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The random gift: opened for coins (or an advertisement); leaving it by its own buttons (the close
/// button, "Leave it") forfeits the gift. Esc and the pad's back button ask once first: the gift is
/// forfeited only if the player backs out again while the question shows.
/// </summary>
public class TimeGiftRandomUI : SimpleUIBase
{
    public const int openPrice = 10000;

    public EventListener? closeListener;
    public EventListener? dropListener;
    public EventListener? ADListener;
    public EffectCtr? openEffect;
    /// <summary>The line that says leaving forfeits the gift; the keys' question shows over it.</summary>
    public Label? forfeitLabel;

    /// <summary>When Esc or the pad's back last asked whether to leave (real seconds); the question stands while its message shows.</summary>
    private float _askedAt = float.NegativeInfinity;

    public virtual void InitData()
    {
        if (closeListener != null)
        {
            UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnDrop);
            var back = closeListener.sceneObject.GetComponent<BackButton>();
            if (back != null) back.onBack = AskBeforeLeaving;
        }
        if (dropListener != null) UIMgr.RegistButtonOnClick(dropListener.sceneObject, OnDrop);
        if (ADListener != null) UIMgr.RegistButtonOnClick(ADListener.sceneObject, OnAD);
    }

    public virtual void Open()
    {
        _askedAt = float.NegativeInfinity;
        sceneObject.SetActive(true);
        ButtonLook.SetReady(ADListener, StaticMgr.coinNum >= openPrice || StaticMgr.ADAvailable);
        openEffect?.ResetAndPlay();
    }

    /// <summary>
    /// Only hides the panel; the gift count and timer are changed by the handlers, so a bare Close
    /// uses up no gift.
    /// </summary>
    public virtual void Close() => sceneObject.SetActive(false);

    /// <summary>Backing out by the keys: the first time it asks (in the words of the device in use), again while asked it leaves.</summary>
    public void AskBeforeLeaving()
    {
        if (Time.unscaledTime - _askedAt < Notice.Life)
        {
            if (closeListener != null) World.Current?.Click(closeListener.sceneObject);
            return;
        }
        _askedAt = Time.unscaledTime;
        var notice = StaticMgr.levelMgr?.controllerUI?.notice;
        int line = GameControls.lastDevice == ControlDevice.Gamepad ? TextLines.LeaveGiftAskPad : TextLines.LeaveGiftAskKeys;
        if (notice != null && forfeitLabel != null) notice.Show(ControlNames.Fill(StaticMgr.GetCharator(line)), forfeitLabel.transform.position);
    }

    public void OnDrop()
    {
        _askedAt = float.NegativeInfinity;
        StaticMgr.PlayUIAudioClose();
        StaticMgr.TimeGiftTimesLeft_Random -= 1;
        StaticMgr.levelMgr?.BeginTimeGiftTimer_R();
        Close();
    }

    /// <summary>Opens the gift for its price; without the coins, an advertisement could open it, and with neither the button says what it costs.</summary>
    public void OnAD()
    {
        if (StaticMgr.coinNum >= openPrice)
        {
            StaticMgr.PlayUIAudioBtn();
            StaticMgr.coinNum -= openPrice;
            StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
            StaticMgr.DoSaveAction();
            GetTimeGiftRandom();
            Close();
            return;
        }
        if (!StaticMgr.ADAvailable)
        {
            Refusal.NotEnoughCoins(openPrice, ADListener);
            return;
        }
        StaticMgr.PlayUIAudioBtn();
        StaticMgr.ShowAD(_openedByAd ??= () =>
        {
            GetTimeGiftRandom();
            Close();
        }, null);
    }

    private Action? _openedByAd;

    /// <summary>Rolls the gift's table, shows and adds the rewards; coin rewards are added here.</summary>
    public void GetTimeGiftRandom()
    {
        var rewards = StaticTools_this.GetReward_FinalMulti(StaticMgr.timeGiftRandomRewardData);
        StaticTools.GetRewards(rewards);
        // Each coin entry counts, so entries of 100 and 50 raise the balance by 150; other kinds
        // change nothing in this loop.
        foreach (var r in rewards)
            if (r.type == ItemsType.coin) StaticMgr.coinNum += r.num;
        StaticMgr.TimeGiftTimesLeft_Random -= 1;
        StaticMgr.levelMgr?.BeginTimeGiftTimer_R();
        // Coin rewards change only the balance, which saves with the progress record.
        StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
        StaticMgr.DoSaveAction();
    }
}
