using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Dresses a settings switch after its knob: past the middle of its travel the track turns green and
/// reads "on", otherwise grey and "off". Only the knob's position is the switch's state.
/// </summary>
public class SettingSwitchLook : Component
{
    public Transform? knob;
    public SpriteWidget? track;
    public SceneObject? onLabel, offLabel;
    public string onSprite = "switch_track_on", offSprite = "switch_track_off";

    public override void LateUpdate()
    {
        if (knob == null) return;
        bool on = knob.localPosition.X > (SettingUI.knobOn + SettingUI.knobOff) * 0.5f;
        if (track != null) track.spriteName = on ? onSprite : offSprite;
        if (onLabel != null && onLabel.activeSelf != on) onLabel.SetActive(on);
        if (offLabel != null && offLabel.activeSelf == on) offLabel.SetActive(!on);
    }
}
