using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A text or picture that names a control: it shows the line (or sprite) for the touch and mouse, for
/// the keyboard or for the gamepad, after the device the player used last, the text in the current
/// language. Its late step runs after the frame's text refreshes, so a language switch cannot leave the
/// wrong device's words.
/// </summary>
public sealed class ControlPrompt : Component
{
    public Label? label;
    public int pointerLine, keysLine, padLine;
    public SpriteWidget? picture;
    public string pointerSprite = "", keysSprite = "", padSprite = "";

    private string? _source;
    private int _namesVersion = -1;

    public override void LateUpdate()
    {
        if (label != null)
        {
            // The names of keys and pad buttons are filled in once per change of the line or of a name.
            string source = StaticMgr.GetCharator(ForDevice(pointerLine, keysLine, padLine));
            if (!ReferenceEquals(source, _source) || _namesVersion != ControlNames.version)
            {
                _source = source;
                _namesVersion = ControlNames.version;
                string text = ControlNames.Fill(source);
                if (label.text != text) label.text = text;
            }
        }
        if (picture != null)
        {
            string sprite = ForDevice(pointerSprite, keysSprite, padSprite);
            if (sprite.Length > 0 && picture.spriteName != sprite) picture.spriteName = sprite;
        }
    }

    /// <summary>The one of the three that names the device the player used last.</summary>
    private static T ForDevice<T>(T pointer, T keys, T pad) => GameControls.lastDevice switch
    {
        ControlDevice.Keyboard => keys,
        ControlDevice.Gamepad => pad,
        _ => pointer,
    };

    /// <summary>Makes a sprite a control picture with its three sprites.</summary>
    public static ControlPrompt On(SpriteWidget picture, string pointerSprite, string keysSprite, string padSprite)
    {
        var p = picture.sceneObject.AddComponent<ControlPrompt>();
        p.picture = picture;
        p.pointerSprite = pointerSprite;
        p.keysSprite = keysSprite;
        p.padSprite = padSprite;
        return p;
    }

    /// <summary>Makes a label a control prompt with its three lines.</summary>
    public static ControlPrompt On(Label label, int pointerLine, int keysLine, int padLine)
    {
        var p = label.sceneObject.AddComponent<ControlPrompt>();
        p.label = label;
        p.pointerLine = pointerLine;
        p.keysLine = keysLine;
        p.padLine = padLine;
        return p;
    }
}
