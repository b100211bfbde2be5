using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The mute key: turns sound and music off through the settings' own volume path, and back on to
/// the volumes they had, and says which it did in a short toast ("Sound off", "Sound on"). The volumes to come back to are kept in their own preference keys, so a
/// game closed while muted starts muted and still unmutes to the player's volumes.
/// </summary>
public static class SoundMute
{
    /// <summary>The volumes (thousandths, as the settings record stores them) that unmuting restores.</summary>
    public const string KeySound = "MuteRestoreSound", KeyMusic = "MuteRestoreMusic";

    /// <summary>Both volumes are off.</summary>
    public static bool Muted => StaticMgr.Audio <= 0 && StaticMgr.Audio_bg <= 0;

    public static void Toggle()
    {
        var store = Prefs.store;
        float sound, music;
        if (!Muted)
        {
            store.SetInt(KeySound, StaticMgr.audio);
            store.SetInt(KeyMusic, StaticMgr.audio_bg);
            sound = music = 0;
        }
        else
        {
            int s = store.GetInt(KeySound, 1000), m = store.GetInt(KeyMusic, 1000);
            // Muted by the switches with nothing to return to: unmuting means full volume.
            if (s <= 0 && m <= 0) s = m = 1000;
            sound = s / 1000f;
            music = m / 1000f;
        }
        AudioManager.Instance.SetAudiosScale(sound);
        AudioManager.Instance.SetBgAudiosScale(music);
        var ui = StaticMgr.levelMgr?.controllerUI;
        var settings = ui?.settingUI;
        if (settings != null && settings.sceneObject.activeInHierarchy) settings.ShowVolumes();
        var notice = ui?.notice;
        var layer = notice?.transform.parent;
        if (notice != null && layer != null)
            notice.Show(StaticMgr.GetCharator(Muted ? TextLines.SoundOffToast : TextLines.SoundOnToast), layer.TransformPoint(new System.Numerics.Vector3(0, ToastY, 0)));
    }

    /// <summary>Where the toast shows: above the middle of the screen (layout units).</summary>
    public const float ToastY = 500;
}
