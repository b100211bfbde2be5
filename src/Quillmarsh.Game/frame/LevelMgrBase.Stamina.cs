using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Stamina refill and the two timed gifts, ticking on the low-rate list and settled against the
// wall clock when the level loads.
public partial class LevelMgrBase
{
    private static long Now() => GameClock.UnixSeconds;

    /// <summary>
    /// Settles stamina and both gifts against one reading of the wall clock. A saved start time that lies
    /// ahead of it (the clock was ahead when it was saved, or has been set back since) is first brought back
    /// to now, so that no wait is ever longer than its own period.
    /// </summary>
    public void CheckItemTimesOnLoad()
    {
        long now = Now();
        if (StaticMgr.PLRestoreStartTimeRecord > now)
            StaticMgr.PLRestoreStartTimeRecord = BroughtBack("stamina refill", StaticMgr.PLRestoreStartTimeRecord, now);
        if (StaticMgr.TimeGiftTimerRecord_Coin > now)
            StaticMgr.TimeGiftTimerRecord_Coin = BroughtBack("coin gift", StaticMgr.TimeGiftTimerRecord_Coin, now);
        if (StaticMgr.TimeGiftTimerRecord_Random > now)
            StaticMgr.TimeGiftTimerRecord_Random = BroughtBack("mystery gift", StaticMgr.TimeGiftTimerRecord_Random, now);
        CheckPL(now);
        CheckTimeGift(now);
        CheckTimeGift_R(now);
    }

    /// <summary>Logged once: the record is saved as now (the gifts' with the next flush of the pending saves).</summary>
    private static long BroughtBack(string what, long saved, long now)
    {
        ErrorLog.Write($"Clock: the saved start of the {what} wait is {saved - now} s ahead of the clock (the clock was ahead then, or is behind now); it counts from now");
        return now;
    }

    // ---- stamina ----

    /// <summary>Adds the points earned since the period began; the part of a period already served carries over.</summary>
    public void CheckPL(long nowTemp)
    {
        if (StaticMgr.PLNum <= StaticMgr.PLMax - 1)
        {
            // A clock behind the saved start credits nothing and takes nothing.
            long elapsed = Math.Max(0, nowTemp - StaticMgr.plRestoreStartTimeRecord);
            long points = elapsed / StaticMgr.PLRestoreTimeBase;
            long rest = elapsed - points * StaticMgr.PLRestoreTimeBase;
            if (StaticMgr.PLNum + points < StaticMgr.PLMax)
            {
                StaticMgr.PLNum += points;
                StaticMgr.DoSaveAction();
                StaticMgr.PLRestoreStartTimeRecord = nowTemp - rest;
                PLRestoreTimeLeftSet(StaticMgr.PLRestoreTimeBase - rest);
                return;
            }
            StaticMgr.PLNum = StaticMgr.PLMax;
            StaticMgr.DoSaveAction();
        }
        StopPLTimeLeft();
        controllerUI?.SetPLRestoreTimeLabel();
    }

    /// <summary>Starts a 120-second period now, unless one is running.</summary>
    public void PLRestoreTimeLeftGo()
    {
        if (StaticMgr.PLRestoreTimeLeft > 0) return;
        controllerUI?.PLRestoreTimeLabel?.sceneObject.SetActive(true);
        StaticMgr.PLRestoreStartTimeRecord = Now();
        StaticMgr.PLRestoreTimeLeft = StaticMgr.PLRestoreTimeBase;
        StaticTools.AddAction(ref lowUpdateEvent, PLRestoreTimeUpdateAction);
        controllerUI?.SetPLRestoreTimeLabel();
    }

    /// <summary>One low-rate tick of the refill.</summary>
    public void PLRestoreTimeUpdateAction()
    {
        StaticMgr.PLRestoreTimeLeft -= 1;
        if (StaticMgr.PLRestoreTimeLeft <= 0)
        {
            // Below the cap the setter has already begun the next period.
            StaticMgr.PLNum += 1;
            StaticMgr.DoSaveAction();
            if (StaticMgr.PLNum >= StaticMgr.PLMax)
            {
                StopPLTimeLeft();
                ScreenSounds.StaminaFull();
            }
            else PLRestoreTimeLeftGo();
        }
        if (controllerUI?.rangeNode != null && controllerUI.rangeNode.activeInHierarchy) controllerUI.SetPLRestoreTimeLabel();
    }

    public void StopPLTimeLeft()
    {
        controllerUI?.PLRestoreTimeLabel?.sceneObject.SetActive(false);
        StaticMgr.PLRestoreTimeLeft = 0;
        StaticTools.AddActionFalse(ref lowUpdateEvent, PLRestoreTimeUpdateAction);
    }

    public void PLRestoreTimeLeftSet(long value)
    {
        StaticMgr.PLRestoreTimeLeft = value;
        if (value <= 0)
        {
            StaticTools.AddActionFalse(ref lowUpdateEvent, PLRestoreTimeUpdateAction);
            return;
        }
        controllerUI?.PLRestoreTimeLabel?.sceneObject.SetActive(true);
        StaticTools.AddAction(ref lowUpdateEvent, PLRestoreTimeUpdateAction);
        controllerUI?.SetPLRestoreTimeLabel();
    }

    // ---- coin gift ----

