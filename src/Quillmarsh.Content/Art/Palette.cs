/*
 * Holds shared colour constants as read-only statics. Plain Color entries cover ink, shadow and
 * white highlights, while each Tone packs three hex shades of one hue. Alpha is stored straight,
 * and Paint.Premultiply multiplies it in when a colour goes into a gradient.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>The warm casual palette every painter draws from, so the atlas reads as one set.</summary>
internal static class Palette
{
    public static readonly Color ink = Color.FromHex("#4A2A25");
    public static readonly Color inkSoft = Color.FromHex("#6B4034");
    /// <summary>
    /// Stored unmultiplied: Paint.Premultiply turns the red of 0.18 into 0.18 × 0.32 = 0.0576.
    /// </summary>
    public static readonly Color shadow = new(0.18f, 0.08f, 0.06f, 0.32f);
    public static readonly Color white = Color.white;
    public static readonly Color gloss = new(1f, 1f, 1f, 0.55f);
    /// <summary>
    /// The same white as gloss with alpha near zero, so a ramp between the two changes only in
    /// opacity.
    /// </summary>
    public static readonly Color glossFade = new(1f, 1f, 1f, 0.04f);

    /// <summary>
    /// The shades of every Tone here run from lightest to darkest; keep that order in new ones.
    /// </summary>
    public static readonly Tone cream = new("#FFFBEE", "#FFEFCF", "#E9C98F");
    public static readonly Tone tan = new("#F4DDB0", "#E8C890", "#C99D5E");
    public static readonly Tone orange = new("#FFD27A", "#FFA230", "#DE6C12");
    public static readonly Tone teal = new("#8FF2E4", "#2FCAB8", "#168F8B");
    public static readonly Tone pink = new("#FFB8D0", "#FF6F9E", "#D8417A");
    public static readonly Tone grey = new("#E4E6EE", "#B8BCCB", "#8A8EA3");
    public static readonly Tone gold = new("#FFF3A6", "#FFD23C", "#E0940F");
    public static readonly Tone red = new("#FF9C8C", "#FF4F4F", "#C42A3C");
    public static readonly Tone green = new("#C4F57A", "#6FD243", "#3B9B2D");
    public static readonly Tone blue = new("#A8DBFF", "#4DA6FF", "#2A68CF");
    public static readonly Tone purple = new("#DCC4FF", "#A97DFF", "#7448D6");
    public static readonly Tone brown = new("#D89A5E", "#B06A35", "#7C4422");
    public static readonly Tone stone = new("#C9CBD6", "#9A9DAE", "#6C6F83");
    public static readonly Tone navy = new("#5E6A9A", "#3A4470", "#262C4D");
}
