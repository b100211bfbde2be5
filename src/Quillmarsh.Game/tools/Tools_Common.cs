namespace Quillmarsh.Game;

/// <summary>
/// Shared facilities without a scene presence, one instance created on first use. The text formats live
/// on <see cref="StaticTools"/>; the countdown is reachable here as well, where the screens already call it.
/// </summary>
public sealed partial class Tools_Common
{
    static Tools_Common() => GameState.Join(typeof(Tools_Common), () => _instance = null);

    private static Tools_Common? _instance;
    public static Tools_Common Instance => _instance ??= new Tools_Common();

    private Tools_Common() { }

    /// <summary>Seconds as a countdown "mm:ss"; see <see cref="StaticTools.GetTimeFromLong_minutes"/>.</summary>
    public static string GetTimeFromLong_minutes(long value) => StaticTools.GetTimeFromLong_minutes(value);
}
