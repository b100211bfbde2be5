using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The opening story: four scenes come and go while 25 lines are typed out one character at a time
/// over looping music. A skip (its button, Esc or the pad's back button), or the end of the last step, hands over to the start-up object's
/// <see cref="MenuMgr.FirstPlay"/>. Each step starts the next when it ends, so one runs at a time.
/// A click on the page (or Enter, Space, the pad's A) hurries it on: the line being typed shows whole at
/// once, and while no line is typing the waits of the step end, so the next line begins.
/// </summary>
public sealed class OpeningUI : UIBase
{
    public AudioObj? bgAudioSource;
    public Label? contentLabel;
    public EffectCtr? bg1True, bg1Flase, bg2True, bg2False, bg3True, bg3False, bg4True, bg4False;
    public EffectCtr? tipTrue, girlTrue;
    public EffectCtr? commander1True, commander1False;
    public SpriteWidget? commander1Sprite;
    public EffectCtr? soldier1True, soldier1False;
    public SpriteWidget? soldier1Sprite;
    public EffectCtr? planeRotate, planeTrue, planeFalse;
    public EventListener? cancelListener;
    /// <summary>The page behind the story: a click on it hurries the story on.</summary>
    public EventListener? continueListener;
    public string[] openingTexts = Array.Empty<string>();
    public List<Func<IEnumerator>> actions = new();
    /// <summary>
    /// The story's first line is entry 6 of the loaded texts. Of the 28 steps 25 type a line, so
    /// entries 6 to 30 are read and a full run needs at least 31. linesStarted subtracts the same
    /// 6, so the two numbers must change together.
    /// </summary>
    public int textIndex = 6;
    public int actionIndex;

