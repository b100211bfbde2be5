/*
 * Runs the open and close sequence of full screens and adapts them only when something has
 * changed. SetScaleOnOpen and CheckLanguageOnOpen compare the current screen size, dpi and
 * language with the recorded values and call OnResolutionChange or OnLanguageChange on a
 * difference. UIMgr drives screens through OpenUI, ReOpenUI and CloseUI, and its frame update
 * reaches CheckDPI through UpdateAction. An override of OnOpen, AfterOpen or AfterClose has to
 * call the base method to keep these records and flags right.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Base of full screens. Opening runs <see cref="OnOpen"/> (on the first open <see cref="OnFirstOpen"/>
/// first, then the scale and language adaptations), shows the object, then <see cref="AfterOpen"/>;
/// closing runs <see cref="OnClose"/>, hides it, then <see cref="AfterClose"/>.
/// </summary>
public abstract class UIBase : Component, ILanguageCom
{
    public bool isOpened;
    public Label[] textLabels = Array.Empty<Label>();
    public Label[] numLabels = Array.Empty<Label>();
    public int heightRecord;
    public int widthRecord;
    public bool window;
    public bool firstOpen = true;
    public int languageRecord;
    public float heightBili;
    public float widthBili;
    public float dpiRecord;
    public List<LabelAndCodeData> labelDatas = new();

    public virtual void OnFirstOpen(object[]? data)
    {
        // These values make the checks later in OnOpen see a difference. With languageRecord left
        // at its default 0, a game in language 0 would skip OnLanguageChange on the first open.
        heightRecord = 0;
        widthRecord = 0;
        languageRecord = -1;
    }

    public virtual void OnOpen(object[]? data)
    {
        if (firstOpen)
        {
            OnFirstOpen(data);
            firstOpen = false;
        }
        SetScaleOnOpen();
        CheckLanguageOnOpen();
    }

    public virtual void AfterOpen(object[]? data) => isOpened = true;
    public virtual void OnClose(object[]? data) { }
    public virtual void AfterClose(object[]? data) => isOpened = false;

    public virtual void OnAwake() { }
    public virtual void OnStart() { }
    public virtual void OnUpdate() { }

    public sealed override void Awake() => OnAwake();
    public sealed override void Start() => OnStart();
    public override void Update() => OnUpdate();

    public virtual void UpdateAction() => CheckDPI();

    /// <summary>
    /// Texts are rewritten before the font lookup, so they change even when there is no carrier and
    /// the old fonts stay. A label whose fontSizeRecord is 0 or less keeps its current size.
    /// </summary>
    public virtual void OnLanguageChange(int code)
    {
        SetLabelUI();
        var carrier = StaticMgr.menuMgr?.FontCarrier(code);
        if (carrier == null) return;
        foreach (var l in textLabels)
        {
            if (l == null) continue;
            l.font = carrier.font;
            if (l.fontSizeRecord > 0) l.fontSize = l.fontSizeRecord;
        }
    }

    public virtual void OnResolutionChange(float widthBili, float heightBili, float minScale) { }
    public virtual void OnUpInput() { }
    public virtual void OnDownInput() { }
    public virtual void OnLeftInput() { }
    public virtual void OnRightInput() { }
    public virtual void OnSubmitInput() { }
    public virtual void OnEscapInput() { }
    public virtual void OnUpPress(bool value) { }
    public virtual void OnDownPress(bool value) { }
    public virtual void OnLeftPresss(bool value) { }
    public virtual void OnRightPress(bool value) { }
    public virtual void OnPlayer1Button1Click() { }
    public virtual void OnWindowChange() { }

    public virtual void SetLabelUI()
    {
        foreach (var d in labelDatas)
        {
            if (d?.label != null) d.label.text = StaticMgr.GetCharator(d.code);
        }
    }

    public virtual void SetScaleOnOpen()
    {
        int h = Screen.height, w = Screen.width;
        float dpi = Screen.dpi;
        if (h == heightRecord && w == widthRecord && dpi == dpiRecord) return;
        heightRecord = h;
        widthRecord = w;
        dpiRecord = dpi;
        heightBili = h / (float)ConstData.defaultHeight;
        widthBili = w / (float)ConstData.defaultWidth;
        // A screen 1.5 times the default width and 1.25 times the default height passes minScale
        // 1.25, the largest uniform scale that still fits both ways.
        OnResolutionChange(widthBili, heightBili, MathF.Min(widthBili, heightBili));
    }

    public virtual void CheckLanguageOnOpen()
    {
        int lang = StaticMgr.language;
        if (lang == languageRecord) return;
        OnLanguageChange(lang);
        // Recorded only after the change has run, so an exception there leaves the screen due for
        // another try.
        languageRecord = lang;
    }

    // ---- the open and close sequence ----

    public UIBase OpenUI(object[]? data = null)
    {
        // A visible screen ignores the call and its data; ReOpenUI is the way to hand new data to
        // it.
        if (sceneObject.activeInHierarchy) return this;
        OnOpen(data);
        sceneObject.SetActive(true);
        AfterOpen(data);
        return this;
    }

    public UIBase ReOpenUI(object[]? data = null)
    {
        // Runs the opening hooks even on a visible screen, with no OnClose in between.
        OnOpen(data);
        sceneObject.SetActive(true);
        AfterOpen(data);
        return this;
    }

    public void CloseUI(object[]? data = null)
    {
        // Tests the object's own flag, so a screen under a hidden parent can still be closed.
        if (!sceneObject.activeSelf) return;
        OnClose(data);
        sceneObject.SetActive(false);
        AfterClose(data);
    }

    public void CloseAndDestroyUI(object[]? data = null)
    {
        CloseUI(data);
        // The UIMgr entry stays behind; LoadUIRes finds it dead and builds a new screen.
        SceneObject.Destroy(sceneObject);
    }

    public void CheckDPI()
    {
        // Repeats the test of SetScaleOnOpen so that the camera is resized only on a real change.
        if (Screen.dpi == dpiRecord && Screen.width == widthRecord && Screen.height == heightRecord) return;
        SetScaleOnOpen();
        StaticMgr.menuMgr?.SetCameraSize();
    }
}
