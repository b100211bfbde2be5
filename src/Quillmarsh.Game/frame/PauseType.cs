namespace Quillmarsh.Game;

/// <summary>Requests to <see cref="StaticTools.GamePause"/>.</summary>
public enum PauseType
{
    gamePause = 0,
    gameContinue = 1,
    gameInit = 2,
}
