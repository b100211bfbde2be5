using System.Numerics;
using Quillmarsh.Engine;
using Xunit.Abstractions;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// Every screen and panel, in both languages, at every text size and at the window sizes players
/// have (a phone-shaped 540 × 1188 and 1080 × 2376, and the 364 × 800 a 1280 × 800 handheld shows
/// in full screen), measured from the laid-out glyphs: no text loses characters, no text leaves the
/// window or the button (or backing) it sits on, each keeping a margin; and with the large and the
/// largest text on the handheld, lowercase letters are at least 9 pixels tall and Chinese characters 12.
/// </summary>
public class TextLayoutCheckTests
{
    private readonly ITestOutputHelper _output;

    public TextLayoutCheckTests(ITestOutputHelper output) => _output = output;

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

    /// <summary>A state to check, opened once the game has started, or (<paramref name="beforeStart"/>) played into from the very start.</summary>
    private sealed record Screenful(string name, Action<GameRunner> open, bool beforeStart = false);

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
        new("settings with the focus ring", g =>
        {
            g.controller.settingUI!.Open();
            g.host.Step(30);
            g.host.PressKey(Key.Tab);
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

    /// <summary>The states the testers' scenes play into, reached as a player reaches them.</summary>
    private static readonly string[] TesterScenes =
    {
        "restart", "next", "revive-tips", "revive-fall", "refuse-stamina", "refuse-full", "refuse-upgrade", "refuse-item", "refuse-gift", "leave-gift", "sound-toast",
    };

    private static IEnumerable<Screenful> MoreScreens()
    {
        yield return new Screenful("opening story", g =>
        {
            g.menu.playOpening = true;
            Assert.True(g.host.StepUntil(() => UIMgr.GetUIScript(UICode.OpeningUI) is OpeningUI { isOpened: true }, 600));
            g.host.RunSeconds(6f);
        }, beforeStart: true);
        foreach (var name in TesterScenes)
            yield return new Screenful("scene " + name, g => { Assert.True(TesterScene.Open(name)); g.host.RunSeconds(5f); });
        yield return new Screenful("coin gift's reward", g =>
        {
            g.controller.timeRewardCoinUI!.Open();
            g.host.Step(30);
            g.host.Tap(g.controller.timeRewardCoinUI.getListener!.sceneObject);
        });
        foreach (var mode in Enum.GetValues<ModeKind>())
        {
            yield return new Screenful($"{mode} mode", g => { Assert.True(ModeLauncher.Open(mode)); g.host.RunSeconds(3f); });
            if (ModeLauncher.HasRevivePanel(mode))
                yield return new Screenful($"{mode} mode's revive", g => { Assert.True(ModeLauncher.Open(mode, atRevive: true)); g.host.RunSeconds(3f); });
        }
    }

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
        foreach (var screen in Screens.Concat(MoreScreens()))
        {
            var g = new GameRunner(width: width, height: height);
            g.host.drawFrames = true;
            if (screen.beforeStart)
            {
                Tools_GameSetting.WriteLanguageBeforeLoad(language);
                Prefs.store.SetInt(TextSizes.Key, textSize);
            }
            else
            {
                g.StartUp();
                Tools_GameSetting.Instance.SetLanguage(language);
                TextSizes.Set(textSize);
            }
            screen.open(g);
            g.host.RunSeconds(1f);
            g.host.Draw();
            // Each screen's smallest letters, Latin and Chinese, for the record (the output of a detailed test run).
            var smallest = new Dictionary<char, (float px, string text)>();
            foreach (var label in ShownLabels())
            {
                if (Check(label, screen.name, width, height, language, textSize, faults) is not var (probe, px, text)) continue;
                // The record names letters as drawn: a lowercase one in a text that has one.
                if (probe == 'x' && !text.Any(char.IsLower)) continue;
                if (!smallest.TryGetValue(probe, out var least) || px < least.px) smallest[probe] = (px, text);
            }
            _output.WriteLine($"{width}x{height} language {language} text size {textSize}, {screen.name}: " +
                string.Join(", ", smallest.OrderBy(p => p.Key).Select(p => $"'{p.Key}' {p.Value.px:F1} px (\"{Shorten(p.Value.text)}\")")));
        }
        Assert.True(faults.Count == 0, $"{width}x{height}, language {language}, text size {textSize}:\n" + string.Join("\n", faults.Distinct().Take(40)));
    }

    private static IEnumerable<Label> ShownLabels()
    {
        foreach (var root in World.Current!.Roots)
            foreach (var l in root.GetComponentsInChildren<Label>())
                if (l.sceneObject.activeInHierarchy && l.enabled && l.alpha > 0.05f && l.glyphCount > 0) yield return l;
    }

    /// <summary>Checks a label; for one on show, gives its letter's height in pixels (a lowercase "x", or "中" for a text with Chinese in it).</summary>
    private static (char probe, float px, string text)? Check(Label label, string screen, int width, int height, int language, int textSize, List<string> faults)
    {
        string who = $"{screen}: \"{Shorten(label.text)}\" ({Path(label)})";
        int expected = label.text.Count(c => !char.IsWhiteSpace(c)) - TagCharacters(label);
        if (label.glyphCount < expected) faults.Add($"{who} shows {label.glyphCount} of {expected} characters");

        var clip = ClipOf(label);
        if (!label.TryGetInkRect(out var lmin, out var lmax)) return null;
        var (min, max) = ScreenBox(label.transform, lmin, lmax);
        // Content scrolled out of its clipped page is not on show.
        if (clip is { } c && (max.Y < c.min.Y || min.Y > c.max.Y)) return null;
        if (clip is { } c2 && (min.Y < c2.min.Y - 1 || max.Y > c2.max.Y + 1)) return null;

        // Text that follows a piece out of the window (a fallen player's health) is not on show.
        if (max.X < 0 || min.X > width || max.Y < 0 || min.Y > height) return null;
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

        // On the handheld, at the large text and at the largest, every text reads: lowercase letters 9 pixels
        // tall, Chinese characters 12 (a text with Chinese in it is measured by a Chinese character).
        var (probe, least) = label.text.Any(IsChinese) ? ('中', 12f) : ('x', 9f);
        float letter = label.DrawnHeightOf(probe) * PixelsPerUnit(label.transform);
        if (letter <= 0) return null;
        if (textSize >= TextSizes.Large && height <= 800 && letter < least - 0.05f) faults.Add($"{who}: letters {letter:F1} px tall, below {least}");
        return (probe, letter, label.text);
    }

    private static bool IsChinese(char c) => c is >= '\u4E00' and <= '\u9FFF';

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
