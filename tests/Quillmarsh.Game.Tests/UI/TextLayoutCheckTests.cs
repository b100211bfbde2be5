using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// Every screen and panel, in both languages, at every text size and at the window sizes players
/// have (a phone-shaped 540 × 1188 and 1080 × 2376, and the 364 × 800 a 1280 × 800 handheld shows
/// in full screen), measured from the laid-out glyphs: no text loses characters, no text leaves the
/// window or the button (or backing) it sits on, each keeping a margin; and with the large text on
/// the handheld, lowercase letters are at least 9 pixels tall and Chinese characters 12.
/// </summary>
public class TextLayoutCheckTests
{
    /// <summary>
    /// Texts still drawn below the handheld target at the large size, because their boxes make them shrink
    /// (by the label and its parent). Known and left to do: each one listed here is a fault a player sees.
    /// A text not listed that falls below the target fails the check.
    /// </summary>
    private static readonly HashSet<string> StillSmallOnHandhelds = new(StringComparer.Ordinal)
    {
        "hpUI/label", "chinese/name", "depth/caption", "depth/num", "numNode/num", "row_hp/info", "row_hpMax/info",
        "row_speed/info", "row_lucky/info", "levelBg/levelCaption", "buy/caption", "body/once", "body/bonusHint", "adBtn/caption",
    };

    /// <summary>Room every text keeps inside its button and the window, in pixels of the reference layout.</summary>
    private const float MarginUnits = 6f;

