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

    // Each device's line as the label shows it, filled once per change of that line (a language switch)
    // or of a name (keys rebound, another pad), so that switching devices back and forth makes no text.
    private readonly string?[] _sources = new string?[3], _texts = new string?[3];
    private int _namesVersion = -1;
    private string? _shown;

    public override void LateUpdate()
    {
        if (label != null)
        {
            if (_namesVersion != ControlNames.version)
            {
                _namesVersion = ControlNames.version;
                Array.Clear(_sources);
            }
            int device = ForDevice(0, 1, 2);
            string source = StaticMgr.GetCharator(ForDevice(pointerLine, keysLine, padLine));
            if (!ReferenceEquals(source, _sources[device]))
            {
                _sources[device] = source;
                _texts[device] = ControlNames.Fill(source);
            }
            string text = _texts[device]!;
            if (!ReferenceEquals(text, _shown))
            {
                _shown = text;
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
