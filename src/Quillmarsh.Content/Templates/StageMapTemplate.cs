using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The stage map: a path that winds down the screen through rows of three stage nodes. Six row cells
/// are recycled by the endless list as the map is dragged; even cells run to the right, odd cells to the
/// left, so each row of the path keeps its direction whichever cell shows it.
/// </summary>
public static class StageMapTemplate
{
    /// <summary>The scrolling window's panel depth; the HUD draws above it.</summary>
    public const int Depth = 1;

    public const int Cells = 6;
    public const int Pitch = 450;
    /// <summary>Top and bottom edges of the window the rows scroll in: between the HUD's counters and the screen's foot.</summary>
    public const float ViewTop = 950, ViewBottom = -1150;
    /// <summary>Where the first cell (row 0 at rest) stands: the window reaches 0.6 pitch above it and 4 below.</summary>
    public const float FirstRowY = ViewTop - 0.6f * Pitch;

    /// <summary>Node positions of a row running to the right; a row running left mirrors them. They keep clear of the HUD's side buttons.</summary>
    private static readonly Vector2[] NodePlaces = { new(-250, 30), new(0, -25), new(250, 30) };

    /// <summary>The selected stage's ring: an ellipse under the node's drum (centre below the node, size, and how far its pulse grows it).</summary>
    private const float RingY = -40, RingWidth = 190, RingHeight = 106, RingPulse = 1.08f;
    /// <summary>Path dots keep at least this far from a node's centre (its drum), and always outside its ring.</summary>
    private const float NodeClearance = 84, DotSize = 30;

    private static readonly Color NumberInk = Color.FromHex("#3E2418");

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var root = Ui.Node("levelModeUICom", ui.transform);
        var map = root.AddComponent<levelModeUICom>();

        float viewH = ViewTop - ViewBottom, viewY = (ViewTop + ViewBottom) / 2;
        var surface = Ui.Node("dragSurface", root.transform, 0, viewY);
        Ui.Collider(surface, 1080, viewH);
        var surfaceListener = surface.AddComponent<EventListener>();
        surface.AddComponent<DragScroll_Custom>().listener = surfaceListener;

        var content = Ui.Node("content", root.transform);
        var panel = content.AddComponent<Panel>();
        panel.depth = Depth;
        panel.clipping = true;
        panel.clipRegion = new Vector4(0, viewY, 1080, viewH);
        var scroll = content.AddComponent<ScrollView_Custom>();
        scroll.direction = scrollViewDirection.Vertical;
        scroll.panel = panel;
        // Row 0 rests at the top; the last row may rise to 3.5 pitches below it, the highest any
        // tail cell stands while the list still has rows to recycle.
        scroll.firstPosLimit = FirstRowY;
        scroll.lastPosLimit = FirstRowY - 3.5f * Pitch;

        var listNode = Ui.Node("endlessList", root.transform);
        var list = listNode.AddComponent<UIEndlessListCom>();
        list.itemPerSize = Pitch;
        list.scrollCustom = scroll;

        var cells = new EndlessListSingleComBase?[Cells];
        var drags = new List<EventListener?> { surfaceListener };
        for (int i = 0; i < Cells; i++)
        {
            var cell = Row(content.transform, i, FirstRowY - i * Pitch, right: i % 2 == 0);
            cells[i] = cell;
            drags.Add(cell.listener1);
            drags.Add(cell.listener2);
            drags.Add(cell.listener3);
        }
        list.items = cells;
        scroll.dragItems = drags.ToArray();

        // the highlight sits under the node's drum; its holder takes the node's centre
        var tip = Ui.Node("selectedTip", content.transform);
        var glow = Ui.Sprite("ring", tip.transform, "selected_tip", 0, RingY, RingWidth, RingHeight, 1);
        var pulse = glow.sceneObject.AddComponent<TweenScale>();
        pulse.from = new Vector3(2 - RingPulse, 2 - RingPulse, 1);
        pulse.to = new Vector3(RingPulse, RingPulse, 1);
        pulse.duration = 0.9f;
        pulse.style = TweenStyle.PingPong;
        pulse.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        tip.SetActive(false);
        map.selectedTip = tip;

        map.player = Marker(content.transform, out var hop);
        map.nodeRotateEffect = hop;

