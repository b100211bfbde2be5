/*
 * Checks where a table layout puts its children: centring, hidden children, columns with padding,
 * and cells measured from widgets or given a fixed width. A helper fills a table with equal
 * widgets, and the tests call for a layout and compare local positions. The last test instead
 * requests it by flag and lets the host's frames carry it out.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class TableLayoutTests
{
    public TableLayoutTests() => new HeadlessHost();

    private static TableLayout Table(int count, float w = 100, float h = 50)
    {
        var t = new SceneObject("table").AddToWorld().AddComponent<TableLayout>();
        for (int i = 0; i < count; i++) new SceneObject("c" + i, t.transform).AddComponent<RectWidget>().SetSize(w, h);
        return t;
    }

    /// <summary>
    /// Leaves out hidden children, whose positions the layout does not set.
    /// </summary>
    private static float[] Xs(TableLayout t) => t.transform.Children.Where(c => c.sceneObject.activeSelf).Select(c => c.localPosition.X).ToArray();

    [Fact]
    public void Reposition_OneRow_CentredOnTheOrigin()
    {
        var t = Table(3);
        t.Reposition();
        // Three cells of 100 start at -150, so their centres fall at -100, 0 and 100.
        Assert.Equal(new[] { -100f, 0f, 100f }, Xs(t));
        Assert.All(t.transform.Children, c => Assert.Equal(0, c.localPosition.Y));
    }

    [Fact]
    public void Reposition_HiddenChild_TakesNoCell()
    {
        var t = Table(3);
        t.transform.GetChild(1).sceneObject.SetActive(false);
        t.Reposition();
        // Two cells remain, 200 wide in total; a gap left for the hidden child would give -100 and
        // 100.
        Assert.Equal(new[] { -50f, 50f }, Xs(t));
        Assert.Equal(2, t.items.Count);
    }

    [Fact]
    public void Reposition_ColumnsAndPadding_FillRowsTopDown()
    {
        var t = Table(3);
        t.columns = 2;
        t.padding = new Vector2(5, 10);
        t.pivot = new Vector2(0, 1); // block hangs right and down from the origin
        t.Reposition();
        var p = t.transform.Children.Select(c => new Vector2(c.localPosition.X, c.localPosition.Y)).ToArray();
        // Padding applies on both sides, so a cell is 100 + 2 × 5 = 110 by 50 + 2 × 10 = 70 and
        // the first centre is (55, -35).
        Assert.Equal(new Vector2(55, -35), p[0]);
        Assert.Equal(new Vector2(165, -35), p[1]);
        Assert.Equal(new Vector2(55, -105), p[2]);
    }

    [Fact]
    public void Reposition_MeasuresChildrenByTheirWidgets_UnlessCellSizeIsGiven()
    {
        var t = Table(0);
        new SceneObject("wide", t.transform).AddComponent<RectWidget>().SetSize(200, 20);
        var narrow = new SceneObject("narrow", t.transform);
        var inner = new SceneObject("inner", narrow.transform).AddComponent<RectWidget>();
        inner.SetSize(20, 20);
        inner.transform.localPosition = new Vector3(30, 0, 0); // the child's picture sits right of its origin
        t.Reposition();
        Assert.Equal(new[] { -10f, 70f }, Xs(t)); // cells [-110, 90] and [90, 110]; the second picture starts 20 right of its origin
        t.cellWidth = 100;
        t.Reposition();
        // Both cells are now 100 wide with centres at -50 and 50; the second picture sits 30 right
        // of its origin, so the origin goes to 20.
        Assert.Equal(new[] { -50f, 20f }, Xs(t));
    }

    [Fact]
    public void RepositionNow_LaysOutAtTheEndOfTheFrame()
    {
        // Created before the table so that the table joins the world this host steps.
        var host = new HeadlessHost();
        var t = Table(2);
        host.Step();
        Assert.Equal(new[] { -50f, 50f }, Xs(t)); // the first step lays out
        new SceneObject("c2", t.transform).AddComponent<RectWidget>().SetSize(100, 50);
        t.repositionNow = true;
        int calls = 0;
        t.onReposition = () => calls++;
        host.Step(2);
        Assert.Equal(new[] { -100f, 0f, 100f }, Xs(t));
        // Two steps but one call: the request is used up by the first layout.
        Assert.Equal(1, calls);
    }
}