    public void CheckTimeGift(long nowTemp)
    {
        long left = StaticMgr.TimeGiftTimesLeft_Coin;
        if (left == StaticMgr.timeGiftTimesMax_Coin) TimeGiftCoinReady();
        else if (left <= 0) GiftExhausted(true);
        else if (nowTemp - StaticMgr.TimeGiftTimerRecord_Coin < StaticMgr.timeGiftCold_Coin)
        {
            StaticMgr.timeGiftTimer_Coin = (int)(StaticMgr.TimeGiftTimerRecord_Coin + StaticMgr.timeGiftCold_Coin - nowTemp);
            GiftWaiting(true);
        }
        else TimeGiftCoinReady();
    }

    public void TimeGiftCoinReady()
    {
        StaticMgr.timeGiftTimer_Coin = 0;
        StaticTools.AddActionFalse(ref lowUpdateEvent, timeGiftTimer);
        controllerUI?.ReadyTimeGiftTrigger_Coin(true);
        StaticMgr.timeGiftCoinNum = StaticMgr.GetTimeGiftCoinNum();
    }

    /// <summary>One low-rate tick of the coin gift's wait.</summary>
    public void timeGiftTimer()
    {
        if (StaticMgr.timeGiftTimer_Coin <= 0)
        {
            TimeGiftCoinReady();
            ScreenSounds.GiftReady();
        }
        else StaticMgr.timeGiftTimer_Coin -= 1;
        WriteGiftLabel(true);
    }

    /// <summary>After every claim or forfeit: wait again, or stay exhausted when no claims are left.</summary>
    public void BeginTimeGiftTimer()
    {
        if (StaticMgr.TimeGiftTimesLeft_Coin < 1)
        {
            GiftExhausted(true);
            return;
        }
        StaticMgr.TimeGiftTimerRecord_Coin = Now();
        StaticMgr.timeGiftTimer_Coin = StaticMgr.timeGiftCold_Coin;
        GiftWaiting(true);
    }

    // ---- random gift ----

    public void CheckTimeGift_R(long nowTemp)
    {
        long left = StaticMgr.TimeGiftTimesLeft_Random;
        if (left == StaticMgr.timeGiftTimesMax_Random) TimeGiftRandomReady();
        else if (left <= 0) GiftExhausted(false);
        else if (nowTemp - StaticMgr.TimeGiftTimerRecord_Random < StaticMgr.timeGiftCold_Random)
        {
            StaticMgr.timeGiftTimer_Random = (int)(StaticMgr.TimeGiftTimerRecord_Random + StaticMgr.timeGiftCold_Random - nowTemp);
            GiftWaiting(false);
        }
        else TimeGiftRandomReady();
    }

    public void TimeGiftRandomReady()
    {
        StaticMgr.timeGiftTimer_Random = 0;
        StaticTools.AddActionFalse(ref lowUpdateEvent, timeGiftTimer_R);
        controllerUI?.ReadyTimeGiftTrigger_Random(true);
    }

    /// <summary>One low-rate tick of the random gift's wait.</summary>
    public void timeGiftTimer_R()
    {
        if (StaticMgr.timeGiftTimer_Random <= 0)
        {
            TimeGiftRandomReady();
            ScreenSounds.GiftReady();
        }
        else StaticMgr.timeGiftTimer_Random -= 1;
        WriteGiftLabel(false);
    }

    public void BeginTimeGiftTimer_R()
    {
        if (StaticMgr.TimeGiftTimesLeft_Random < 1)
        {
            GiftExhausted(false);
            return;
        }
        StaticMgr.TimeGiftTimerRecord_Random = Now();
        StaticMgr.timeGiftTimer_Random = StaticMgr.timeGiftCold_Random;
        GiftWaiting(false);
    }

    // ---- shared by both gifts ----

    /// <summary>The countdown text when no claims are left today.</summary>
    public const string GiftExhaustedText = "--:--";

    private void GiftWaiting(bool coin)
    {
        if (coin)
        {
            StaticTools.AddAction(ref lowUpdateEvent, timeGiftTimer);
            controllerUI?.ReadyTimeGiftTrigger_Coin(false);
        }
        else
        {
            StaticTools.AddAction(ref lowUpdateEvent, timeGiftTimer_R);
            controllerUI?.ReadyTimeGiftTrigger_Random(false);
        }
        // Written at once so the countdown never shows a stale value for the first second.
        WriteGiftLabel(coin);
    }

    private void GiftExhausted(bool coin)
    {
        if (coin)
        {
            StaticTools.AddActionFalse(ref lowUpdateEvent, timeGiftTimer);
            controllerUI?.ReadyTimeGiftTrigger_Coin(false);
            if (controllerUI?.timeGiftTimeLabel_Coin != null) controllerUI.timeGiftTimeLabel_Coin.text = GiftExhaustedText;
        }
        else
        {
            StaticTools.AddActionFalse(ref lowUpdateEvent, timeGiftTimer_R);
            controllerUI?.ReadyTimeGiftTrigger_Random(false);
            if (controllerUI?.timeGiftTimeLabel_Random != null) controllerUI.timeGiftTimeLabel_Random.text = GiftExhaustedText;
        }
    }

    private void WriteGiftLabel(bool coin)
    {
        var label = coin ? controllerUI?.timeGiftTimeLabel_Coin : controllerUI?.timeGiftTimeLabel_Random;
        if (label == null || !label.sceneObject.activeSelf) return;
        StaticTools.ShowCountdown(label, coin ? StaticMgr.timeGiftTimer_Coin : StaticMgr.timeGiftTimer_Random);
    }
}
