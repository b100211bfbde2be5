using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The settings panel, a page of rows that scrolls: sound and music (a level slider and an on/off
/// switch each), the language, the text size, the game speed, full screen and vertical sync (where the host can
/// change the window), the control mode of the floor run, the keys, the two documents (shown in the
/// game's own document panel), leaving a run (while one is open) and quitting the game (where the host
/// can quit, after one confirmation).
/// </summary>
public class SettingUI : SimpleUIBase
{
    /// <summary>Local x of a switch knob when on and when off.</summary>
    public const float knobOn = 261, knobOff = 69;
    /// <summary>How long a knob takes to slide.</summary>
    public const float knobDuration = 0.15f;

    public EventListener? close, sound, music, ctr_left, ctr_right, UserAgreementBth, PrivacyPolicyBtn, overGameBtn;
    public SceneObject? musicTip, soundTip;
    public TweenPositionX? musicTp, soundTp;
    public SceneObject? ctrTip;
    public EffectCtr? ctrTipEffect;
    public SceneObject? ctrShowLeft, ctrShowRight;
    public EffectCtr? openEffect;
    /// <summary>The language switch and its two halves, the chosen one lit.</summary>
    public EventListener? languageBtn;
    public SpriteWidget? languageChinese, languageEnglish;
    public string languageOnSprite = "button_teal", languageOffSprite = "button_grey";
    public VolumeSlider? soundSlider, musicSlider;
    /// <summary>One button per text size, in step order; the chosen one lit.</summary>
    public EventListener?[] textSizeButtons = Array.Empty<EventListener?>();
    /// <summary>One button per game speed, in the order of <see cref="GameSpeed.Choices"/>; the chosen one lit.</summary>
    public EventListener?[] speedButtons = Array.Empty<EventListener?>();
    public EventListener? fullScreenBtn, vsyncBtn;
    public SceneObject? fullScreenTip, vsyncTip;
    public TweenPositionX? fullScreenTp, vsyncTp;
    /// <summary>One key cap per <see cref="KeyAction"/>, and its label.</summary>
    public EventListener?[] keyButtons = Array.Empty<EventListener?>();
    public Label?[] keyLabels = Array.Empty<Label?>();
    public EventListener? quitGameBtn;
    /// <summary>The question before quitting, its two answers.</summary>
    public SceneObject? quitConfirm;
    public EventListener? quitYes, quitNo;
    /// <summary>The rows, stacked from the top each time the panel opens (hidden rows leave no gap), and the page that scrolls them.</summary>
    public RowStack? rows;
    /// <summary>The rows shown only where they can work.</summary>
    public SceneObject? fullScreenRow, vsyncRow, leaveRunRow, quitGameRow;

    /// <summary>The action whose key the next key press sets, while a key cap waits for one.</summary>
    public KeyAction? waitingForKey { get; private set; }

    private static FloorMgrUI? Run => StaticMgr.levelMgr?.controllerUI?.floorMgrUI;

    /// <summary>A run is open while the run manager's object is shown.</summary>
    public static bool RunOpen => Run != null && Run.sceneObject.activeInHierarchy;

    public virtual void InitData()
    {
        Bind(close, OnClose);
        Bind(sound, OnSound);
        Bind(music, OnMusic);
        Bind(ctr_left, () => ChooseControl(0));
        Bind(ctr_right, () => ChooseControl(1));
        Bind(overGameBtn, OnLeaveRun);
        Bind(languageBtn, OnLanguage);
        Bind(UserAgreementBth, () => OpenDocument(GameDocument.UserAgreement));
        Bind(PrivacyPolicyBtn, () => OpenDocument(GameDocument.PrivacyPolicy));
        for (int i = 0; i < textSizeButtons.Length; i++)
        {
            int step = i;
            Bind(textSizeButtons[i], () => ChooseTextSize(step));
        }
        for (int i = 0; i < speedButtons.Length && i < GameSpeed.Choices.Length; i++)
        {
            int percent = GameSpeed.Choices[i];
            Bind(speedButtons[i], () => ChooseGameSpeed(percent));
        }
        Bind(fullScreenBtn, OnFullScreen);
        Bind(vsyncBtn, OnVsync);
        for (int i = 0; i < keyButtons.Length; i++)
        {
            var action = (KeyAction)i;
            Bind(keyButtons[i], () => WaitForKey(action));
        }
        Bind(quitGameBtn, AskToQuit);
        Bind(quitYes, OnQuitYes);
        Bind(quitNo, OnQuitNo);
        if (soundSlider != null) soundSlider.changed = ShowVolumes;
        if (musicSlider != null) musicSlider.changed = ShowVolumes;
    }

    private static void Bind(EventListener? button, Action onClick)
    {
        if (button != null) UIMgr.RegistButtonOnClick(button.sceneObject, onClick);
    }

    public virtual void Open()
    {
        bool wasShown = sceneObject.activeSelf;
        sceneObject.SetActive(true);
        if (musicTp != null) musicTp.enabled = false;
        if (soundTp != null) soundTp.enabled = false;
        PlaceKnob(musicTip, StaticMgr.Audio_bg > 0);
        PlaceKnob(soundTip, StaticMgr.Audio > 0);
        PlaceKnob(fullScreenTip, Screen.fullScreen);
        PlaceKnob(vsyncTip, Screen.vsync);
        ShowControl(StaticMgr.ctrMode <= 0);
        ShowLanguage();
        ShowTextSize();
        ShowGameSpeed();
        ShowKeys();
        StopWaitingForKey();
        quitConfirm?.SetActive(false);

        bool run = RunOpen;
        if (run && !wasShown) Run!.HoldForSettings();
        overGameBtn?.sceneObject.SetActive(run);
        leaveRunRow?.SetActive(run);
        fullScreenRow?.SetActive(Tools_GameSetting.DisplayAdjustable);
        vsyncRow?.SetActive(Tools_GameSetting.DisplayAdjustable);
        quitGameRow?.SetActive(Tools_GameSetting.CanQuit);
        if (!wasShown) rows?.Layout();
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    /// <summary>
    /// While a key cap waits, the keys belong to it (before the focus reads them): a key that can be chosen is
    /// taken, Esc or the pad's back cancels, and a key that cannot be chosen is ignored. True while it waits.
    /// </summary>
    public bool TakeWaitingKey()
    {
        if (waitingForKey is not { } action) return false;
        if (!sceneObject.activeInHierarchy || Input.GetKeyDown(Key.Escape) || GameControls.PadButton(GameControls.PadBack))
        {
            StopWaitingForKey();
            return true;
        }
        for (var k = Key.A; k <= Key.RightAlt; k++)
        {
            if (!Input.GetKeyDown(k) || !KeyBindings.IsBindable(k)) continue;
            KeyBindings.Bind(action, k);
            StaticMgr.PlayUIAudioBtn();
            StopWaitingForKey();
            break;
        }
        return true;
    }

    private void WaitForKey(KeyAction action)
    {
        StaticMgr.PlayUIAudioBtn();
        waitingForKey = action;
        ShowKeys();
    }

    private void StopWaitingForKey()
    {
        waitingForKey = null;
        ShowKeys();
    }

    private void ShowKeys()
    {
        for (int i = 0; i < keyLabels.Length; i++)
        {
            var label = keyLabels[i];
            if (label == null) continue;
            label.text = waitingForKey == (KeyAction)i ? StaticMgr.GetCharator(TextLines.PressAKey) : KeyBindings.NameOf(KeyBindings.Of((KeyAction)i));
        }
    }

    private static void PlaceKnob(SceneObject? knob, bool on)
    {
        if (knob != null) knob.transform.localPosition = new Vector3(on ? knobOn : knobOff, 0, 0);
    }

    /// <summary>The marker sits on the chosen mode's button and the matching picture shows.</summary>
    private void ShowControl(bool buttons)
    {
        var target = buttons ? ctr_left : ctr_right;
        if (ctrTip != null && target != null) ctrTip.transform.position = target.transform.position;
        ctrShowLeft?.SetActive(buttons);
        ctrShowRight?.SetActive(!buttons);
    }

    private void OnClose()
    {
        StaticMgr.PlayUIAudioClose();
        if (RunOpen) Run!.ResumeAfterSettings();
        Close();
    }

    /// <summary>The effects' switch: off keeps the slider's level, on comes back to it.</summary>
    public void OnSound()
    {
        StaticMgr.PlayUIAudioBtn();
        SoundMute.SetOn(false, !SoundMute.IsOn(false));
        SlideKnob(soundTp, soundTip, SoundMute.IsOn(false));
    }

    public void OnMusic()
    {
        StaticMgr.PlayUIAudioBtn();
        SoundMute.SetOn(true, !SoundMute.IsOn(true));
        SlideKnob(musicTp, musicTip, SoundMute.IsOn(true));
    }

    /// <summary>The knobs slide to the volumes as they are now (after the mute key or a slider changed them).</summary>
    public void ShowVolumes()
    {
        SlideKnob(soundTp, soundTip, StaticMgr.Audio > 0);
        SlideKnob(musicTp, musicTip, StaticMgr.Audio_bg > 0);
    }

    private static void SlideKnob(TweenPositionX? tween, SceneObject? knob, bool on)
    {
        float to = on ? knobOn : knobOff;
        if (tween == null || knob == null)
        {
            PlaceKnob(knob, on);
            return;
        }
        if (MathF.Abs(knob.transform.localPosition.X - to) < 0.01f && !tween.enabled) return;
        TweenPositionX.Begin(tween.sceneObject, knobDuration, to);
    }

    public void ChooseControl(byte mode)
    {
        StaticMgr.PlayUIAudioBtn();
        StaticMgr.ctrMode = mode;
        Run?.inputCom?.ChangeInputMode(mode);
        ShowControl(mode == 0);
        ctrTipEffect?.Play();
    }

    /// <summary>The other language, saved, and taken up at once by every open screen and panel.</summary>
    private void OnLanguage()
    {
        StaticMgr.PlayUIAudioBtn();
        Tools_GameSetting.Instance.SetLanguage(StaticMgr.language == 0 ? 1 : 0);
        ShowLanguage();
        ShowKeys();
    }

    private void ShowLanguage()
    {
        bool chinese = StaticMgr.language == 0;
        if (languageChinese != null) languageChinese.spriteName = chinese ? languageOnSprite : languageOffSprite;
        if (languageEnglish != null) languageEnglish.spriteName = chinese ? languageOffSprite : languageOnSprite;
    }

    private void ChooseTextSize(int step)
    {
        StaticMgr.PlayUIAudioBtn();
        TextSizes.Set(step);
        ShowTextSize();
    }

    private void ShowTextSize()
    {
        for (int i = 0; i < textSizeButtons.Length; i++)
        {
            var sprite = textSizeButtons[i]?.sceneObject.GetComponent<SpriteWidget>();
            if (sprite != null) sprite.spriteName = i == TextSizes.current ? languageOnSprite : languageOffSprite;
        }
    }

    /// <summary>The game speed, saved, and taken up at once by an open run.</summary>
    public void ChooseGameSpeed(int percent)
    {
        StaticMgr.PlayUIAudioBtn();
        GameSpeed.percent = percent;
        Run?.OnGameSpeedChanged();
        ShowGameSpeed();
    }

    private void ShowGameSpeed()
    {
        int chosen = GameSpeed.percent;
        for (int i = 0; i < speedButtons.Length && i < GameSpeed.Choices.Length; i++)
        {
            var sprite = speedButtons[i]?.sceneObject.GetComponent<SpriteWidget>();
            if (sprite != null) sprite.spriteName = GameSpeed.Choices[i] == chosen ? languageOnSprite : languageOffSprite;
        }
    }

    private void OnFullScreen()
    {
        StaticMgr.PlayUIAudioBtn();
        Tools_GameSetting.Instance.SetFullScreen(!Screen.fullScreen);
        SlideKnob(fullScreenTp, fullScreenTip, Screen.fullScreen);
    }

    private void OnVsync()
    {
        StaticMgr.PlayUIAudioBtn();
        Tools_GameSetting.Instance.SetVsync(!Screen.vsync);
        SlideKnob(vsyncTp, vsyncTip, Screen.vsync);
    }

    /// <summary>Quitting asks once: the question shows over the settings, its cancel is its back button.</summary>
    private void AskToQuit()
    {
        StaticMgr.PlayUIAudioBtn();
        quitConfirm?.SetActive(true);
    }

    private void OnQuitYes()
    {
        StaticMgr.PlayUIAudioClose();
        quitConfirm?.SetActive(false);
        Tools_GameSetting.Instance.Quit();
    }

    private void OnQuitNo()
    {
        StaticMgr.PlayUIAudioClose();
        quitConfirm?.SetActive(false);
    }

    /// <summary>Back to the main screen; nothing of the run is paid.</summary>
    private void OnLeaveRun()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
        Run?.Close();
    }

    private static void OpenDocument(GameDocument document)
    {
        StaticMgr.PlayUIAudioBtn();
        StaticMgr.levelMgr?.controllerUI?.documentUI?.Open(document);
    }
}
