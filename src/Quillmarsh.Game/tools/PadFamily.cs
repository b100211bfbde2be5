namespace Quillmarsh.Game;

/// <summary>
/// The pad's maker as its name tells, for prompts that name its buttons as printed on it: the
/// bottom face button presses, the right face button backs out. The window library reports the
/// name from the system's pad database ("Xbox Series X Controller", "PS5 Controller", "Sony
/// Interactive Entertainment Wireless Controller", "Nintendo Switch Pro Controller"); anything it
/// does not recognise is labelled as the common layout (A and B).
/// </summary>
public enum PadFamily { Xbox, PlayStation, Nintendo }

public static class PadFamilies
{
    private static readonly string[] PlayStationWords = { "playstation", "sony", "dualshock", "dualsense", "ps3", "ps4", "ps5", "wireless controller" };
    private static readonly string[] NintendoWords = { "nintendo", "switch", "joy-con", "joycon", "wii u", "gamecube" };

    public static PadFamily Of(string? padName)
    {
        var name = (padName ?? "").ToLowerInvariant();
        foreach (var w in PlayStationWords) if (name.Contains(w)) return PadFamily.PlayStation;
        foreach (var w in NintendoWords) if (name.Contains(w)) return PadFamily.Nintendo;
        return PadFamily.Xbox;
    }

    /// <summary>
    /// The label of the bottom face button (the press) on this family's pads. PlayStation's cross is
    /// written "×", as its makers' manuals write it (both fonts have it), and its circle "○".
    /// </summary>
    public static string PressButton(PadFamily family) => family switch
    {
        PadFamily.PlayStation => "×",
        PadFamily.Nintendo => "B",
        _ => "A",
    };

    /// <summary>The label of the right face button (back).</summary>
    public static string BackButton(PadFamily family) => family switch
    {
        PadFamily.PlayStation => "○",
        PadFamily.Nintendo => "A",
        _ => "B",
    };
}
