using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The stamina panel: 5 stamina for 1000 coins (more than 1000 must be held; with fewer the buy button says so).</summary>
public class AddPLUI : SimpleUIBase
{
    public const int price = 1000;
    public const int staminaBought = 5;

    public EventListener? closeListener;
    public EventListener? ADListener;
    public EffectCtr? openEffect;

    public virtual void InitData()
    {
        if (closeListener != null) UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnClose);
        if (ADListener != null) UIMgr.RegistButtonOnClick(ADListener.sceneObject, OnBuy);
    }

    public virtual void Open()
    {
        sceneObject.SetActive(true);
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    private void OnClose()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
    }

    /// <summary>Bought stamina may go above the refill cap. A refusal answers with its soft "no" alone, as the upgrades do.</summary>
    public void OnBuy()
    {
        if (StaticMgr.coinNum <= price)
        {
            // The purchase leaves at least one coin behind: the smallest balance that buys is one more than the price.
            Refusal.NotEnoughCoins(price + 1, ADListener);
            return;
        }
        StaticMgr.PlayUIAudioBtn();
        StaticMgr.coinNum -= price;
        StaticMgr.DoSaveAction();
        StaticMgr.PLNum += staminaBought;
        StaticMgr.DoSaveAction();
        ScreenSounds.Bought();
        Close();
        StaticMgr.levelMgr?.controllerUI?.rewardUI?.ShowReward(new[] { new RewardData(ItemsType.PL, staminaBought) });
    }
}
