/*
 * Runs AssetMgr on a headless host whose frames the tests advance by hand. A load by address
 * finishes only when the host steps; the callback then gets the asset, and assetsDic keeps the
 * handle under the address. The constructor resets the singletons, the loader and the error log
 * before each test, since they are static and outlive it.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Assets;

public class AssetMgrTests
{
    private const string Address = "test/addressed";
    private readonly HeadlessHost _host;
    private readonly AssetMgr _mgr;
    private readonly List<SceneObject> _loaded = new();

    public AssetMgrTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        _host = new HeadlessHost();
        StaticMgr.ResetForNewProcess();
        AddressLoader.Reset();
        // Must come before Instance is read, or _mgr would still be the manager of the previous
        // test.
        AssetMgr.ResetInstance();
        _mgr = AssetMgr.Instance;
        Resources.Register(Address, () => new SceneObject("addressed"));
    }

    [Fact]
    public void LoadAsset_Address_CompletesOnALaterFrame_KeepsTheHandle()
    {
        _mgr.LoadAsset_Address(Address, _loaded.Add);
        // Even an address that is already registered must not call back within the call itself.
        Assert.Empty(_loaded);
        _host.Step();
        var asset = Assert.Single(_loaded);
        Assert.Same(Resources.Load(Address), asset);
        Assert.Same(asset, _mgr.assetsDic[Address].result);
    }

    [Fact]
    public void LoadAsset_Address_Missing_CallsNothingStoresNothing_UnloadDoesNothing()
    {
        _mgr.LoadAsset_Address("test/nowhere", _loaded.Add);
        _host.Step(3);
        Assert.Empty(_loaded);
        Assert.Empty(_mgr.assetsDic);
        _mgr.UnloadAsset_Address("test/nowhere");
        // The failed load left no entry, so unloading finds no handle to release.
        Assert.Equal(0, AddressLoader.releaseCount);
        Assert.True(ErrorLog.Contains("test/nowhere"));
    }

    [Fact]
    public void LoadAsset_Address_Twice_KeepsSecondHandle_UnloadReleasesIt_EntryStays()
    {
        _mgr.LoadAsset_Address(Address, _loaded.Add);
        _host.Step();
        var first = _mgr.assetsDic[Address];
        // The callback may be null; the handle is stored all the same.
        _mgr.LoadAsset_Address(Address, null);
        _host.Step();
        var second = _mgr.assetsDic[Address];
        Assert.NotSame(first, second);

        _mgr.UnloadAsset_Address(Address);
        Assert.True(second.released);
        // The second load replaced the first handle in the dictionary, so unloading by address
        // reaches only the second.
        Assert.False(first.released);
        // An entry outlives its unload, so finding one does not show that the asset is still held;
        // the handle's released flag does.
        Assert.Same(second, _mgr.assetsDic[Address]);
    }

    [Fact]
    public void LoadUI_ClonesMenuResourceUnderScreenRegistry()
    {
        Resources.Register("menuUI_Res", () => new SceneObject("menu"));
        var registry = new SceneObject("uiRoot");
        // Moves the root off the origin, so that a clone keeping its world position would show a
        // nonzero local one.
        registry.transform.localPosition = new Vector3(5, 5, 0);
        registry.AddComponent<UIMgr>();
        registry.AddToWorld();

        // The argument has no say in what is cloned: the result is menuUI_Res.
        _mgr.LoadUI("ignored");

        var clone = Assert.Single(registry.transform.Children);
        Assert.Equal("menuUI_Res(Clone)", clone.name);
        Assert.Equal(Vector3.Zero, clone.localPosition);
        Assert.Equal(Vector3.One, clone.localScale);
        Assert.True(ErrorLog.Contains("loadUI"));
    }
}
