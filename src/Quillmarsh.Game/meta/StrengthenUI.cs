/*
 * Sells attribute levels for coins and keeps the labels and button looks in step with the result.
 * InitData wires the buttons once the scene references are set, and Open redraws from the current
 * state. A tap runs one of the OnBuy handlers: Pay checks and takes the coins, the handler raises
 * its own level, and Bought saves and redraws. Levels and balance live in StaticMgr; the panel
 * keeps no copy of them, so its display is only as fresh as the last redraw.
 */
using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The upgrade panel: four attributes, each bought one level at a time for 30000 coins up to level 100.
/// A button that cannot buy is greyed; a tap on it says why (the coins it needs, or the level is the highest).
/// </summary>
public class StrengthenUI : SimpleUIBase
{
    /// <summary>
    /// A label, button or collider left null is skipped where the panel would write to it or bind
    /// it, so the other attributes keep working.
    /// </summary>
    public Label? needLabel_hpMax, needLabel_speed, needLabel_lucky, needLabel_hp;
    public Label? levelLabel_hpMax, levelLabel_speed, levelLabel_lucky, levelLabel_hp;
    public EventListener? listener_hpMax, listener_speed, listener_lucky, listener_hp;
    public BoxCollider2D? trigger_hpMax, trigger_speed, trigger_lucky, trigger_hp;
    public SpriteWidget[] bg_hpMax = Array.Empty<SpriteWidget>();
    public SpriteWidget[] bg_speed = Array.Empty<SpriteWidget>();
    public SpriteWidget[] bg_lucky = Array.Empty<SpriteWidget>();
    public SpriteWidget[] bg_hp = Array.Empty<SpriteWidget>();
    public EventListener? close;
    public EffectCtr? openEffect;

    public virtual void InitData()
    {
        // The costs are written here only; Open refreshes the levels and the greying but not these
        // labels.
        foreach (var l in new[] { needLabel_hpMax, needLabel_speed, needLabel_lucky, needLabel_hp })
            if (l != null) l.text = StaticMgr.strengthenCost_HpMax.ToString(CultureInfo.InvariantCulture);
        Bind(close, OnClose);
        Bind(listener_hpMax, OnBuy_HpMax);
        Bind(listener_speed, OnBuy_Speed);
        Bind(listener_lucky, OnBuy_Lucky);
        Bind(listener_hp, OnBuy_Hp);
    }

    private static void Bind(EventListener? button, Action onClick)
    {
        if (button != null) UIMgr.RegistButtonOnClick(button.sceneObject, onClick);
    }

    public virtual void Open()
    {
        sceneObject.SetActive(true);
        // The labels do not follow the levels by themselves, so they are read again at each
        // opening.
        SetLabel_HpMax();
        SetLabel_Speed();
        SetLabel_Lucky();
        SetLabel_HP();
        OnCoinCost();
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    /// <summary>
    /// The button's way out adds the sound; Close called directly is silent.
    /// </summary>
    private void OnClose()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
    }

    /// <summary>The balance changed: every button is checked again.</summary>
    public void OnCoinCost()
    {
        // All four draw on one balance: with 50000 coins, a purchase at 30000 leaves 20000 and
        // greys the other three as well.
        CheckBtn_hpMax();
        CheckBtn_Speed();
        CheckBtn_Lucky();
        CheckBtn_Hp();
    }

    public void CheckBtn_hpMax() => CheckBtn(Unavailable(StaticMgr.level_hpMax, StaticMgr.strengthenCost_HpMax), trigger_hpMax, bg_hpMax);
    public void CheckBtn_Speed() => CheckBtn(Unavailable(StaticMgr.level_speed, StaticMgr.strengthenCost_Speed), trigger_speed, bg_speed);
    public void CheckBtn_Lucky() => CheckBtn(Unavailable(StaticMgr.level_lucky, StaticMgr.strengthenCost_Lucky), trigger_lucky, bg_lucky);
    public void CheckBtn_Hp() => CheckBtn(Unavailable(StaticMgr.level_hp, StaticMgr.strengthenCost_Hp), trigger_hp, bg_hp);

