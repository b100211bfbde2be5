using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The screens' small sound calls beside the button sounds: the focus ring, cues on the main screen, purchases, coins reaching the purse.</summary>
public static class ScreenSounds
{
    private static LevelResourcesObject? Res => StaticMgr.levelMgr?.levelResources;

    private static void Play(AudioClip? clip, float pitch = 1f)
    {
        if (clip != null) AudioManager.Instance.PlayOneShot_Single_2D(clip, pitch, 1);
    }

    /// <summary>The focus ring moved to another button.</summary>
    public static void FocusMoved() => Play(Res?.AC_FocusTick);

    /// <summary>A coin icon reached the purse.</summary>
    public static void CoinArrived() => Play(Res?.AC_Coin_UI);

    /// <summary>Something was bought with coins.</summary>
    public static void Bought() => Play(Res?.AC_Bought);

    /// <summary>A gift became ready, heard only while the main screen is up (not behind a run or at start-up).</summary>
    public static void GiftReady()
    {
        if (MainScreenUp) Play(Res?.AC_GiftReady);
    }

    /// <summary>Stamina refilled to its cap, heard only while the main screen is up.</summary>
    public static void StaminaFull()
    {
        if (MainScreenUp) Play(Res?.AC_StaminaFull);
    }

    private static bool MainScreenUp
    {
        get
        {
            var level = StaticMgr.levelMgr;
            var ui = level?.controllerUI;
            var map = ui?.levelModeUICom;
            var run = ui?.floorMgrUI;
            return level is { GameStarted: true } && map != null && map.sceneObject.activeInHierarchy
                && (run == null || !run.sceneObject.activeInHierarchy);
        }
    }
}
