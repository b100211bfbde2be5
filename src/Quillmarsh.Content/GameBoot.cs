using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// Registers the game's content (templates, texts, art, fonts, sounds) and builds the first scene:
/// the UI root with the screen registry and camera, and the start-up object that runs the start-up sequence.
/// </summary>
[KeptAcrossResets("the content (atlas, fonts, templates), loaded once per process and the same in every one")]
public static class GameBoot
{
    private static bool _contentLoaded;
    private static Task<Atlas>? _cover;
    private static Task<AtlasPage>? _gamePage;
    private static readonly CancellationTokenSource Closing = new();

    /// <summary>
    /// Starts loading what the first frame draws on a worker, so that it overlaps what the host does
    /// meanwhile (opening the window): the fonts and the cover's art, from its cache in
    /// <paramref name="cacheFolder"/> (painted and cached when that is missing or unsound). The first
    /// <see cref="RegisterContent"/> waits for them. The rest follows behind the cover, when the host
    /// asks: the rest of the art (<see cref="LoadRestOfArt"/>, it joins the atlas once made, see
    /// <see cref="Atlas.AddWhenReady"/>), then the sounds (<see cref="LoadSounds"/>).
    /// </summary>
    public static void BeginLoading(string? cacheFolder)
    {
        if (_contentLoaded || _cover != null) return;
        CacheFile.folder = cacheFolder;
        // Side by side: on a first start the cover is painted meanwhile, which takes far longer than the fonts.
        Task.Run(FontLibrary.LoadAll);
        _cover = Task.Run(GameArt.LoadCover);
        _gamePage = new Task<AtlasPage>(() => GameArt.LoadGamePage(Closing.Token), Closing.Token);
    }

    /// <summary>
    /// Once the cover is on the screen: the rest of the art is made on a worker. Until then it takes
    /// neither memory beside the first frame's nor, on a first start, cores from painting the cover.
    /// </summary>
    public static void LoadRestOfArt()
    {
        if (_gamePage is { Status: TaskStatus.Created } page) page.Start();
    }

    /// <summary>
    /// At close: a page still being painted stops (on a first start the game's page takes every core for
    /// a while, which the close would otherwise share); it is painted again at the next start.
    /// </summary>
    public static void StopLoading() => Closing.Cancel();

    /// <summary>At close: waits up to <paramref name="timeout"/> for cache files still being written; false when some are not done.</summary>
    public static bool WaitForCacheWrites(TimeSpan timeout) => CacheFile.WaitForWrites(timeout);

    /// <summary>The sounds, from their cache or synthesised, on a worker; the first clip asked for waits for them.</summary>
    public static void LoadSounds() => SoundLibrary.Prewarm();

    /// <summary>Registers content once per process; a second call only rebuilds the scene.</summary>
    public static void RegisterContent()
    {
        if (!_contentLoaded)
        {
            Atlas atlas;
            if (_cover != null)
            {
                atlas = _cover.GetAwaiter().GetResult();
                atlas.AddWhenReady(_gamePage!);
            }
            else atlas = GameArt.Load();
            _cover = null;
            // Waits for the fonts' worker when it has not finished.
            FontLibrary.LoadAll();
            Atlas.main = atlas;
            _contentLoaded = true;
        }
        Resources.Register(ConstData.Path_UI + "standardSizeUI", StandardSizeTemplate.Build);
        Resources.Register(ConstData.Path_UI + "enterGameUI", EnterGameTemplate.Build);
        Resources.Register(ConstData.Path_UI + "controllerUI", ControllerTemplate.Build);
        Resources.Register(ConstData.Path_UI + "openingUI", OpeningTemplate.Build);
        Resources.Register(ConstData.Path_UI + "missTip", MissTipTemplate.Build);
        Resources.Register("levelMgr", LevelMgrTemplate.Build);
        AudioTemplates.Register();
        UnitTemplate.Register();
        TextResources.Register();
    }

    /// <summary>A fresh process: resets the game's process-wide state, registers content and builds the first scene in the current world.</summary>
    public static MenuMgr Boot()
    {
        StaticMgr.ResetForNewProcess();
        RegisterContent();
        return BuildScene();
    }

    public static MenuMgr BuildScene()
    {
        var root = new SceneObject("UIRoot");
        root.AddComponent<UIRoot>();
        var camera = new SceneObject("UICamera", root.transform).AddComponent<Camera>();
        var uiMgr = root.AddComponent<UIMgr>();

        var menuObject = new SceneObject("MenuMgr");
        var fonts = new SceneObject("fonts", menuObject.transform);
        fonts.SetActive(false);
        var ch = fonts.AddComponent<Label>();
        var en = new SceneObject("fontEN", fonts.transform).AddComponent<Label>();
        ch.font = FontLibrary.Chinese;
        en.font = FontLibrary.English;
        var menu = menuObject.AddComponent<MenuMgr>();
        menu.uiMgr = uiMgr;
        menu.uiCamera = camera;
        menu.fontLabel_CH = ch;
        menu.fontLabel_EN = en;
        menu.soundSource = menuObject.AddComponent<AudioSource>();
        var bg = new SceneObject("bgAO", menuObject.transform);
        menu.bgAO = bg.AddComponent<AudioObj>();
        menu.bgAO.source = bg.AddComponent<AudioSource>();
        AudioTemplates.AddFadeAnimators(menu.bgAO);
        var bed = new SceneObject("panelBedAO", menuObject.transform);
        menu.panelBedAO = bed.AddComponent<AudioObj>();
        menu.panelBedAO.source = bed.AddComponent<AudioSource>();
        AudioTemplates.AddFadeAnimators(menu.panelBedAO);

        root.AddToWorld();
        menuObject.AddToWorld();
        return menu;
    }
}