    /// <summary>
    /// These limits must match the ones in Pay, or a button's look would contradict what a tap
    /// does. A balance equal to the cost still buys, and so does level 99 when the maximum is 100.
    /// </summary>
    private static bool Unavailable(long level, int cost) => StaticMgr.coinNum < cost || level >= StaticMgr.strengthenLevelMax;

    /// <summary>
    /// Greys the button's sprites, or gives them their look back. Its collider stays on: a tap on a grey
    /// button is answered with the reason it cannot buy.
    /// </summary>
    public void CheckBtn(bool unavailable, BoxCollider2D? trigger, SpriteWidget[]? sprites)
    {
        if (trigger != null) trigger.enabled = true;
        if (sprites == null) return;
        var grey = unavailable ? ButtonLook.Grey : null;
        foreach (var s in sprites)
            if (s != null) s.material = grey;
    }

    public void SetLabel_HpMax() => SetLevel(levelLabel_hpMax, StaticMgr.level_hpMax);
    public void SetLabel_Speed() => SetLevel(levelLabel_speed, StaticMgr.level_speed);
    public void SetLabel_Lucky() => SetLevel(levelLabel_lucky, StaticMgr.level_lucky);
    public void SetLabel_HP() => SetLevel(levelLabel_hp, StaticMgr.level_hp);

    private static void SetLevel(Label? label, long level)
    {
        if (label != null) label.text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void OnBuy_HpMax()
    {
        // Pay gets the level by value and cannot raise it, so the handler does. That has to happen
        // before Bought, which saves and redraws from the new level.
        if (!Pay(StaticMgr.level_hpMax, StaticMgr.strengthenCost_HpMax, listener_hpMax)) return;
        StaticMgr.level_hpMax += 1;
        Bought(levelLabel_hpMax, SetLabel_HpMax);
    }

    public void OnBuy_Speed()
    {
        if (!Pay(StaticMgr.level_speed, StaticMgr.strengthenCost_Speed, listener_speed)) return;
        StaticMgr.level_speed += 1;
        Bought(levelLabel_speed, SetLabel_Speed);
    }

    public void OnBuy_Lucky()
    {
        if (!Pay(StaticMgr.level_lucky, StaticMgr.strengthenCost_Lucky, listener_lucky)) return;
        StaticMgr.level_lucky += 1;
        Bought(levelLabel_lucky, SetLabel_Lucky);
    }

    public void OnBuy_Hp()
    {
        if (!Pay(StaticMgr.level_hp, StaticMgr.strengthenCost_Hp, listener_hp)) return;
        StaticMgr.level_hp += 1;
        Bought(levelLabel_hp, SetLabel_HP);
    }

    /// <summary>Takes the cost of the next level, or says why it cannot (the highest level, too few coins).</summary>
    private static bool Pay(long level, int cost, EventListener? button)
    {
        // Tested before the coins, so a player at the highest level with an empty purse is told
        // about the level, not the price.
        if (level >= StaticMgr.strengthenLevelMax)
        {
            Refusal.Show(TextLines.MaxLevel, button);
            return false;
        }
        if (StaticMgr.coinNum < cost)
        {
            Refusal.NotEnoughCoins(cost, button);
            return false;
        }
        StaticMgr.PlayUIAudioBtn();
        // Reached only when the balance covers the cost, so exactly 30000 coins go to 0 and not
        // below.
        StaticMgr.coinNum -= cost;
        return true;
    }

    private void Bought(Label? levelLabel, Action setLabel)
    {
        StaticMgr.DoSaveAction();
        ScreenSounds.Bought();
        setLabel();
        // Follows the raised level too: going from 99 to 100 greys this button even if coins
        // remain.
        OnCoinCost();
        // The label only gives the tip its position; the purchase is already complete if the tip
        // cannot be shown.
        if (levelLabel != null)
            StaticMgr.levelMgr?.controllerUI?.attackNumCtr?.InstanceTip("+1", levelLabel.transform.position, 3);
    }
}
