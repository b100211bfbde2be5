using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Writers of a number into a fixed row of digit sprites.
public static partial class StaticTools
{
    /// <summary>Right-aligned with leading zeros (slot 0 is the rightmost); a text longer than the row shows all nines.</summary>
    public static void SetPicNumLabel(SpriteWidget[] array, string value) => FixedRow(array, value, false);

    /// <summary>As <see cref="SetPicNumLabel"/> with the bordered ("_b") pictures.</summary>
    public static void SetPicNumLabel_Border(SpriteWidget[] array, string value) => FixedRow(array, value, true);

    /// <summary>Left-aligned (slot 0 is the leftmost), slots beyond the text hidden, then the table closes up.</summary>
    public static void SetPicNumLabel_ActiveFalse(SpriteWidget[] array, string value, TableLayout? table) => OpenRow(array, value, table, false);

    public static void SetPicNumLabel_ActiveFalse_Border(SpriteWidget[] array, string value, TableLayout? table) => OpenRow(array, value, table, true);

    private static void FixedRow(SpriteWidget[] array, string value, bool border)
    {
        value ??= "";
        if (value.Length > array.Length)
        {
            foreach (var s in array) if (s != null) s.spriteName = DigitSpriteNames.Get('9', false, border);
            return;
        }
        for (int k = 0; k < array.Length; k++)
        {
            if (array[k] == null) continue;
            char c = k < value.Length ? value[value.Length - 1 - k] : '0';
            array[k].spriteName = DigitSpriteNames.Get(c, false, border);
        }
    }

    private static void OpenRow(SpriteWidget[] array, string value, TableLayout? table, bool border)
    {
        value ??= "";
        if (value.Length > array.Length)
        {
            foreach (var s in array)
            {
                if (s == null) continue;
                s.sceneObject.SetActive(true);
                s.spriteName = DigitSpriteNames.Get('9', false, border);
            }
        }
        else
        {
            for (int k = value.Length - 1; k >= 0; k--)
            {
                if (array[k] == null) continue;
                array[k].sceneObject.SetActive(true);
                array[k].spriteName = DigitSpriteNames.Get(value[k], false, border);
            }
            for (int k = value.Length; k < array.Length; k++) array[k]?.sceneObject.SetActive(false);
        }
        table?.Reposition();
    }
}
