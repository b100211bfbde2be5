namespace Quillmarsh.Engine;

/// <summary>
/// How long someone waits for the preference writer (<see cref="FilePreferenceStore.Flush"/>, and
/// <see cref="FilePreferenceStore.Close"/> when the window closes). The wait goes on while the writer makes
/// progress, each sync of the disk returning, so a slow disk is waited for; it gives up when no sync has
/// returned for <see cref="stall"/>, when <see cref="failedAttempts"/> attempts in a row have failed, or at
/// <see cref="limit"/> in all.
/// </summary>
public sealed record WriteWait(TimeSpan limit, TimeSpan stall, int failedAttempts = 5)
{
    /// <summary>At close: a slow disk gets a generous time, a stuck one a few seconds.</summary>
    public static readonly WriteWait AtClose = new(TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(5));

    /// <summary>Runs on the waiting thread between short waits (the window shows its last frame meanwhile).</summary>
    public Action? whileWaiting { get; init; }

    /// <summary>The clock the stall and the limit are measured on.</summary>
    public TimeProvider clock { get; init; } = TimeProvider.System;

    /// <summary>A wait of at most <paramref name="limit"/>, with the stall of <see cref="AtClose"/> or less.</summary>
    public static WriteWait AtMost(TimeSpan limit) => new(limit, limit < AtClose.stall ? limit : AtClose.stall);
}
