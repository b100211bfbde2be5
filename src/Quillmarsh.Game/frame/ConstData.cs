/*
 * Holds compile-time constants, which are copied into the assemblies that use them, so a changed
 * value reaches those only when they are rebuilt.
 */
namespace Quillmarsh.Game;

/// <summary>Constants of the reference layout, resource paths and limits.</summary>
public static class ConstData
{
    public const int defaultWidth = 1080;
    public const int defaultHeight = 2376;
    public const float defaultDPI = 96.0f;
    public const int MaxCameraShakeDis = 30;
    public const string MoveState = "MoveState";
    public const string Path_publicAO = "otherPrefabs/publicAO";
    public const string Path_LevelReources = "LevelResources/public";
    public const string Path_LevelMgr = "LevelResources/sGameNode_Run";
    public const string Path_UI = "UIs/";
    public const string cloneString = "(Clone)";
    public const string colorStringEnd = "[-]";
    public const int luckyNumMax = 10000;
    /// <summary>
    /// Equals the last weight of each StageTable row, but those are literals and do not follow a
    /// change here.
    /// </summary>
    public const int randomMax = 10000;
    /// <summary>
    /// Far beyond the int range, so amounts compared with it need long.
    /// </summary>
    public const long goldMax = 99999999999999999;
    public const long diamondMax = 99999999999999999;
    public const int Wan = 10000;
    public const int Wan10 = 100000;
    public const int Wan100 = 1000000;
    public const int WanQian = 10000000;
    public static readonly string[] playersNames = { "player0", "player1", "player2" };
}
