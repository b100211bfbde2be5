using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Stateless helpers the screens and the floor mode share: positions between the world, the UI camera
// and a parent; grids of cloned items; partitioning a list; copying and greying looks.
public static partial class StaticTools
{
    // ---- positions ----

    /// <summary>
    /// A world point in the local space of <paramref name="to"/>, ignoring rotation: the offset from its world
    /// position divided by the product of its and its ancestors' local scales (at most 100 of them).
    /// </summary>
    public static Vector3 GetLumoLocalPosOfTransform(Vector3 worldPos, Transform to)
    {
        var s = to.localScale;
        var p = to.parent;
        for (int i = 0; i < 100 && p != null; i++, p = p.parent) s *= p.localScale;
        var d = worldPos - to.position;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>A point of the game world, as the main camera sees it, in the local space of the main screen.</summary>
    public static Vector3 GetLumoLocalPos(Vector3 worldPos)
    {
        var screen = Camera.main.WorldToScreenPoint(worldPos);
        var uiCamera = StaticMgr.menuMgr?.uiCamera ?? Camera.main;
        var ui = uiCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return GetLumoLocalPos_FromLumo(ui);
    }

    /// <summary>A world point of the UI layer in the local space of the main screen.</summary>
    public static Vector3 GetLumoLocalPos_FromLumo(Vector3 uiWorldPos)
    {
        var screen = StaticMgr.levelMgr?.controllerUI;
        return screen == null ? uiWorldPos : screen.transform.InverseTransformPoint(uiWorldPos);
    }

    /// <summary>(<paramref name="p"/> − the parent's local position) × the parent's local scale, component by component.</summary>
    public static Vector3 GetLumoTransformPoint(Vector3 p, Transform parent) => (p - parent.localPosition) * parent.localScale;

    // ---- grids ----

    /// <summary>Places the first <paramref name="size"/> items on a grid centred on the origin, first row on top; returns the row count.</summary>
    public static int TableReposition<T>(IList<T> array, int size, int numPerRow, float width, float height) where T : Component =>
        Grid(array, size, numPerRow, width, height, int.MaxValue);

    /// <summary>As <see cref="TableReposition{T}"/>, centred vertically on at most <paramref name="maxRowInScreen"/> rows, the rest running on below.</summary>
    public static int TableReposition_Offset<T>(IList<T> array, int size, int numPerRow, float width, float height, int maxRowInScreen) where T : Component =>
        Grid(array, size, numPerRow, width, height, maxRowInScreen);

    private static int Grid<T>(IList<T> array, int size, int numPerRow, float width, float height, int maxRows) where T : Component
    {
        int rows = (int)MathF.Ceiling(size / (float)numPerRow);
        if (size <= 0) return rows;
        float half = Math.Min(rows, maxRows) * 0.5f;
        int perRow = numPerRow > size ? size : numPerRow;
        for (int i = 0; i < size && i < array.Count; i++)
        {
            var item = array[i];
            if (item == null) continue;
            float x = (i % perRow - perRow * 0.5f + 0.5f) * width;
            float y = (half - i / perRow - 0.5f) * height;
            item.transform.localPosition = new Vector3(x, y, 0);
        }
        return rows;
    }

    /// <summary>
    /// Grows the list by clones of its first item (under the first item's parent, scale 1, named "single" + index)
    /// until it holds <paramref name="dataLength"/> items, or hides the items from <paramref name="dataLength"/> on.
    /// </summary>
    public static void TableArrayGet<T>(int dataLength, List<T> comArray) where T : Component
    {
        if (comArray.Count == 0) return;
        if (dataLength >= comArray.Count)
        {
            var first = comArray[0];
            while (comArray.Count < dataLength)
            {
                var clone = SceneObject.Instantiate(first, first.transform.parent);
                if (clone == null) return;
                clone.transform.localScale = Vector3.One;
                clone.name = "single" + comArray.Count;
                comArray.Add(clone);
            }
            return;
        }
        for (int i = dataLength; i < comArray.Count; i++) comArray[i]?.sceneObject.SetActive(false);
    }

    // ---- partitioning ----

    /// <summary>
    /// Moves the items that pass <paramref name="sortAction"/> to the front, keeping their order: from
    /// <paramref name="fromIndex"/> on, each passing item swaps with the first failing item after the last
    /// placed one. <paramref name="changeAction"/> is accepted and not called.
    /// </summary>
    public static void OrderData<T>(IList<T> sortArray, BoolActionWithT<T> sortAction, Action<T, T>? changeAction, Action? afterDo, int fromIndex)
    {
        _ = changeAction;
        Partition(sortArray, sortAction, fromIndex, null);
        afterDo?.Invoke();
    }

    /// <summary>As <see cref="OrderData{T}"/>; each swapped pair also exchanges local positions.</summary>
    public static void OrderDataPos<T>(IList<T> sortArray, BoolActionWithT<T> sortAction, Action? afterDo, int fromIndex) where T : Component
    {
        Partition(sortArray, sortAction, fromIndex, static (a, b) =>
        {
            var p = a.transform.localPosition;
            a.transform.localPosition = b.transform.localPosition;
            b.transform.localPosition = p;
        });
        afterDo?.Invoke();
    }

    private static void Partition<T>(IList<T> list, BoolActionWithT<T> pass, int fromIndex, Action<T, T>? beforeSwap)
    {
        int placed = -1;
        for (int i = Math.Max(0, fromIndex); i < list.Count; i++)
        {
            if (!pass(list[i])) continue;
            int j = placed + 1;
            while (j < i && pass(list[j])) j++;
            if (j < i)
            {
                beforeSwap?.Invoke(list[i], list[j]);
                (list[i], list[j]) = (list[j], list[i]);
                placed = j;
            }
            else placed = i;
        }
    }

    // ---- copying looks ----

    /// <summary>Font, size, gradient, effect, spacing, scale, rotation, colour and overflow of one label onto another.</summary>
    public static void CopyLabelStyle(Label from, Label to)
    {
        CopyLabel_withOutBorder(from, to);
        to.effectStyle = from.effectStyle;
        to.effectColor = from.effectColor;
    }

    /// <summary>As <see cref="CopyLabelStyle"/> without the outline or shadow.</summary>
    public static void CopyLabel_withOutBorder(Label from, Label to)
    {
        to.font = from.font;
        to.fontSize = from.fontSize;
        to.gradientTop = from.gradientTop;
        to.gradientBottom = from.gradientBottom;
        to.applyGradient = from.applyGradient;
        to.effectDistance = from.effectDistance;
        to.spacingX = from.spacingX;
        to.spacingY = from.spacingY;
        to.transform.localScale = from.transform.localScale;
        to.transform.localRotation = from.transform.localRotation;
        to.color = from.color;
        to.overflowMethod = from.overflowMethod;
    }

    public static void CopyLabelAll(Label from, Label to)
    {
        CopyLabelStyle(from, to);
        to.depth = from.depth;
        to.width = from.width;
        to.height = from.height;
    }

    /// <summary>Atlas, size, depth, type, flip, colour and gradient of one sprite onto another; not the sprite name.</summary>
    public static void CopyUISpriteProperties(SpriteWidget from, SpriteWidget to)
    {
        to.atlas = from.atlas;
        to.width = from.width;
        to.height = from.height;
        to.depth = from.depth;
        to.type = from.type;
        to.flip = from.flip;
        to.color = from.color;
        to.gradientTop = from.gradientTop;
        to.gradientBottom = from.gradientBottom;
        to.applyGradient = from.applyGradient;
    }

    public static void CopyUISpriteProperties_withSpriteName(SpriteWidget from, SpriteWidget to)
    {
        CopyUISpriteProperties(from, to);
        to.spriteName = from.spriteName;
    }

    public static void CopyTransform(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
    }

    // ---- materials ----

    public static void SetUISpriteMaterial(SpriteWidget? uisprite, Material? material)
    {
        if (uisprite == null) return;
        uisprite.material = material;
        Refresh(uisprite);
    }

    /// <summary>The level's grey material and a half-grey tint (disabled buttons).</summary>
    public static void GrayUISprite(SpriteWidget? sprite)
    {
        if (sprite == null) return;
        sprite.material = StaticMgr.levelMgr?.levelResources?.grayMaterial ?? Material.grey;
        sprite.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        Refresh(sprite);
    }

    public static void UnGrayUISprite(SpriteWidget? sprite)
    {
        if (sprite == null) return;
        sprite.material = null;
        sprite.color = Color.white;
        Refresh(sprite);
    }

    public static void ChangeMaterial_UI(SpriteWidget? sprite, Material? material, Color color)
    {
        if (sprite == null) return;
        sprite.material = material;
        sprite.color = color;
        Refresh(sprite);
    }

    /// <summary>Switches a widget off and on again so it rebuilds its drawing.</summary>
    private static void Refresh(Widget w)
    {
        w.enabled = false;
        w.enabled = true;
    }
}
