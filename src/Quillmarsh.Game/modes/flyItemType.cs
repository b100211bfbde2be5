namespace Quillmarsh.Game;

/// <summary>Kinds of the fly mode's items: only <see cref="coin"/> items act when touched.</summary>
public enum flyItemType
{
    coin = 0,
    speed = 1,
}
