namespace Quillmarsh.Game;

/// <summary>A random reward table: every row can yield one reward.</summary>
public sealed class RewardData_RandomFinal_Multi
{
    public Random_finalRow[] rewards = Array.Empty<Random_finalRow>();

    public RewardData_RandomFinal_Multi() { }

    public RewardData_RandomFinal_Multi(params Random_finalRow[] rewards) => this.rewards = rewards;
}
