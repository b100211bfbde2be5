namespace Quillmarsh.Game;

/// <summary>The kind of device the player used last: prompts name its controls, and the menu focus shows for keys and pads only.</summary>
public enum ControlDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
