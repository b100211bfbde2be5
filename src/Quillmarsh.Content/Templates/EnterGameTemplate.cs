using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// "UIs/enterGameUI": the loading cover, the first picture the window shows. A dawn sky under the
/// run's spiked ceiling, drifting clouds, the title art carrying the game's name, the hero bobbing on a
/// grass floor, and a loading bar with its percentage that fills while the start-up waits.
/// Everything moves in real time, as the start-up's waits count.
/// </summary>
public static class EnterGameTemplate
{
    private static readonly Color Ink = Color.FromHex("#2E6E7E");

    /// <summary>
    /// Every picture the cover draws. They are painted on a page of their own, first, so that on a first
    /// start the cover shows while the rest of the art is still being painted behind it.
    /// </summary>
    public static readonly IReadOnlyList<string> Pictures = new[]
    {
        "bg_dots", "cloud", "top_spikes", "cover_logo", "floor_normal", "floor_mini", "shadow_soft", "player_idle_0",
        "bar_bg", "bar_fill_progress",
    };

    public static SceneObject Build()
    {
        var root = new SceneObject("enterGameUI");
        var ui = root.AddComponent<GameEnterUI>();
        var panel = root.AddComponent<Panel>();
        panel.depth = 1000;
        var t = root.transform;

        var bg = Ui.Rect("bg", t, 0, 0, 1400, 3000, Color.FromHex("#9FE3EE"));
        bg.applyGradient = true;
        bg.gradientTop = Color.FromHex("#7ED6E6");
        bg.gradientBottom = Color.FromHex("#FFE2A8");
        Ui.Collider(bg.sceneObject, 1400, 3000);
        Ui.Sprite("dots", t, "bg_dots", 0, 0, 1080, 2376, 1, color: new Color(1, 1, 1, 0.16f));

        Cloud(t, -300, 760, 1.4f, 0.9f, 8f);
        Cloud(t, 330, 330, 1.1f, 0.75f, 10f);
        Cloud(t, -360, -420, 1.0f, 0.7f, 9f);
        Cloud(t, 360, -880, 1.25f, 0.8f, 11f);
        Ceiling(t);

        var logo = Ui.Sprite("logo", t, "cover_logo", 0, 520, 900, 440, 20);
        Sway(logo.sceneObject);
        var title = Ui.Label("title", logo.transform, StaticMgr.GetCharator(TextLines.GameTitle), 0, 6, 590, 150, 120, 24, Color.white);
        PanelKit.Outline(title, Color.FromHex("#146E6C"), 5);
        title.overflowMethod = LabelOverflow.ShrinkContent;
        title.maxLineCount = 1;

        Hero(t);

        var loading = Ui.Label("loading", t, StaticMgr.GetCharator(TextLines.Loading), 0, -790, 700, 80, 56, 24, Color.white);
        PanelKit.Outline(loading, Ink, 4);
        Ui.Sprite("barBack", t, "bar_bg", 0, -890, 760, 64, 22, SpriteType.Sliced);
        var fill = Ui.Sprite("barFill", t, "bar_fill_progress", -368, -890, 736, 44, 23, SpriteType.Sliced);
        fill.pivot = new Vector2(0, 0.5f);
        var bar = fill.sceneObject.AddComponent<ProgressBar>();
        bar.foregroundWidget = fill;
        bar.fillDirection = ProgressFillDirection.LeftToRight;
        bar.value = 0;
        var percent = Ui.Label("percent", t, "0%", 0, -976, 300, 70, 46, 24, Color.white);
        PanelKit.Outline(percent, Ink, 3);

        ui.progress = bar;
        ui.percentLabel = percent;
        ui.labelDatas.Add(new LabelAndCodeData(title, TextLines.GameTitle));
        ui.labelDatas.Add(new LabelAndCodeData(loading, TextLines.Loading));
        ui.textLabels = new[] { title, loading };
        return root;
    }

    /// <summary>The run's spiked ceiling along the top edge.</summary>
    private static void Ceiling(Transform parent)
    {
        var top = Ui.Node("ceiling", parent, 0, 1188);
        Ui.Rect("slab", top.transform, 0, -22, 1400, 64, Color.FromHex("#3A4470"), 10);
        Ui.Rect("edge", top.transform, 0, -54, 1400, 8, Color.FromHex("#262C4D"), 11);
        for (int i = 0; i < 9; i++) Ui.Sprite("spikes" + i, top.transform, "top_spikes", -512 + 128 * i, -92, 128, 84, 12);
    }

    /// <summary>The hero on a grass floor, bobbing as it waits to drop, with a pulsing shadow.</summary>
    private static void Hero(Transform parent)
    {
        var stage = Ui.Node("hero", parent, 0, -300);
        Ui.Sprite("floor", stage.transform, "floor_normal", 0, -30, 560, 96, 20, SpriteType.Sliced);
        Ui.Sprite("floorLeft", stage.transform, "floor_mini", -380, -420, 240, 80, 20, SpriteType.Sliced);
        Ui.Sprite("floorRight", stage.transform, "floor_mini", 380, 330, 240, 80, 20, SpriteType.Sliced);
        var shadow = Ui.Sprite("shadow", stage.transform, "shadow_soft", 0, 20, 240, 70, 21);
        shadow.alpha = 0.35f;
        var hero = Ui.Sprite("player", stage.transform, "player_idle_0", 0, 190, 300, 350, 22);
        var bob = Ui.PingPong<TweenPositionY>(hero.sceneObject, 0.7f);
        bob.from = 176;
        bob.to = 214;
        var breathe = Ui.PingPong<TweenScale>(shadow.sceneObject, 0.7f);
        breathe.from = new Vector3(1f, 1f, 1);
        breathe.to = new Vector3(0.86f, 0.86f, 1);
    }

    private static void Cloud(Transform parent, float x, float y, float scale, float alpha, float period)
    {
        var c = Ui.Sprite("cloud", parent, "cloud", x, y, 220 * scale, 120 * scale, 5);
        c.alpha = alpha;
        var drift = Ui.PingPong<TweenPositionX>(c.sceneObject, period);
        drift.from = x - 30;
        drift.to = x + 30;
        drift.tweenFactor = 0.5f;
    }

    /// <summary>The title art rocks gently.</summary>
    private static void Sway(SceneObject o)
    {
        var sway = Ui.PingPong<TweenRotation>(o, 2.4f);
        sway.from = new Vector3(0, 0, -1.5f);
        sway.to = new Vector3(0, 0, 1.5f);
    }
}
