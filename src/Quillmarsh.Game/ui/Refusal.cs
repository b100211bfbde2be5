using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The answer to a tap the game cannot do (too few coins, stamina already full, an item not owned, a
/// gift not ready): a short message just above the button the player pressed, with the soft refusal
/// sound. Every refusal of the screens goes through here, so each one is heard and read the same way.
/// </summary>
public static class Refusal
{
    /// <summary>How far above the pressed button's centre the message shows (layout units).</summary>
    public const float Above = 130;

    /// <summary>The text line <paramref name="line"/> above <paramref name="button"/> (or the middle of the screen).</summary>
    public static void Show(int line, EventListener? button)
    {
        var notice = Notice;
        Sound();
        notice?.Show(StaticMgr.GetCharator(line), Where(button, notice));
    }

    /// <summary>"Not enough coins: N needed", the number written without making a string.</summary>
    public static void NotEnoughCoins(long needed, EventListener? button)
    {
        var notice = Notice;
        Sound();
        if (notice == null) return;
        var (prefix, suffix) = NumberLine.Split(TextLines.NotEnoughCoins);
        notice.ShowNumber(prefix, needed, suffix, Where(button, notice));
    }

    private static Notice? Notice => StaticMgr.levelMgr?.controllerUI?.notice;

    private static void Sound()
    {
        var clip = StaticMgr.levelMgr?.levelResources?.AC_Refuse;
        if (clip != null) AudioManager.Instance.PlayOneShot_Single_2D(clip, 1, 1);
    }

    private static Vector3 Where(EventListener? button, Notice? notice)
    {
        var parent = notice?.transform.parent;
        if (button == null || parent == null) return parent?.position ?? Vector3.Zero;
        var local = parent.InverseTransformPoint(button.transform.position);
        return parent.TransformPoint(local + new Vector3(0, Above, 0));
    }
}
