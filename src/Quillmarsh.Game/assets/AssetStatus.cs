namespace Quillmarsh.Game;

/// <summary>Where a load by address stands.</summary>
public enum AssetStatus
{
    Loading,
    Succeeded,
    Failed,
}
