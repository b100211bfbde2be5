namespace Quillmarsh.Game;

/// <summary>Loads assets by address (the full loader replaces this first cut).</summary>
public sealed class AssetMgr
{
    private static AssetMgr? _instance;
    public static AssetMgr Instance => _instance ??= new AssetMgr();

    public void LoadUI(string name) { }
}
