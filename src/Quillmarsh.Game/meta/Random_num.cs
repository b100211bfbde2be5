namespace Quillmarsh.Game;

/// <summary>One amount of a random reward: its cumulative threshold out of 10000 and the amount.</summary>
public sealed class Random_num
{
    public int random;
    public int num;

    public Random_num() { }

    public Random_num(int random, int num)
    {
        this.random = random;
        this.num = num;
    }
}
