using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One row cell of the stage map: three stage nodes, each with its number, icon and click.</summary>
public class EndlessSingleCom_levelNodeUI : EndlessListSingleComBase
{
    public SceneObject? node1, node2, node3;
    public Label? levelLabel, levelLabel2, levelLabel3;
    public EventListener? listener1, listener2, listener3;
    public SpriteWidget? stageIcon1, stageIcon2, stageIcon3;
    /// <summary>The way the path runs through this row; turns the marker.</summary>
    public bool diretionRight = true;

    /// <summary>Everything the row draws; hidden when the row lies beyond the last stage.</summary>
    public SceneObject? rowContent;
    /// <summary>
    /// Where the map ends, beyond the last stage: shown in the last row at its first place without a stage,
    /// or, when the last row is full, in the row after it (at its first place).
    /// </summary>
    public SceneObject? mapEnd;
    /// <summary>The three node places of this row, where the map's end may stand.</summary>
    public Vector3[] mapEndPlaces = Array.Empty<Vector3>();
    /// <summary>The path on from each node (to the next node; from the third, down to the next row), shown only where it leads to a stage.</summary>
    public SceneObject? path1, path2, path3;
    /// <summary>Lock badges of the three nodes, shown while a stage cannot be chosen.</summary>
    public SceneObject? lock1, lock2, lock3;

    /// <summary>Delegates of the three node clicks, made once so refilling a cell allocates nothing.</summary>
    internal Action? click1, click2, click3;

    public SceneObject? Node(int n) => n switch { 1 => node1, 2 => node2, _ => node3 };
    public Label? LevelLabel(int n) => n switch { 1 => levelLabel, 2 => levelLabel2, _ => levelLabel3 };
    public EventListener? Listener(int n) => n switch { 1 => listener1, 2 => listener2, _ => listener3 };
    public SpriteWidget? StageIcon(int n) => n switch { 1 => stageIcon1, 2 => stageIcon2, _ => stageIcon3 };
    public SceneObject? Lock(int n) => n switch { 1 => lock1, 2 => lock2, _ => lock3 };
    public SceneObject? Path(int n) => n switch { 1 => path1, 2 => path2, _ => path3 };
}
