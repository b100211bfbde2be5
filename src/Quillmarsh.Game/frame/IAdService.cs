namespace Quillmarsh.Game;

/// <summary>A rewarded-advertisement service connected at <see cref="StaticMgr.adService"/>.</summary>
public interface IAdService
{
    /// <summary>An advertisement can be shown now.</summary>
    bool ready { get; }

    /// <summary>Shows one; <paramref name="success"/> runs after a completed view, <paramref name="fail"/> otherwise.</summary>
    void Show(Action? success, Action? fail);
}
