namespace Quillmarsh.Game;

/// <summary>One reward: a kind and an amount.</summary>
public sealed class RewardData
{
    public ItemsType type;
    public int num;

    public RewardData() : this(ItemsType.hp, 0) { }

    public RewardData(ItemsType type, int num)
    {
        this.type = type;
        this.num = num;
    }
}
