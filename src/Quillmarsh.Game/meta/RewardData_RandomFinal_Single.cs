namespace Quillmarsh.Game;

/// <summary>One kind of a random-table row: its cumulative threshold out of 10000, the kind, and its amounts.</summary>
public sealed class RewardData_RandomFinal_Single
{
    public int random;
    public ItemsType type;
    public Random_num[] num = Array.Empty<Random_num>();

    public RewardData_RandomFinal_Single() { }

    public RewardData_RandomFinal_Single(int random, ItemsType type, params Random_num[] num)
    {
        this.random = random;
        this.type = type;
        this.num = num;
    }
}
