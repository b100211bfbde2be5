/*
 * Loads full screens on demand, keeps them by code and forwards open, close and frame calls to
 * them. OpenUI goes through LoadUIRes, which returns a live registered screen or clones its
 * template, registers it and hides it, and then runs the screen's own OpenUI. The tables are
 * static, while the component supplies the parent object and the frame update. UIDic can still
 * hold destroyed screens, so the methods that act on an entry test IsAlive first.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The registry of full screens, keyed by <see cref="UICode"/>; its object is the root every screen hangs under.</summary>
public sealed class UIMgr : Component
{
    /// <summary>
    /// Hands ResetState to GameState, because the static tables do not go away with the component.
    /// </summary>
    static UIMgr() => GameState.Join(typeof(UIMgr), ResetState);

    public static Dictionary<UICode, UIBase> UIDic = new();
    /// <summary>
    /// Only codes listed here can be built by LoadUIRes; another screen has to be registered
    /// through RegistUI before it can be opened.
    /// </summary>
    public static readonly IReadOnlyDictionary<UICode, string> UIResourcesDic = new Dictionary<UICode, string>
    {
        [UICode.MainGameUI] = "mainGameUI",
        [UICode.MenuUI] = "menuUI",
        [UICode.StandardSizeUI] = "standardSizeUI",
        [UICode.enterGameUI] = "enterGameUI",
        [UICode.OpeningUI] = "openingUI",
        [UICode.ControllerUI] = "controllerUI",
        [UICode.NewStartUI] = "newStartUI",
    };
    /// <summary>
    /// Order matters, since only the last entry is updated. A screen added twice has to be removed
    /// twice.
    /// </summary>
    public static List<UIBase> updateList = new();

    public override void Awake() => StaticMgr.uiMgr = this;

    /// <summary>
    /// Zero means that no frame has been seen; the first Update only records the size, because
    /// nothing has changed yet.
    /// </summary>
    private int _seenWidth, _seenHeight;

    /// <summary>
    /// Only the screen added last gets the registry's per-frame call. When the game area changes size
    /// (the desktop window was resized), every open screen re-runs its scale adaptation at once.
    /// </summary>
    public override void Update()
    {
        if (Screen.width != _seenWidth || Screen.height != _seenHeight)
        {
            bool first = _seenWidth == 0;
            _seenWidth = Screen.width;
            _seenHeight = Screen.height;
            if (!first) RefitOpenScreens();
        }
        if (updateList.Count == 0) return;
        var last = updateList[^1];
        // UpdateAction leads to CheckDPI by default, so this screen also notices a change of dpi
        // alone.
        if (Component.IsAlive(last)) last.UpdateAction();
    }

    // A buffer for one call; it holds nothing between calls.
    private static readonly List<UIBase> Refit = new();

    private static void RefitOpenScreens()
    {
        Refit.Clear();
        // Screens are copied out first because CheckDPI can run overridden hooks, and one that
        // registers a screen would break an enumeration of UIDic.
        foreach (var ui in UIDic.Values) if (Component.IsAlive(ui) && ui.sceneObject.activeInHierarchy) Refit.Add(ui);
        foreach (var ui in Refit) ui.CheckDPI();
    }

    /// <summary>Every open screen takes up the current language now (a screen opened later does so when it opens).</summary>
    public static void ApplyLanguageToOpenScreens()
    {
        Refit.Clear();
        foreach (var ui in UIDic.Values) if (Component.IsAlive(ui) && ui.sceneObject.activeInHierarchy) Refit.Add(ui);
        foreach (var ui in Refit) ui.CheckLanguageOnOpen();
    }

    private static void ResetState()
    {
        // Drops the references only; the screen objects are not destroyed here.
        UIDic = new Dictionary<UICode, UIBase>();
        updateList = new List<UIBase>();
        Refit.Clear();
    }

    public static void RegistUI(UICode uitype, UIBase? ui)
    {
        if (ui == null) return;
        // A later registration under the same code replaces the earlier one.
        UIDic[uitype] = ui;
    }

    public static void UnRegistUI(UICode type) => UIDic.Remove(type);

    public static void AddUIAction(UIBase ui) => updateList.Add(ui);
    public static void RemoveUIAction(UIBase ui) => updateList.Remove(ui);

    public static UIBase? GetUIScript(UICode name) => UIDic.TryGetValue(name, out var ui) ? ui : null;

    /// <summary>
    /// Returns the screen hidden when it has just been built, and null when the code has no
    /// template name, the template is missing or it carries no screen. A registered screen that has
    /// been destroyed is built anew and its entry overwritten.
    /// </summary>
    public static UIBase? LoadUIRes(UICode type, object[]? data = null)
    {
        if (UIDic.TryGetValue(type, out var existing) && Component.IsAlive(existing)) return existing;
        if (!UIResourcesDic.TryGetValue(type, out var templateName)) return null;
        var template = Resources.Load(ConstData.Path_UI + templateName);
        if (template == null)
        {
            ErrorLog.Write($"screen {type} has no template at '{ConstData.Path_UI + templateName}'");
            return null;
        }
        var clone = SceneObject.Instantiate(template);
        if (clone == null) return null;
        var screen = clone.GetComponent<UIBase>();
        if (screen == null)
        {
            ErrorLog.Write($"template '{templateName}' carries no screen component");
            // The clone is already in the scene, so it is removed before giving up.
            SceneObject.Destroy(clone);
            return null;
        }
        // Without a level or menu manager the clone stays where Instantiate put it.
        if ((StaticMgr.levelMgr != null || StaticMgr.menuMgr != null) && StaticMgr.uiMgr != null)
            clone.transform.SetParent(StaticMgr.uiMgr.transform, false);
        clone.transform.localScale = Vector3.One;
        clone.transform.localPosition = Vector3.Zero;
        RegistUI(type, screen);
        // UIBase.OpenUI returns early for an active object, so a clone left visible would never
        // run its opening hooks.
        clone.SetActive(false);
        return screen;
    }

    public static UIBase? OpenUI(UICode type, object[]? data = null)
    {
        var ui = LoadUIRes(type, data);
        return ui?.OpenUI(data);
    }

    public static UIBase? ReOpenUI(UICode type, object[]? data = null)
    {
        // A live screen runs its opening hooks again even while visible; otherwise this is a plain
        // open.
        if (UIDic.TryGetValue(type, out var ui) && Component.IsAlive(ui)) return ui.ReOpenUI(data);
        if (!UIResourcesDic.ContainsKey(type)) return null;
        return OpenUI(type, data);
    }

    public static void CloseUI(UICode type, object[]? data = null)
    {
        // Closing never loads: a code with no live screen is ignored.
        if (UIDic.TryGetValue(type, out var ui) && Component.IsAlive(ui)) ui.CloseUI(data);
    }

    /// <summary>
    /// Goes by real visibility, so a screen under a hidden parent counts as closed whatever its
    /// isOpened says.
    /// </summary>
    public static bool IsUIOpened(UICode type) =>
        UIDic.TryGetValue(type, out var ui) && Component.IsAlive(ui) && ui.sceneObject.activeInHierarchy;

    public static void RegistButtonOnClick(SceneObject? go, Action onclick)
    {
        if (go == null) return;
        // Assignment replaces the previous handler, so registering again does not add a second
        // click action.
        EventListener.Get(go).onClick = onclick;
    }

    public static void RegistButtonOnPress(EventListener? listener, Action<bool> onpressed)
    {
        if (listener != null) listener.onPress = onpressed;
    }

    public static void RegisteButtonOnDrag(SceneObject? go, Action<Vector2> onDrag)
    {
        if (go == null) return;
        EventListener.Get(go).onDrag = onDrag;
    }
}
