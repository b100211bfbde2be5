using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The random gift: opened for coins (or an advertisement); closing it forfeits the gift.</summary>
public class TimeGiftRandomUI : SimpleUIBase
{
    public const int openPrice = 10000;

    public EventListener? closeListener;
    public EventListener? dropListener;
    public EventListener? ADListener;
    public EffectCtr? openEffect;

    public virtual void InitData()
    {
        if (closeListener != null) UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnDrop);
        if (dropListener != null) UIMgr.RegistButtonOnClick(dropListener.sceneObject, OnDrop);
        if (ADListener != null) UIMgr.RegistButtonOnClick(ADListener.sceneObject, OnAD);
    }

    public virtual void Open()
    {
        sceneObject.SetActive(true);
        ButtonLook.SetReady(ADListener, StaticMgr.coinNum >= openPrice || StaticMgr.ADAvailable);
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    public void OnDrop()
    {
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
        foreach (var r in rewards)
            if (r.type == ItemsType.coin) StaticMgr.coinNum += r.num;
        StaticMgr.TimeGiftTimesLeft_Random -= 1;
        StaticMgr.levelMgr?.BeginTimeGiftTimer_R();
        // Coin rewards change only the balance, which saves with the progress record.
        StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
        StaticMgr.DoSaveAction();
    }
}
