namespace Quillmarsh.Game;

/// <summary>A row of a random table: its own chance out of 10000 and the kinds it can yield.</summary>
public sealed class Random_finalRow
{
    public int selfRandom;
    public RewardData_RandomFinal_Single[] items = Array.Empty<RewardData_RandomFinal_Single>();

    public Random_finalRow() { }

    public Random_finalRow(int selfRandom, params RewardData_RandomFinal_Single[] items)
    {
        this.selfRandom = selfRandom;
        this.items = items;
    }
}
