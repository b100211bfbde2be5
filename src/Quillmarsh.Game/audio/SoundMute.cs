using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Sound and music each have a level (the settings' sliders) and a switch: on, the volume is the
/// level; off, the volume is 0 and the level waits in its own preference key until the switch (or M)
/// turns it on again, so a game closed while muted starts muted and still unmutes to the player's
/// levels. Every change goes through the settings' own volume path (<see cref="AudioManager"/>).
/// M turns both off, and back on when both are off, and says which it did in a short toast ("Sound off", "Sound on").
/// </summary>
public static class SoundMute
{
    /// <summary>The levels (thousandths, as the settings record stores volumes) that turning a sound on restores.</summary>
    public const string KeySound = "MuteRestoreSound", KeyMusic = "MuteRestoreMusic";

    /// <summary>Both volumes are off.</summary>
    public static bool Muted => !IsOn(false) && !IsOn(true);

    public static bool IsOn(bool music) => Volume(music) > 0;

    /// <summary>The level the slider shows: the volume while on, the level to come back to while off.</summary>
    public static int Level(bool music)
    {
        int v = Volume(music);
        if (v > 0) return v;
        int kept = Prefs.store.GetInt(music ? KeyMusic : KeySound, 1000);
        // Turned off with nothing to come back to: on means full volume.
        return kept > 0 ? kept : 1000;
    }

    /// <summary>The switch: off keeps the level for later, on restores it.</summary>
    public static void SetOn(bool music, bool on)
    {
        if (on == IsOn(music)) return;
        if (!on) Prefs.store.SetInt(music ? KeyMusic : KeySound, Volume(music));
        Apply(music, on ? Level(music) : 0);
    }

    /// <summary>The slider: the volume becomes the level; 0 turns the sound off and keeps the last level above it.</summary>
    public static void SetLevel(bool music, int level)
    {
        level = Math.Clamp(level, 0, 1000);
        if (level == 0 && IsOn(music)) Prefs.store.SetInt(music ? KeyMusic : KeySound, Volume(music));
        Apply(music, level);
    }

    /// <summary>M: both off, or both back on to their levels when both are off.</summary>
    public static void Toggle()
    {
        bool on = Muted;
        SetOn(false, on);
        SetOn(true, on);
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

    private static int Volume(bool music) => music ? StaticMgr.audio_bg : StaticMgr.audio;

    private static void Apply(bool music, int thousandths)
    {
        if (music) AudioManager.Instance.SetBgAudiosScale(thousandths / 1000f);
        else AudioManager.Instance.SetAudiosScale(thousandths / 1000f);
    }
}