    private static readonly Color White = new(1, 1, 1, 1);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);
    private bool _over;
    /// <summary>The player asked to move on: the line typing completes, or the step's waits end.</summary>
    private bool _hurry;
    private Func<bool>? _hurried;
    private Func<bool> Hurried => _hurried ??= () => _hurry;

    public override void OnOpen(object[]? data)
    {
        base.OnOpen(data);
        openingTexts = StaticTools.LoadLineWithLanguage("opening") ?? Array.Empty<string>();
        if (cancelListener != null) cancelListener.onClick = OnAnimOver;
        if (continueListener != null) continueListener.onClick = Hurry;
        actions.Clear();
        actions.AddRange(new Func<IEnumerator>[]
        {
            play1_1, play1_2, play1_3, play1_3_2, play1_3_3, play1_3_4, play1_4,
            play2_1, play2_2, play2_3, play2_3_2, play2_4,
            play3_1, play3_2, play3_2_2, play3_3, play3_4, play3_5, play3_6, play3_7, play3_8,
            play4_1, play4_2, play4_3, play4_4, play4_4_2, play4_4_3, play4_5,
        });
        foreach (var e in new[] { bg1Flase, bg2False, bg3False, bg4False, tipTrue, girlTrue, commander1False, soldier1False, planeTrue })
            Hide(e);
        ClearText();
    }

    /// <summary>
    /// Needs the step list that OnOpen fills: with an empty list PlayNext would end the story at
    /// once.
    /// </summary>
    public override void AfterOpen(object[]? data)
    {
        base.AfterOpen(data);
        var music = bgAudioSource != null && bgAudioSource.audioClips.Count > 0 ? bgAudioSource.audioClips[0] : null;
        AudioManager.Instance.PlayBgAudio(bgAudioSource, music, 1f, true, 0f);
        PlayNext();
    }

    /// <summary>
    /// The story plays before the main screen and its keys exist: Esc or the pad's back button skip it
    /// here, as a tap on the skip button does.
    /// </summary>
    public override void OnUpdate()
    {
        bool back = Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GameControls.PadBack);
        bool next = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GameControls.PadPress);
        if (_over) return;
        if (back && cancelListener != null) World.Current?.Click(cancelListener.sceneObject);
        else if (next) Hurry();
    }

    /// <summary>The player moves the story on: the line being typed completes, or (between lines) the next one begins.</summary>
    public void Hurry()
    {
        if (!_over) _hurry = true;
    }

    public override void OnResolutionChange(float widthBili, float heightBili, float minScale)
    {
        base.OnResolutionChange(widthBili, heightBili, minScale);
        transform.localScale = new Vector3(minScale, minScale, minScale);
    }

    public void PlayNext()
    {
        if (_over) return;
        if (actionIndex >= actions.Count)
        {
            OnAnimOver();
            return;
        }
        // The index moves on before the step starts, so the PlayNext at that step's end picks the
        // following one.
        var step = actions[actionIndex++];
        StartRoutine(step());
    }

    public void PlayText(float delta)
    {
        // A story without enough lines ends as if skipped.
        if (textIndex >= openingTexts.Length)
        {
            OnAnimOver();
            return;
        }
        // A null entry is typed as an empty text: the label is cleared and the next step follows
        // without a wait.
        string text = openingTexts[textIndex] ?? "";
        textIndex++;
        StartRoutine(textPlay(text, delta, PlayNext));
    }

    /// <summary>
    /// The typing tick's pitches, at random between 0.5 and 1.5: the steps of the music's F major
    /// pentatonic scale (the tick sounds F at pitch 1), so the typing plays along with the music.
    /// </summary>
    public static readonly float[] TickPitches = new[] { -12, -10, -8, -5, -3, 0, 2, 4, 7 }.Select(s => MathF.Pow(2, s / 12f)).ToArray();

    public IEnumerator textPlay(string text, float delta, Action? overDo)
    {
        // A new line types at its own pace: a hurry asked for before it began has been spent on the waits.
        _hurry = false;
        if (contentLabel != null) contentLabel.text = "";
        var shown = new System.Text.StringBuilder();
        var tick = bgAudioSource != null && bgAudioSource.audioClips.Count > 1 ? bgAudioSource.audioClips[1] : null;
        foreach (char c in text)
        {
            // A space takes its beat without a tick; it is kept so that English words stay apart.
            shown.Append(c);
            if (contentLabel != null) contentLabel.text = shown.ToString();
            if (c != ' ') AudioManager.Instance.PlayOneShot_Single_2D(tick, TickPitches[Rng.Range(0, TickPitches.Length)], 1f);
            yield return Wait.Seconds(delta, Hurried);
            if (_hurry) break;
        }
        // Hurried, the whole line shows at once; the next hurry moves on from it.
        if (_hurry && contentLabel != null) contentLabel.text = text;
        _hurry = false;
        overDo?.Invoke();
    }

    public void ClearText()
    {
        if (contentLabel != null) contentLabel.text = "";
    }

    public void OnAnimOver()
    {
        if (_over) return;
        // Set before the calls below, so a PlayNext or a second skip arriving during or after them
        // returns at once.
        _over = true;
        CloseUI();
        StaticMgr.menuMgr?.FirstPlay();
        AudioManager.Instance.RemoveBgSource(bgAudioSource?.source);
    }

    /// <summary>The story is on the screen: it reads the keys and the pad itself, so nothing beneath it does.</summary>
    public static bool Playing => UIMgr.GetUIScript(UICode.OpeningUI) is OpeningUI { isOpened: true, _over: false };

    /// <summary>How many story lines have been started (for tools and tests).</summary>
    public int linesStarted => textIndex - 6;

    private static void Show(EffectCtr? e) => e?.sceneObject.SetActive(true);
    private static void Hide(EffectCtr? e) => e?.sceneObject.SetActive(false);
    private static void Play(EffectCtr? e) => e?.Play();
    private void Commander(Color c) { if (commander1Sprite != null) commander1Sprite.color = c; }
    private void Soldier(Color c) { if (soldier1Sprite != null) soldier1Sprite.color = c; }
    /// <summary>A step's wait; it ends at once while the player hurries the story on.</summary>
    private Wait W(float s) => Wait.Seconds(s, Hurried);

    /// <summary>
    /// Each step must end in exactly one PlayText or PlayNext: with none the story stops there,
    /// with two a pair of steps would run side by side.
    /// </summary>
    private IEnumerator play1_1() { yield return W(1); Show(bg1Flase); Play(bg1True); yield return W(1); PlayText(0.1f); }
    private IEnumerator play1_2() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play1_3() { Show(tipTrue); Play(tipTrue); yield return W(2); PlayText(0.08f); }
    private IEnumerator play1_3_2() { yield return W(0.5f); PlayText(0.08f); }
    private IEnumerator play1_3_3() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play1_3_4() { yield return W(1); PlayText(0.08f); }
    /// <summary>
    /// Types no line, so it calls PlayNext itself, after giving bg1Flase one second before play2_1
    /// hides it.
    /// </summary>
    private IEnumerator play1_4() { yield return W(1); ClearText(); Play(bg1Flase); Hide(tipTrue); yield return W(1); PlayNext(); }
    private IEnumerator play2_1() { Hide(bg1Flase); Show(bg2False); Play(bg2True); yield return W(1); PlayText(0.08f); }
    private IEnumerator play2_2() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play2_3() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play2_3_2() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play2_4()
    {
        yield return W(1.5f); ClearText(); Show(girlTrue); Play(girlTrue);
        yield return W(2); Hide(girlTrue); Play(bg2False); PlayNext();
    }
    /// <summary>
    /// The first wait belongs to the previous scene: bg2False was played as play2_4 ended and gets
    /// two seconds before it is hidden.
    /// </summary>
    private IEnumerator play3_1() { yield return W(2); ClearText(); Hide(bg2False); Show(bg3False); Play(bg3True); yield return W(1); PlayText(0.08f); }
    private IEnumerator play3_2() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play3_2_2() { yield return W(1); PlayText(0.08f); }
    private IEnumerator play3_3()
    {
        yield return W(1); ClearText();
        yield return W(2); Show(commander1False); Play(commander1True); Commander(White);
        yield return W(0.5f); Show(soldier1False); Soldier(Grey); Play(soldier1True);
        yield return W(1); PlayText(0.05f);
    }
    private IEnumerator play3_4() { yield return W(1); Soldier(White); Commander(Grey); PlayText(0.05f); }
    private IEnumerator play3_5() { yield return W(1); Commander(White); Soldier(Grey); PlayText(0.05f); }
    private IEnumerator play3_6() { yield return W(1); Commander(Grey); Soldier(White); PlayText(0.05f); }
    private IEnumerator play3_7() { yield return W(1); ClearText(); Commander(White); Play(soldier1False); yield return W(1); PlayText(0.05f); }
    private IEnumerator play3_8() { yield return W(1); ClearText(); Play(bg3False); Play(commander1False); yield return W(2); PlayText(0.1f); }
    /// <summary>
    /// The commander and soldier objects were made active in play3_3 and are not hidden since, so
    /// here their effects are played without a Show.
    /// </summary>
    private IEnumerator play4_1()
    {
        yield return W(1.5f); ClearText(); Hide(bg3False);
        yield return W(2); Show(bg4False); Play(bg4True);
        yield return W(1); Play(planeTrue); Play(planeRotate);
        yield return W(1); Play(commander1True); Commander(White);
        yield return W(0.5f); Play(soldier1True); Soldier(Grey);
        yield return W(0.5f); PlayText(0.05f);
    }
    private IEnumerator play4_2() { yield return W(1); Commander(Grey); Soldier(White); PlayText(0.05f); }
    private IEnumerator play4_3() { yield return W(1); Commander(White); Soldier(Grey); PlayText(0.05f); }
    private IEnumerator play4_4() { yield return W(1); Commander(Grey); Soldier(White); PlayText(0.05f); }
    private IEnumerator play4_4_2() { yield return W(1); ClearText(); Play(soldier1False); yield return W(1); Commander(White); PlayText(0.05f); }
    private IEnumerator play4_4_3() { yield return W(1); PlayText(0.05f); }
    /// <summary>
    /// Clears the stage in stages over about seven seconds. As the last step, its PlayNext finds
    /// actionIndex equal to the step count and so calls OnAnimOver.
    /// </summary>
    private IEnumerator play4_5()
    {
        yield return W(1); ClearText();
        yield return W(1); Play(commander1False);
        yield return W(1); Play(planeFalse);
        yield return W(2); Play(bg4False);
        yield return W(2); PlayNext();
    }
}
