namespace Quillmarsh.Engine;

/// <summary>Frame time as the game sees it. The world advances these once per frame.</summary>
public static class Time
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public static float time { get; internal set; }
    /// <summary>Real seconds since the world started.</summary>
    public static float unscaledTime { get; internal set; }
    /// <summary>Frames stepped since the world started.</summary>
    public static int frameCount { get; internal set; }
    /// <summary>Target frame rate asked for by the game; the host decides what to do with it.</summary>
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>A long frame advances scaled time by at most this many seconds.</summary>
    public static float maximumDeltaTime { get; set; } = 0.25f;

    private static float _timeScale = 1f;
    /// <summary>Multiplier from real to scaled time; 0 freezes scaled time.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        frameCount = 0;
        _timeScale = 1f;
        targetFrameRate = 60;
        maximumDeltaTime = 0.25f;
    }

    /// <summary>The scaled seconds a frame of <paramref name="realDelta"/> real seconds advances the game by.</summary>
    public static float ScaledDelta(float realDelta) => Math.Min(Math.Max(0, realDelta), maximumDeltaTime) * _timeScale;

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        float scaled = ScaledDelta(realDelta);
        deltaTime = scaled;
        time += scaled;
        frameCount++;
    }
}
