using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// Registers the game's content (templates, texts, art, fonts, sounds) and builds the first scene:
/// the UI root with the screen registry and camera, and the start-up object that runs the start-up sequence.
/// </summary>
public static class GameBoot
{
    private static bool _contentLoaded;
    private static Task<Atlas>? _cover;
    private static Task<AtlasPage>? _gamePage;

    /// <summary>
    /// Starts loading the content on workers, so that it overlaps what the host does meanwhile (opening
    /// the window): the fonts and the cover's art first, then the sounds and the rest of the art (each
    /// from its cache in <paramref name="dataFolder"/>, made and cached when that is missing or unsound).
    /// The first <see cref="RegisterContent"/> waits for the fonts and the cover's art only; the rest of
    /// the art joins the atlas once it is made (see <see cref="Atlas.AddWhenReady"/>).
    /// </summary>
    public static void BeginLoading(string? dataFolder)
    {
        if (_contentLoaded || _cover != null) return;
        CacheFile.folder = dataFolder;
        SoundLibrary.Prewarm();
        _cover = Task.Run(() =>
        {
            FontLibrary.LoadAll();
            return GameArt.LoadCover();
        });
        _gamePage = Task.Run(GameArt.LoadGamePage);
    }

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
            _gamePage = null;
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

        root.AddToWorld();
        menuObject.AddToWorld();
        return menu;
    }
}
