namespace Quillmarsh.Game;

/// <summary>
/// One row of the stage table: how far to descend before the stage-end floor, the base scroll speed,
/// and the floor kinds with their cumulative weights out of 10000 (ascending, the last one 10000).
/// </summary>
public sealed class StageData
{
    public int stageLength;
    public float speed;
    public FloorType[] types;
    public int[] randoms;

    public StageData(int stageLength, float speed, FloorType[] types, int[] randoms)
    {
        this.stageLength = stageLength;
        this.speed = speed;
        this.types = types;
        this.randoms = randoms;
    }
}
