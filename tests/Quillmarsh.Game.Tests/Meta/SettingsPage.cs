using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The settings panel's page of rows as a player meets it: a row below the first screenful is scrolled to before it is tapped.</summary>
internal static class SettingsPage
{
    /// <summary>
    /// Taps a button of the page as a player does: the wheel over the page scrolls it, a notch at a time, until
    /// a tap at the button's centre would reach it (a row scrolled out of the page's window takes no tap).
    /// </summary>
    public static void Tap(GameRunner g, EventListener button)
    {
        var scroll = g.controller.settingUI!.rows!.scroll!;
        var window = scroll.panel!.worldClip;
        var collider = button.sceneObject.GetComponent<BoxCollider2D>()!;
        g.host.PointerMove(HeadlessHost.ScreenOf(new Vector3((window.X + window.Z) / 2, (window.Y + window.W) / 2, 0)));
        for (int notch = 0; notch < 40 && !Reachable(); notch++)
        {
            collider.GetWorldBox(out var min, out _);
            g.host.Wheel(min.Y < window.Y ? -1 : 1);
            g.host.StepUntil(() => !scroll.enabled, 300);
        }
        Assert.True(Reachable(), $"no scroll of the page brought {button.sceneObject.name} into its window");
        g.host.Tap(button.sceneObject);

        bool Reachable()
        {
            g.host.Draw();
            return FrontPanel.IsReachable(collider);
        }
    }
}
