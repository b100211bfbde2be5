using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The coin gift: claims the coins rolled when the gift became ready.</summary>
public class TimeGiftCoinUI : SimpleUIBase
{
    public EventListener? closeListener;
    public EventListener? getListener;
    public EventListener? ADListener;
    public Label? numLabel;
    public EffectCtr? openEffect;

    public virtual void InitData()
    {
        if (closeListener != null) UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnClose);
        if (getListener != null) UIMgr.RegistButtonOnClick(getListener.sceneObject, OnGet);
        if (ADListener != null) UIMgr.RegistButtonOnClick(ADListener.sceneObject, OnAD);
    }

    public virtual void Open()
    {
        sceneObject.SetActive(true);
        if (numLabel != null) numLabel.text = "x" + StaticMgr.timeGiftCoinNum;
        AdOffer.Refresh(ADListener);
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    private void OnClose()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
    }

    public void OnGet()
    {
        StaticMgr.PlayUIAudioBtn();
        Claim(StaticMgr.timeGiftCoinNum);
    }

    /// <summary>The advertisement claim pays ten times; it runs only if a view completes.</summary>
    public void OnAD()
    {
        StaticMgr.PlayUIAudioBtn();
        StaticMgr.ShowAD(() => Claim(StaticMgr.timeGiftCoinNum * StaticMgr.timeGiftCoinADMulti), null);
    }

    private void Claim(int coins)
    {
        // The reward list only shows the coins; they are added here.
        StaticTools.GetRewards(new[] { new RewardData(ItemsType.coin, coins) });
        StaticMgr.TimeGiftTimesLeft_Coin -= 1;
        StaticMgr.levelMgr?.BeginTimeGiftTimer();
        StaticMgr.coinNum += coins;
        // The coin balance saves with the progress record, which nothing else here schedules.
        StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
        StaticMgr.DoSaveAction();
        Close();
    }
}
