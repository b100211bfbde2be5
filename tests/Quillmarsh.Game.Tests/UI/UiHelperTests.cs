/*
 * Pins down the static UI helpers by exact numbers: laying out grids, growing or hiding item
 * lists, moving chosen items to the front, converting points between spaces, and copying or
 * greying widgets. Tests build live objects through UiRig, call one helper or a related pair, and
 * compare the resulting transforms, order or properties. The expected values are the specification
 * here, so a changed formula shows up as a changed number.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class UiHelperTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this constructor resets the
    /// static state and sets up a level before every test body. Only one test reads the field, but
    /// the rest still depend on that reset.
    /// </summary>
    private readonly UiRig _rig = new();

    /// <summary>
    /// Makes n widgets named i0, i1 and so on under one live parent, so their local positions share
    /// the same space.
    /// </summary>
    private static List<RectWidget> Items(int n)
    {
        var parent = UiRig.Live("grid");
        return Enumerable.Range(0, n).Select(i => new SceneObject("i" + i, parent.transform).AddComponent<RectWidget>()).ToList();
    }

    private static Vector2[] Positions<T>(IEnumerable<T> items) where T : Component =>
        items.Select(i => new Vector2(i.transform.localPosition.X, i.transform.localPosition.Y)).ToArray();

    [Fact]
    public void TableReposition_TwoRows_CentredColumnsFirstRowOnTop()
    {
        var items = Items(5);
        // The return value is the number of rows: five items at three a row give 2. Rows centre on
        // zero, so with pitch 80 they lie at 40 and -40, and the unfilled second row keeps the
        // first row's columns, starting at -100.
        Assert.Equal(2, StaticTools.TableReposition(items, 5, 3, 100, 80));
        Assert.Equal(new[] { new Vector2(-100, 40), new(0, 40), new(100, 40), new(-100, -40), new(0, -40) }, Positions(items));
    }

    [Fact]
    public void TableReposition_ShortRow_CentredOnItsOwnLength()
    {
        var items = Items(2);
        // With fewer items than columns the width comes from the two items, not the four columns,
        // giving -50 and 50 instead of starting at -150.
        Assert.Equal(1, StaticTools.TableReposition(items.ToArray(), 2, 4, 100, 80));
        Assert.Equal(new[] { new Vector2(-50, 0), new(50, 0) }, Positions(items));
    }

    [Fact]
    public void TableReposition_NoItems_ReturnsWithoutMoving()
    {
        var items = Items(1);
        items[0].transform.localPosition = new Vector3(3, 3, 0);
        // The count argument decides, not the list: one item is present, but a count of 0 places
        // nothing and returns 0 rows.
        Assert.Equal(0, StaticTools.TableReposition(items, 0, 3, 100, 80));
        Assert.Equal(new Vector3(3, 3, 0), items[0].transform.localPosition);
    }

    [Fact]
    public void TableReposition_Offset_CentresOnTheRowsOfOneScreen()
    {
        var items = Items(20);
        // Twenty items in two columns make 10 rows, but centring uses the 4 rows of one screen.
        // The first row is at (4 - 1) / 2 = 1.5 pitches, or 120, and the tenth is nine pitches
        // lower, at -600.
        Assert.Equal(10, StaticTools.TableReposition_Offset(items, 20, 2, 100, 80, 4));
        Assert.Equal(1.5f * 80, items[0].transform.localPosition.Y);
        Assert.Equal((1.5f - 9) * 80, items[19].transform.localPosition.Y);
    }

    [Fact]
    public void TableArrayGet_GrowsWithNamedClones_OrHidesTheRest()
    {
        var parent = UiRig.Live("list");
        var template = UiRig.Prefab("cell", () => { var o = new SceneObject("cell"); o.AddComponent<RectWidget>(); return o; });
        var list = Enumerable.Range(0, 2).Select(_ => SceneObject.Instantiate(template, parent.transform)!.GetComponent<RectWidget>()!).ToList();
        // An odd scale on an existing item, so that the check below would fail if new clones took
        // their scale from it instead of getting one.
        list[0].transform.localScale = new Vector3(3, 3, 3);
        StaticTools.TableArrayGet(5, list);
        // New items are named by their index in the list, so the first clone added to a list of
        // two is single2.
        Assert.Equal(new[] { "single2", "single3", "single4" }, list.Skip(2).Select(c => c.name));
        Assert.All(list.Skip(2), c => Assert.Equal((parent.transform, Vector3.One), (c.transform.parent!, c.transform.localScale)));
        // Asking for fewer items deactivates the surplus and keeps it in the list, which is why
        // the count stays 5.
        StaticTools.TableArrayGet(1, list);
        Assert.Equal(new[] { true, false, false, false, false }, list.Select(c => c.sceneObject.activeSelf));
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void OrderData_CapitalsToTheFront_AfterDoOnce()
    {
        var list = new List<string> { "a", "B", "c", "D" };
        int after = 0, changes = 0;
        StaticTools.OrderData(list, s => char.IsUpper(s[0]), (_, _) => changes++, () => after++, 0);
        // Matches swap with the first non-match from the front: B changes places with a, then D
        // with a, which has moved to index 1. Swapping doesn't preserve the order of the others,
        // so c ends up before a.
        Assert.Equal(new[] { "B", "D", "c", "a" }, list);
        Assert.Equal((1, 0), (after, changes));
    }

    [Fact]
    public void OrderData_FromIndex_PartnerSearchStartsAtTheFront()
    {
        var list = new List<string> { "a", "b", "C", "d", "E" };
        // The start index limits only the search for matches. E at 4 is found and swaps with a at
        // 0, while C at 2 lies before the start and stays where it is.
        StaticTools.OrderData(list, s => char.IsUpper(s[0]), null, null, 3);
        Assert.Equal(new[] { "E", "b", "C", "d", "a" }, list);
    }

    [Fact]
    public void OrderDataPos_SwappedItemsAlsoSwapPlaces()
    {
        var items = Items(3);
        // Places the items at x = 0, 10 and 20. After the swap the positions must still rise in
        // list order, which holds only if the two items exchange places as well as indexes.
        for (int i = 0; i < 3; i++) items[i].transform.localPosition = new Vector3(i * 10, 0, 0);
        items[2].name = "X";
        StaticTools.OrderDataPos(items, c => c.name == "X", null, 0);
        Assert.Equal(new[] { "X", "i1", "i0" }, items.Select(i => i.name));
        Assert.Equal(new[] { 0f, 10f, 20f }, items.Select(i => i.transform.localPosition.X));
    }

    [Fact]
    public void GetLumoLocalPosOfTransform_DividesByTheChainOfScales()
    {
        var parent = UiRig.Live("parent");
        parent.transform.localScale = new Vector3(2, 2, 2);
        var to = new SceneObject("to", parent.transform);
        to.transform.localPosition = new Vector3(50, 0, 0);
        // The target sits at 2 * 50 = 100 in the outer space, so x is (300 - 100) / 2 = 100 and y
        // is 50 / 2 = 25.
        Assert.Equal(new Vector3(100, 25, 0), StaticTools.GetLumoLocalPosOfTransform(new Vector3(300, 50, 0), to.transform));
    }

    [Fact]
    public void GetLumoTransformPoint_AndFromLumo_UseTheParentAndTheMainScreen()
    {
        var parent = UiRig.Live("p");
        parent.transform.localPosition = new Vector3(10, 20, 0);
        parent.transform.localScale = new Vector3(2, 3, 1);
        // The offset from the parent is multiplied by its scale: (15 - 10) * 2 = 10 and (30 - 20)
        // * 3 = 30.
        Assert.Equal(new Vector3(10, 30, 0), StaticTools.GetLumoTransformPoint(new Vector3(15, 30, 0), parent.transform));

        var screen = UiRig.Live("screen");
        screen.transform.localPosition = new Vector3(10, 0, 0);
        screen.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        // The next call receives only a point, so the screen's position and scale have to reach it
        // through the level. Here the offset is divided by the scale: (20 - 10) / 0.5 = 20 and 10
        // / 0.5 = 20.
        _rig.level.controllerUI = screen.AddComponent<ControllerUI>();
        Assert.Equal(new Vector3(20, 20, 0), StaticTools.GetLumoLocalPos_FromLumo(new Vector3(20, 10, 0)));
    }

    [Fact]
    public void CopyUISpriteProperties_CopiesTheLookButNotTheName()
    {
        var from = UiRig.Live("a").AddComponent<SpriteWidget>();
        from.spriteName = "icon_coin";
        from.SetSize(33, 44);
        from.depth = 9;
        from.type = SpriteType.Sliced;
        from.flip = SpriteFlip.Both;
        from.color = Color.red;
        from.applyGradient = true;
        from.gradientTop = Color.green;
        var to = UiRig.Live("b").AddComponent<SpriteWidget>();
        // A different name on the target shows that the first copy leaves it alone and the second
        // one replaces it.
        to.spriteName = "icon_hp";
        StaticTools.CopyUISpriteProperties(from, to);
        Assert.Equal((33f, 44f, 9, SpriteType.Sliced, SpriteFlip.Both), (to.width, to.height, to.depth, to.type, to.flip));
        Assert.Equal((Color.red, true, Color.green), (to.color, to.applyGradient, to.gradientTop));
        Assert.Equal("icon_hp", to.spriteName);
        StaticTools.CopyUISpriteProperties_withSpriteName(from, to);
        Assert.Equal("icon_coin", to.spriteName);
    }

    [Fact]
    public void CopyLabel_withOutBorder_LeavesTheOutline()
    {
        var from = UiRig.Live("a").AddComponent<Label>();
        from.fontSize = 70;
        from.effectStyle = LabelEffect.Outline;
        from.effectColor = Color.red;
        from.spacingX = 3;
        from.overflowMethod = LabelOverflow.ClampContent;
        from.transform.localScale = new Vector3(2, 2, 1);
        var plain = UiRig.Live("b").AddComponent<Label>();
        StaticTools.CopyLabel_withOutBorder(from, plain);
        // The size, spacing and overflow arrive, while the effect style remains None although the
        // source has an outline. The full copy further down carries the outline, its colour, the
        // widget size and the depth.
        Assert.Equal((70, 3, LabelOverflow.ClampContent, LabelEffect.None), (plain.fontSize, plain.spacingX, plain.overflowMethod, plain.effectStyle));
        Assert.Equal(new Vector3(2, 2, 1), plain.transform.localScale);
        var all = UiRig.Live("c").AddComponent<Label>();
        from.SetSize(321, 45);
        from.depth = 4;
        StaticTools.CopyLabelAll(from, all);
        Assert.Equal((LabelEffect.Outline, Color.red, 321f, 45f, 4), (all.effectStyle, all.effectColor, all.width, all.height, all.depth));
    }

    [Fact]
    public void GrayUISprite_GreyMaterialAndHalfTint_UnGrayRestores()
    {
        var s = UiRig.Live().AddComponent<SpriteWidget>();
        StaticTools.GrayUISprite(s);
        Assert.Equal(DrawMaterial.Grey, s.material!.mode);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1), s.color);
        Assert.True(s.enabled);
        // Undoing the grey clears the material and sets the colour to white, the tint this sprite
        // is expected to have afterwards.
        StaticTools.UnGrayUISprite(s);
        Assert.Null(s.material);
        Assert.Equal(Color.white, s.color);
        StaticTools.ChangeMaterial_UI(s, Material.additive, Color.yellow);
        Assert.Equal((Material.additive, Color.yellow), (s.material, s.color));
    }
}
