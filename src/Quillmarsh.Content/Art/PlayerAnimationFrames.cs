namespace Quillmarsh.Content;

/// <summary>One animation of the floor-mode player: its animation name, the sprite prefix and its frame count.</summary>
public readonly record struct PlayerAnimationFrames(string animation, string prefix, int frameCount)
{
    public string Frame(int index) => $"player_{prefix}_{index}";
}
