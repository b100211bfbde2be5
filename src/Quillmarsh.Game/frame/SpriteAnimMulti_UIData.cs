namespace Quillmarsh.Game;

/// <summary>One animation of a UI sprite animation set: its frames and whether it loops.</summary>
public sealed class SpriteAnimMulti_UIData
{
    public bool loop;
    public SpriteAnim_UIData[] sprites;

    public SpriteAnimMulti_UIData(bool loop, SpriteAnim_UIData[] sprites)
    {
        this.loop = loop;
        this.sprites = sprites;
    }
}