        map.endlessCom = list;
        ui.levelModeUICom = map;
    }

    /// <summary>One row cell: the dotted path through three nodes and down to the next row.</summary>
    private static EndlessSingleCom_levelNodeUI Row(Transform parent, int i, float y, bool right)
    {
        var o = Ui.Node("row" + i, parent, 0, y);
        var cell = o.AddComponent<EndlessSingleCom_levelNodeUI>();
        cell.diretionRight = right;
        var rowContent = Ui.Node("rowContent", o.transform);
        cell.rowContent = rowContent;

        var places = NodePlaces.Select(p => right ? p : new Vector2(-p.X, p.Y)).ToArray();
        Decor(rowContent.transform, i, right);
        // The path on from each node: to the next node, and from the last one down to the next row.
        var paths = new SceneObject[3];
        for (int n = 0; n < 3; n++)
        {
            paths[n] = Ui.Node("path" + (n + 1), rowContent.transform);
            var from = places[n];
            Dots(paths[n].transform, from, n < 2 ? places[n + 1] : new Vector2(from.X, from.Y - Pitch));
        }
        (cell.path1, cell.path2, cell.path3) = (paths[0], paths[1], paths[2]);
        cell.mapEnd = MapEnd(o.transform, places[0]);
        cell.mapEndPlaces = places.Select(p => new Vector3(p.X, p.Y, 0)).ToArray();

        for (int n = 1; n <= 3; n++)
        {
            var node = Ui.Node("node" + n, rowContent.transform, places[n - 1].X, places[n - 1].Y);
            Ui.Collider(node, 180, 170);
            var listener = node.AddComponent<EventListener>();
            // The keys walk the stages along the path, passing over the locked ones.
            node.AddComponent<PathStop>();
            var icon = Ui.Sprite("stageIcon", node.transform, "main9", 0, 0, 150, 130, 3);
            var label = Ui.Label("levelLabel", node.transform, "0", 0, 14, 130, 64, 52, 5, Color.white);
            PanelKit.Outline(label, NumberInk, 4);
            var lockBadge = Ui.Sprite("lock", node.transform, "lock", 52, -34, 64, 64, 6);
            switch (n)
            {
                case 1: (cell.node1, cell.listener1, cell.stageIcon1, cell.levelLabel, cell.lock1) = (node, listener, icon, label, lockBadge.sceneObject); break;
                case 2: (cell.node2, cell.listener2, cell.stageIcon2, cell.levelLabel2, cell.lock2) = (node, listener, icon, label, lockBadge.sceneObject); break;
                default: (cell.node3, cell.listener3, cell.stageIcon3, cell.levelLabel3, cell.lock3) = (node, listener, icon, label, lockBadge.sceneObject); break;
            }
        }
        return cell;
    }

    /// <summary>The chest beyond the last stage: in the last row's first free place, or the row after it when the last row is full.</summary>
    private static SceneObject MapEnd(Transform parent, Vector2 at)
    {
        var end = Ui.Node("mapEnd", parent, at.X, at.Y);
        Ui.Sprite("glow", end.transform, "burst", 0, 10, 300, 300, 0, color: new Color(1f, 0.93f, 0.6f, 0.7f));
        Ui.Sprite("chest", end.transform, "stage_end_item", 0, 10, 170, 170, 3);
        Ui.Sprite("star1", end.transform, "fx_star", -110, 80, 50, 50, 4);
        Ui.Sprite("star2", end.transform, "fx_star", 105, 40, 40, 40, 4);
        end.SetActive(false);
        return end;
    }

    /// <summary>Path dots from one node to the next, evenly spread where neither node's drum nor ring would hold them.</summary>
    private static void Dots(Transform parent, Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        var dir = d / len;
        float start = Clearance(dir), end = len - Clearance(-dir);
        if (end < start) return;
        float span = end - start;
        int count = (int)(span / 46) + 1;
        for (int k = 0; k < count; k++)
        {
            float at = count == 1 ? start + span / 2 : start + k * span / (count - 1);
            var p = from + dir * at;
            Ui.Sprite("dot", parent, "map_path", p.X, p.Y, DotSize, DotSize, 0);
        }
    }

    /// <summary>How far along <paramref name="dir"/> from a node's centre a whole dot first lies outside the node's fully grown ring.</summary>
    private static float Clearance(Vector2 dir)
    {
        float a = RingWidth / 2 * RingPulse + DotSize / 2, b = RingHeight / 2 * RingPulse + DotSize / 2;
        float t = NodeClearance;
        while (true)
        {
            var p = dir * t;
            float ex = p.X / a, ey = (p.Y - RingY) / b;
            if (ex * ex + ey * ey >= 1) return t;
            t += 1;
        }
    }

    /// <summary>A cloud drifting beside the path, on the side the row does not turn on.</summary>
    private static void Decor(Transform parent, int i, bool right)
    {
        float side = right ? -1 : 1;
        var cloud = Ui.Sprite("cloud", parent, "cloud", side * 400, -200, 220, 120, -2, color: new Color(1, 1, 1, 0.75f));
        cloud.flip = i % 4 < 2 ? SpriteFlip.Nothing : SpriteFlip.Horizontally;
        Ui.Sprite("sparkle", parent, "sparkle", -side * 180, 150 - (i % 3) * 30, 48, 48, -1, color: new Color(1, 1, 1, 0.55f));
    }

    /// <summary>The figure that stands on the current stage; it hops when the map comes to rest.</summary>
    private static SceneObject Marker(Transform parent, out EffectCtr hop)
    {
        var marker = Ui.Node("player", parent);
        var figure = Ui.Sprite("figure", marker.transform, "player_idle_0", -6, 122, 120, 140, 8);
        var jump = figure.sceneObject.AddComponent<TweenPosition>();
        jump.from = new Vector3(-6, 122, 0);
        jump.to = new Vector3(-6, 180, 0);
        jump.duration = 0.45f;
        jump.animationCurve = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, -4, 0));
        jump.enabled = false;
        var effect = marker.AddComponent<Effect_TweenCtr>();
        effect.tweens.Add(jump);
        hop = effect;
        return marker;
    }
}
