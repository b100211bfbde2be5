namespace Quillmarsh.Engine;

/// <summary>What a routine may yield besides null (next frame), a nested IEnumerator or a <see cref="Routine"/>.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    /// <summary>Scaled seconds that end early, the first frame <paramref name="endEarly"/> holds.</summary>
    public static Wait Seconds(float seconds, Func<bool> endEarly) => new WaitSeconds(seconds, false, endEarly);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Frames(int frames) => new WaitFrames(frames);

    internal abstract void Begin();
    internal abstract bool Done();
}

/// <summary>
/// Waits a number of scaled (or real) seconds; scaled waits freeze while the time scale is 0. With an
/// early end, it also ends the first frame that condition holds (a player hurrying it on).
/// </summary>
public sealed class WaitSeconds : Wait
{
    private readonly float _seconds;
    private readonly bool _real;
    private readonly Func<bool>? _endEarly;
    private float _until;

    public WaitSeconds(float seconds, bool real = false, Func<bool>? endEarly = null)
    {
        _seconds = seconds;
        _real = real;
        _endEarly = endEarly;
    }

    internal override void Begin() => _until = (_real ? Time.unscaledTime : Time.time) + _seconds;
    internal override bool Done() => (_real ? Time.unscaledTime : Time.time) >= _until - 1e-6f || (_endEarly?.Invoke() ?? false);
}

/// <summary>Waits a number of frames (1 = the next frame).</summary>
public sealed class WaitFrames : Wait
{
    private readonly int _frames;
    private int _until;

    public WaitFrames(int frames) => _frames = Math.Max(1, frames);
    internal override void Begin() => _until = Time.frameCount + _frames;
    internal override bool Done() => Time.frameCount >= _until;
}
