using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>What a remappable key does.</summary>
public enum KeyAction { SteerLeft, SteerRight, Confirm }

/// <summary>
/// The keyboard keys the player chose for steering and for pressing the focused button, each saved in
/// its own key. The arrows and Space keep working beside them, and the keys the game gives a fixed
/// meaning (Esc, Tab, M, F11, F12, the arrows, Space, the modifiers) cannot be chosen. Choosing a key
/// another action has swaps the two, so no action is ever left without a key.
/// </summary>
public static class KeyBindings
{
    private static readonly string[] PrefKeys = { "KeySteerLeft", "KeySteerRight", "KeyConfirm" };
    public static readonly Key[] Defaults = { Key.A, Key.D, Key.Enter };
    private static readonly Key[] Bound = (Key[])Defaults.Clone();

    public static IReadOnlyList<string> SavedKeys => PrefKeys;

    public static Key Of(KeyAction action) => Bound[(int)action];

    /// <summary>Keys a player may give an action: letters, digits, Enter, Backspace and F1 to F10.</summary>
    public static bool IsBindable(Key key) =>
        key is >= Key.A and <= Key.Z or >= Key.Alpha0 and <= Key.Alpha9 or Key.Enter or Key.Backspace or >= Key.F1 and <= Key.F10
        && key != Key.M;

    /// <summary>The saved keys (a missing or unusable one is the default; two actions never share one).</summary>
    public static void Load()
    {
        var store = Prefs.store;
        for (int i = 0; i < Bound.Length; i++)
        {
            var key = (Key)store.GetInt(PrefKeys[i], (int)Defaults[i]);
            Bound[i] = IsBindable(key) && Array.IndexOf(Bound, key, 0, i) < 0 ? key : Defaults[i];
        }
        for (int i = 0; i < Bound.Length; i++)
            if (Array.IndexOf(Bound, Bound[i], 0, i) >= 0) Array.Copy(Defaults, Bound, Bound.Length);
        ControlNames.Changed();
    }

    /// <summary>Gives <paramref name="action"/> the key; the action that had it takes the old key. False for a key that cannot be chosen.</summary>
    public static bool Bind(KeyAction action, Key key)
    {
        if (!IsBindable(key)) return false;
        int i = (int)action, other = Array.IndexOf(Bound, key);
        if (other >= 0 && other != i)
        {
            Bound[other] = Bound[i];
            Prefs.store.SetInt(PrefKeys[other], (int)Bound[other]);
        }
        Bound[i] = key;
        Prefs.store.SetInt(PrefKeys[i], (int)key);
        ControlNames.Changed();
        return true;
    }

    /// <summary>The key as the prompts name it: its letter or digit, or its name in the current language.</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1),
        Key.Enter => StaticMgr.GetCharator(TextLines.KeyNameEnter),
        Key.Backspace => StaticMgr.GetCharator(TextLines.KeyNameBackspace),
        Key.Space => StaticMgr.GetCharator(TextLines.KeyNameSpace),
        _ => key.ToString(),
    };

    public static bool Held(KeyAction action) => Input.GetKey(Of(action));
    public static bool Pressed(KeyAction action) => Input.GetKeyDown(Of(action));

    static KeyBindings() => GameState.Join(typeof(KeyBindings), () => Array.Copy(Defaults, Bound, Bound.Length));
}
