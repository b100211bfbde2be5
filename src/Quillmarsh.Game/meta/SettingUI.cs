using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The settings panel: sound and music switches, the language, the game speed, the control mode of
/// the floor run, the two documents and, while a run is open, leaving it.
/// </summary>
public class SettingUI : SimpleUIBase
{
    /// <summary>Local x of a switch knob when on and when off.</summary>
    public const float knobOn = 261, knobOff = 69;
    /// <summary>How long a knob takes to slide.</summary>
    public const float knobDuration = 0.15f;
    public static readonly Vector3 agreementPos_Run = new(-205, -534, 0), policyPos_Run = new(205, -534, 0);
    public static readonly Vector3 agreementPos_Main = new(-150, -433, 0), policyPos_Main = new(150, -433, 0);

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
    /// <summary>The game speed's choices, in the order of <see cref="GameSpeed.Choices"/>, the chosen one lit.</summary>
    public EventListener[] speedButtons = Array.Empty<EventListener>();
    public SpriteWidget[] speedSegments = Array.Empty<SpriteWidget>();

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
        for (int i = 0; i < speedButtons.Length && i < GameSpeed.Choices.Length; i++)
        {
            int percent = GameSpeed.Choices[i];
            Bind(speedButtons[i], () => ChooseGameSpeed(percent));
        }
        Bind(UserAgreementBth, () => OpenDocument(DocumentLinks.userAgreement));
        Bind(PrivacyPolicyBtn, () => OpenDocument(DocumentLinks.privacyPolicy));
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
        ShowControl(StaticMgr.ctrMode <= 0);
        ShowLanguage();
        ShowGameSpeed();

        bool run = RunOpen;
        if (run && !wasShown) Run!.HoldForSettings();
        overGameBtn?.sceneObject.SetActive(run);
        Place(UserAgreementBth, run ? agreementPos_Run : agreementPos_Main);
        Place(PrivacyPolicyBtn, run ? policyPos_Run : policyPos_Main);
        openEffect?.ResetAndPlay();
    }

    public virtual void Close() => sceneObject.SetActive(false);

    private static void PlaceKnob(SceneObject? knob, bool on)
    {
        if (knob != null) knob.transform.localPosition = new Vector3(on ? knobOn : knobOff, 0, 0);
    }

    private static void Place(EventListener? button, Vector3 localPos)
    {
        if (button != null) button.transform.localPosition = localPos;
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

    public void OnSound()
    {
        StaticMgr.PlayUIAudioBtn();
        bool on = StaticMgr.Audio <= 0;
        // 100 is clamped to full volume by the setter.
        AudioManager.Instance.SetAudiosScale(on ? 100 : 0);
        SlideKnob(soundTp, soundTip, on);
    }

    public void OnMusic()
    {
        StaticMgr.PlayUIAudioBtn();
        bool on = StaticMgr.Audio_bg <= 0;
        AudioManager.Instance.SetBgAudiosScale(on ? 1 : 0);
        SlideKnob(musicTp, musicTip, on);
    }

    /// <summary>The knobs slide to the volumes as they are now (after the mute key changed them).</summary>
    public void ShowVolumes()
    {
        SlideKnob(soundTp, soundTip, StaticMgr.Audio > 0);
        SlideKnob(musicTp, musicTip, StaticMgr.Audio_bg > 0);
    }

    private static void SlideKnob(TweenPositionX? tween, SceneObject? knob, bool on)
    {
        float to = on ? knobOn : knobOff;
        if (tween == null)
        {
            PlaceKnob(knob, on);
            return;
        }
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
    }

    private void ShowLanguage()
    {
        bool chinese = StaticMgr.language == 0;
        if (languageChinese != null) languageChinese.spriteName = chinese ? languageOnSprite : languageOffSprite;
        if (languageEnglish != null) languageEnglish.spriteName = chinese ? languageOffSprite : languageOnSprite;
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
        for (int i = 0; i < speedSegments.Length && i < GameSpeed.Choices.Length; i++)
            if (speedSegments[i] != null) speedSegments[i].spriteName = GameSpeed.Choices[i] == chosen ? languageOnSprite : languageOffSprite;
    }

    /// <summary>Back to the main screen; nothing of the run is paid.</summary>
    private void OnLeaveRun()
    {
        StaticMgr.PlayUIAudioClose();
        Close();
        Run?.Close();
    }

    private static void OpenDocument(string address)
    {
        StaticMgr.PlayUIAudioBtn();
        DocumentLinks.Open(address);
    }
}
