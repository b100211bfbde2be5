using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// Base of the meta tests: a headless game whose wall clock stands still at a known instant until a
/// test moves it, and which one-second frames step one low-rate tick at a time.
/// </summary>
public abstract class ClockedGameTest : IDisposable
{
    /// <summary>15 June 2025, 15:06:40 UTC: well inside an hour, so the new-day watch stays quiet while tests move the clock.</summary>
    protected const long T0 = 1_750_000_000;

    protected GameRunner Start(IPreferenceStore? store = null)
    {
        GameClock.SetUnixSeconds(T0);
        return new GameRunner(store).StartUp();
    }

    protected static long Now => GameClock.UnixSeconds;

    /// <summary>
    /// Steps whole seconds of game time and of the wall clock together, one low-rate tick each
    /// (four frames of the longest frame time the engine accepts).
    /// </summary>
    protected static void Seconds(GameRunner g, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            GameClock.Advance(1);
            g.host.Step(4, 0.25f);
        }
    }

    protected static bool Ticks(LevelMgrBase level, Action tick) =>
        level.lowUpdateEvent?.GetInvocationList().Any(d => d.Equals(tick)) == true;

    public void Dispose()
    {
        GameClock.UseSystemClock();
        GC.SuppressFinalize(this);
    }
}
