namespace Quillmarsh.Bots;

/// <summary>How one scripted stage ended: success or not, game seconds of the run, coins paid, revives used.</summary>
public sealed record FloorStageResult(int stage, bool success, float gameSeconds, long coins, int revives, string end);
