using System.Text;

namespace Quillmarsh.Game;

/// <summary>
/// Fills the names of controls into a text: "{L}" and "{R}" the steering keys, "{OK}" the confirm
/// key, "{PA}" and "{PB}" the pad's press and back buttons as its maker labels them. <see cref="version"/>
/// changes whenever one of the names may have (a key chosen, another pad), so a label can keep its
/// filled text until then.
/// </summary>
public static class ControlNames
{
    static ControlNames() => GameState.Join(typeof(ControlNames), () => version = 0);

    public static int version { get; private set; }

    /// <summary>Something a name comes from changed.</summary>
    public static void Changed() => version++;

    public static string Fill(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        var family = GameControls.padFamily;
        var sb = new StringBuilder(text);
        sb.Replace("{L}", KeyBindings.NameOf(KeyBindings.Of(KeyAction.SteerLeft)));
        sb.Replace("{R}", KeyBindings.NameOf(KeyBindings.Of(KeyAction.SteerRight)));
        sb.Replace("{OK}", KeyBindings.NameOf(KeyBindings.Of(KeyAction.Confirm)));
        sb.Replace("{PA}", PadFamilies.PressButton(family));
        sb.Replace("{PB}", PadFamilies.BackButton(family));
        return sb.ToString();
    }
}
