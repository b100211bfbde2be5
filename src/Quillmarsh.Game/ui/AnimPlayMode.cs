namespace Quillmarsh.Game;

/// <summary>What a curve animator does at the end of a pass.</summary>
public enum AnimPlayMode
{
    once = 0,
    loop = 1,
    pingpong = 2,
}
