namespace Quillmarsh.Game;

/// <summary>Number and time formatting (first cut; the text tools complete it).</summary>
public sealed class Tools_Common
{
    /// <summary>Seconds as minutes and seconds, "mm:ss".</summary>
    public static string GetTimeFromLong_minutes(long seconds)
    {
        if (seconds < 0) seconds = 0;
        return $"{seconds / 60:00}:{seconds % 60:00}";
    }
}
