using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A text that names a control: it reads the line for the touch and mouse, for the keyboard or for
/// the gamepad, after the device the player used last, in the current language. Its late step runs
/// after the frame's text refreshes, so a language switch cannot leave the wrong device's words.
/// </summary>
public sealed class ControlPrompt : Component
{
    public Label? label;
    public int pointerLine, keysLine, padLine;

    public override void LateUpdate()
    {
        if (label == null) return;
        int line = GameControls.lastDevice switch
        {
            ControlDevice.Keyboard => keysLine,
            ControlDevice.Gamepad => padLine,
            _ => pointerLine,
        };
        string text = StaticMgr.GetCharator(line);
        if (label.text != text) label.text = text;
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