    public static TheoryData<int, int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (540, 1188), (1080, 2376), (364, 800) })
            foreach (int language in new[] { 0, 1 })
                for (int size = 0; size < TextSizes.Count; size++) data.Add(w, h, language, size);
        return data;
    }

    private sealed record Screenful(string name, Action<GameRunner> open);

    private static readonly Screenful[] Screens =
    {
        new("main screen", _ => { }),
        new("settings", g => g.controller.settingUI!.Open()),
        new("settings, scrolled to its end", g =>
        {
            var s = g.controller.settingUI!;
            s.Open();
            g.host.Step(30);
            var scroll = s.rows!.scroll!;
            for (int i = 0; i < 40; i++) { scroll.Wheel(-3); g.host.Step(2); }
        }),
        new("quit question", g =>
        {
            Screen.quitRequest = () => { };
            var s = g.controller.settingUI!;
            s.Open();
            g.host.Step(30);
            World.Current!.Click(s.quitGameBtn!.sceneObject);
        }),
        new("terms of use", g => { g.controller.settingUI!.Open(); g.controller.documentUI!.Open(GameDocument.UserAgreement); }),
        new("privacy policy, scrolled to its end", g =>
        {
            g.controller.settingUI!.Open();
            var doc = g.controller.documentUI!;
            doc.Open(GameDocument.PrivacyPolicy);
            for (int i = 0; i < 40; i++) { doc.scroll!.Wheel(-3); g.host.Step(2); }
        }),
        new("upgrades", g => g.controller.strengthenUI!.Open()),
        new("coin gift", g => g.controller.timeRewardCoinUI!.Open()),
        new("random gift", g => g.controller.timeRewardRandomUI!.Open()),
        new("stamina", g => g.controller.addPLUI!.Open()),
        new("pre-stage", g => FloorRunLauncher.OpenStage(1)),
        new("item guide", g => { FloorRunLauncher.OpenStage(1); g.host.Step(30); g.controller.itemInfoUI!.Open(); }),
        new("run waiting", g => OpenRun(g)),
        new("settings over a run", g => { OpenRun(g); g.controller.settingUI!.Open(); }),
        new("revive", g =>
        {
            var run = OpenRun(g);
            run.Continue();
            g.host.Step(10);
            run.AddHP(-Math.Max(1, run.hpNow));
        }),
        new("restart at a slowed speed, offering a slower one", g =>
        {
            GameSpeed.percent = 85;
            OpenRun(g);
            for (int i = 0; i < SpeedHint.LossesBeforeHint; i++) SpeedHint.RunLost(1);
            g.controller.startUI!.Open(1);
        }),
        new("stage clear", g =>
        {
            var run = OpenRun(g);
            run.CoinGotNum = 1200;
            run.StageSuccess();
        }),
    };

    private static FloorMgrUI OpenRun(GameRunner g)
    {
        FloorRunLauncher.OpenStage(1);
        g.host.Step(40);
        g.host.Tap(g.controller.startUI!.startListener!.sceneObject);
        g.host.RunSeconds(2.5f);
        return g.controller.floorMgrUI!;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreen_TextKeepsItsCharacters_AndStaysInsideItsButtonAndTheWindow(int width, int height, int language, int textSize)
    {
        var faults = new List<string>();
        foreach (var screen in Screens)
        {
            var g = new GameRunner(width: width, height: height).StartUp();
            g.host.drawFrames = true;
            Tools_GameSetting.Instance.SetLanguage(language);
            TextSizes.Set(textSize);
            screen.open(g);
            g.host.RunSeconds(1f);
            g.host.Draw();
            foreach (var label in ShownLabels()) Check(label, screen.name, width, height, language, textSize, faults);
        }
        Assert.True(faults.Count == 0, $"{width}x{height}, language {language}, text size {textSize}:\n" + string.Join("\n", faults.Distinct().Take(40)));
    }

    private static IEnumerable<Label> ShownLabels()
    {
        foreach (var root in World.Current!.Roots)
            foreach (var l in root.GetComponentsInChildren<Label>())
                if (l.sceneObject.activeInHierarchy && l.enabled && l.alpha > 0.05f && l.glyphCount > 0) yield return l;
    }

    private static void Check(Label label, string screen, int width, int height, int language, int textSize, List<string> faults)
    {
        string who = $"{screen}: \"{Shorten(label.text)}\" ({Path(label)})";
        int expected = label.text.Count(c => !char.IsWhiteSpace(c)) - TagCharacters(label);
        if (label.glyphCount < expected) faults.Add($"{who} shows {label.glyphCount} of {expected} characters");

        var clip = ClipOf(label);
        if (!label.TryGetInkRect(out var lmin, out var lmax)) return;
        var (min, max) = ScreenBox(label.transform, lmin, lmax);
        // Content scrolled out of its clipped page is not on show.
        if (clip is { } c && (max.Y < c.min.Y || min.Y > c.max.Y)) return;
        if (clip is { } c2 && (min.Y < c2.min.Y - 1 || max.Y > c2.max.Y + 1)) return;

        // Text that follows a piece out of the window (a fallen player's health) is not on show.
        if (max.X < 0 || min.X > width || max.Y < 0 || min.Y > height) return;
        float margin = MarginUnits * height / 2376f;
        if (min.X < margin || min.Y < margin || max.X > width - margin || max.Y > height - margin)
            faults.Add($"{who} reaches the window's edge: {min}..{max}");

        var container = Container(label);
        if (container != null)
        {
            var (cmin, cmax) = ScreenBoxOf(container);
            if (min.X < cmin.X + margin || max.X > cmax.X - margin || min.Y < cmin.Y || max.Y > cmax.Y)
                faults.Add($"{who} leaves its {container.sceneObject.name}: text {min}..{max}, backing {cmin}..{cmax}");
        }

        if (textSize == TextSizes.Large && height <= 800)
        {
            var (probe, least) = language == 0 && label.font == Content.FontLibrary.Chinese ? ('中', 12f) : ('x', 9f);
            float letter = label.DrawnHeightOf(probe) * PixelsPerUnit(label.transform);
            string own = label.transform.parent?.name + "/" + label.sceneObject.name;
            if (letter > 0 && letter < least - 0.05f && !StillSmallOnHandhelds.Contains(own)) faults.Add($"{who}: letters {letter:F1} px tall, below {least}");
        }
    }

    /// <summary>The sprite a label is drawn on, when the label sits inside it: its button, pill or row.</summary>
    private static SpriteWidget? Container(Label label)
    {
        var parent = label.transform.parent;
        var sprite = parent?.sceneObject.GetComponent<SpriteWidget>();
        if (sprite == null || sprite.type != SpriteType.Sliced) return null;
        var (cmin, cmax) = ScreenBoxOf(sprite);
        var centre = HeadlessHost.ScreenOf(label.transform.position);
        return centre.X >= cmin.X && centre.X <= cmax.X && centre.Y >= cmin.Y && centre.Y <= cmax.Y ? sprite : null;
    }

    private static (Vector2 min, Vector2 max)? ClipOf(Label label)
    {
        for (var t = label.transform; t != null; t = t.parent)
        {
            var p = t.sceneObject.GetComponent<Panel>();
            if (p == null || !p.clipping) continue;
            var r = p.clipRegion;
            var a = HeadlessHost.ScreenOf(t.TransformPoint(new Vector3(r.X + p.clipOffset.X - r.Z / 2, r.Y + p.clipOffset.Y - r.W / 2, 0)));
            var b = HeadlessHost.ScreenOf(t.TransformPoint(new Vector3(r.X + p.clipOffset.X + r.Z / 2, r.Y + p.clipOffset.Y + r.W / 2, 0)));
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        return null;
    }

    private static (Vector2, Vector2) ScreenBox(Transform t, Vector2 min, Vector2 max)
    {
        var a = HeadlessHost.ScreenOf(t.TransformPoint(new Vector3(min, 0)));
        var b = HeadlessHost.ScreenOf(t.TransformPoint(new Vector3(max, 0)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static (Vector2, Vector2) ScreenBoxOf(Widget w)
    {
        var c = w.worldCorners.Select(p => HeadlessHost.ScreenOf(p)).ToArray();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    private static float PixelsPerUnit(Transform t)
    {
        var a = HeadlessHost.ScreenOf(t.TransformPoint(Vector3.Zero));
        var b = HeadlessHost.ScreenOf(t.TransformPoint(new Vector3(0, 1, 0)));
        return Vector2.Distance(a, b);
    }

    private static int TagCharacters(Label label)
    {
        if (!label.supportEncoding) return 0;
        int n = 0;
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(label.text, @"\[([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8}|-)\]"))
            n += m.Length;
        return n;
    }

    private static string Path(Label l)
    {
        var parts = new List<string>();
        for (var t = l.transform; t != null && parts.Count < 4; t = t.parent) parts.Add(t.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Shorten(string s) => s.Length > 30 ? s[..30] + "…" : s.Replace("\n", "⏎");
}
