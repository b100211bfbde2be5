using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The player's text size: Normal (as the screens are laid out), Large and Largest. Each step draws
/// every label at least a smallest size (and the largest step a little larger overall), so that the
/// small texts grow most. The choice is saved in its own key; a first start picks the smallest step
/// at which the smallest text reads at 9 pixels of lowercase letter on the game area it starts in.
/// </summary>
public static class TextSizes
{
    public const string Key = "TextSize";
    public const int Normal = 0, Large = 1, Largest = 2;

    /// <summary>Per step: the scale of every size and the smallest size drawn (units of the reference layout).</summary>
    private static readonly (float scale, int smallest)[] Steps = { (1f, 0), (1f, 54), (1.15f, 64) };

    /// <summary>The smallest size a screen authors, and the lowercase letter of the fonts over their size.</summary>
    public const int SmallestAuthored = 32;
    public const float LowercaseOverSize = 0.5f;
    /// <summary>Lowercase letters this many pixels tall read well on a handheld screen.</summary>
    public const float LegiblePixels = 9f;

    public static int Count => Steps.Length;

    /// <summary>The step in use.</summary>
    public static int current { get; private set; }

    /// <summary>The saved step, or on a first start the one for this game area (saved then).</summary>
    public static void Load()
    {
        var store = Prefs.store;
        if (!store.HasKey(Key)) store.SetInt(Key, DefaultFor(Screen.height));
        Apply(Math.Clamp(store.GetInt(Key), 0, Steps.Length - 1));
    }

    /// <summary>The smallest step at which the smallest text's lowercase is <see cref="LegiblePixels"/> tall on a game area this high.</summary>
    public static int DefaultFor(int areaHeight)
    {
        float pixelsPerUnit = areaHeight / (float)ConstData.defaultHeight;
        for (int i = 0; i < Steps.Length; i++)
        {
            float size = Math.Max(SmallestAuthored * Steps[i].scale, Steps[i].smallest);
            if (size * LowercaseOverSize * pixelsPerUnit >= LegiblePixels - 0.01f) return i;
        }
        return Steps.Length - 1;
    }

    /// <summary>Chooses a step; saved, and every label lays itself out again.</summary>
    public static void Set(int step)
    {
        step = Math.Clamp(step, 0, Steps.Length - 1);
        Prefs.store.SetInt(Key, step);
        Apply(step);
    }

    private static void Apply(int step)
    {
        current = step;
        Label.SetTextSize(Steps[step].scale, Steps[step].smallest);
    }

    static TextSizes() => GameState.Join(typeof(TextSizes), () => current = Normal);
}
