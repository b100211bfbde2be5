namespace Quillmarsh.Desktop;

/// <summary>A rectangle of the desktop in screen units: a window or a monitor.</summary>
public readonly record struct ScreenRect(int x, int y, int width, int height);

/// <summary>
/// Whether a remembered window comes back, decided without the window: its size is held to the limits
/// of --size (the window's minimum, the monitor), and it comes back only where it then lies wholly on
/// one monitor. The sums are made in 64 bits, so a position near the end of the int range cannot wrap
/// round into a fit.
/// </summary>
internal static class WindowMemory
{
    /// <summary>The window to restore, or null when there is none or it fits no monitor.</summary>
    public static ScreenRect? Restore(ScreenRect remembered, IReadOnlyList<ScreenRect> monitors)
    {
        if (remembered.width <= 0 || remembered.height <= 0) return null;
        foreach (var m in monitors)
        {
            if (m.width <= 0 || m.height <= 0) continue;
            var (w, h) = LaunchChecks.ClampWindowSize(remembered.width, remembered.height, m.width, m.height);
            var window = remembered with { width = w, height = h };
            if (Inside(window, m)) return window;
        }
        return null;
    }

    private static bool Inside(ScreenRect w, ScreenRect m) =>
        w.x >= m.x && w.y >= m.y && (long)w.x + w.width <= (long)m.x + m.width && (long)w.y + w.height <= (long)m.y + m.height;
}
