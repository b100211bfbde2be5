using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The main screen's stage map scrolled by the wheel, as a player scrolls it, until an open stage's cell lies just past the map's window.</summary>
internal static class MapEdge
{
    /// <summary>A stage's cell on the map: its button and the stage it opens.</summary>
    public readonly record struct Cell(EventListener button, long stage);

    public static Vector3 CentreOf(EventListener b)
    {
        b.sceneObject.GetComponent<BoxCollider2D>()!.GetWorldBox(out var min, out var max);
        return new Vector3((min + max) / 2, 0);
    }

    /// <summary>The map's window: the clipping panel its rows scroll in.</summary>
    public static Panel Window(GameRunner g) => g.controller.levelModeUICom!.GetComponentsInChildren<Panel>().Single(p => p.clipping);

    /// <summary>The shown cells of open stages whose centre lies on the screen, with nothing of the other screens over it.</summary>
    public static IEnumerable<Cell> OpenCellsOnScreen(GameRunner g)
    {
        var map = g.controller.levelModeUICom!;
        g.host.Draw();
        foreach (var c in map.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>())
            for (int n = 1; n <= 3; n++)
            {
                long stage = 3L * c.index + n;
                var l = c.Listener(n);
                if (l == null || !l.sceneObject.activeInHierarchy || !levelModeUICom.IsPlayable(stage)) continue;
                var s = HeadlessHost.ScreenOf(CentreOf(l));
                if (s.Y <= 0 || s.Y >= Screen.height) continue;
                var hit = g.host.world.HitTest(s);
                if (hit == null || hit.transform.IsChildOf(map.transform)) yield return new Cell(l, stage);
            }
    }

    /// <summary>
    /// Scrolls until an open stage's cell has its centre on the screen but outside the window (not drawn),
    /// with nothing of the other screens over it: a tap there meets the cell, the map's own drag surface or
    /// nothing. Returns that cell.
    /// </summary>
    public static Cell ScrollUntilACellLiesJustOutside(GameRunner g)
    {
        var window = Window(g);
        var scroll = g.controller.levelModeUICom!.endlessCom!.scrollCustom!;
        Cell? JustOutside()
        {
            foreach (var cell in OpenCellsOnScreen(g))
                if (!window.IsVisible(CentreOf(cell.button))) return cell;
            return null;
        }
        g.host.PointerMove(HeadlessHost.ScreenOf(new Vector3(0, 0, 0)));
        for (int notch = 0; notch < 40; notch++)
        {
            if (JustOutside() is { } cell) return cell;
            g.host.Wheel(-1);
            g.host.StepUntil(() => !scroll.enabled, 300);
        }
        return JustOutside() ?? throw new Xunit.Sdk.XunitException("no scroll of the map left an open stage's cell just outside its window");
    }
}
