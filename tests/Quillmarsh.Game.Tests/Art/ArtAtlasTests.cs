/*
 * Checks the sprite atlas painted by ArtPainter for names, animation frames, placement, opacity,
 * padding and borders. One atlas is built on first use and shared by the tests, which only read
 * it. RequiredNames spells out the wanted names apart from SpriteNames.All, and the first test
 * holds the atlas against both. The geometry and pixel tests then walk the sprites through their
 * position, size and sheet texture. The last test paints a second atlas on a single core and
 * compares its sheets with the shared one.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Art;

public class ArtAtlasTests
{
    /// <summary>
    /// Painted once for the whole class, because xUnit makes a new instance per test and an
    /// instance field would repaint it each time. Lazy also keeps an exception from the builder, so
    /// a failing build fails each test that touches the atlas with the same error.
    /// </summary>
    private static readonly Lazy<Atlas> Built = new(ArtPainter.BuildAtlas);
    private static Atlas atlas => Built.Value;

    private static readonly string[] ItemKinds = { "hp", "hpMax", "speed", "lucky", "PL", "ghost", "coin", "itemCoin", "none", "stageHp", "luckyTip" };
    /// <summary>
    /// RequiredNames joins each base with four suffixes, so these 15 bases stand for 60 names, such
    /// as text_0, text_0_F, text_0_b and text_0_F_b.
    /// </summary>
    private static readonly string[] DigitBases =
        { "text_0", "text_1", "text_2", "text_3", "text_4", "text_5", "text_6", "text_7", "text_8", "text_9", "text_point", "text_gang", "text_pointDouble", "text_none", "text_-" };
    private static readonly string[] PlayerPrefixes = { "idle", "move", "down0", "down", "touch", "jumpUp", "jumpDown", "die" };

    /// <summary>Names the game's screens, pieces and effects ask for.</summary>
    private static IEnumerable<string> RequiredNames()
    {
        foreach (var k in ItemKinds) yield return "icon_" + k;
        foreach (var d in DigitBases)
            foreach (var v in new[] { "", "_F", "_b", "_F_b" }) yield return d + v;
        // Every kind of the floors' table, which a test ties to the kinds themselves.
        foreach (var f in FloorKinds.All) yield return "floor_" + f.type;
        // Asks only for frames 0 to 2, the least an animation may have; further frames are judged
        // by the frame-count test.
        foreach (var p in PlayerPrefixes)
            for (int i = 0; i < 3; i++) yield return $"player_{p}_{i}";
        foreach (var k in new[] { "coin", "stageHp", "hp", "hpMax", "speed", "lucky", "itemCoin", "luckyTip" }) yield return "pickup_" + k;
        string[] fixedNames =
        {
            "main8", "main9", "play", "pause", "white", "panel", "panel_dark", "button_orange", "button_teal", "button_pink",
            "button_grey", "button_close", "badge", "tick", "slot", "bar_bg", "bar_fill_hp", "bar_fill_progress", "switch_on",
            "switch_off", "slider_knob", "arrow_left", "arrow_right", "lock", "star", "gift_coin", "gift_random", "upgrade",
            "settings", "stamina_plus", "glow", "sparkle", "ring", "circle", "top_spikes", "stone", "fx_dust", "fx_hit",
            "fx_spark", "fx_star", "fx_ring", "map_path", "map_node_locked", "marker",
        };
        foreach (var n in fixedNames) yield return n;
    }

    [Fact]
    public void BuildAtlas_RequiredAndListedNames_AllHaveSprites()
    {
        // Gathers all missing names before asserting, so one failure shows the full list. Distinct
        // is needed because a name may be both required and listed.
        var missing = RequiredNames().Concat(SpriteNames.All).Where(n => !atlas.Has(n)).Distinct().ToList();
        Assert.Empty(missing);
        // The listed names are known to be present by now, so with a list free of repeats an equal
        // count also rules out a painted sprite that nobody listed.
        Assert.Equal(SpriteNames.All.Count, atlas.Count);
    }

    [Fact]
    public void BuildAtlas_PlayerAnimations_HaveThreeToSixFramesEach()
    {
        foreach (var p in PlayerPrefixes)
        {
            // The underscore after the prefix keeps "down" from counting the "down0" frames:
            // player_down0_1 does not start with player_down_. Names whose rest is not a whole
            // number are left out too.
            int frames = atlas.SpriteNames.Count(n => n.StartsWith($"player_{p}_", StringComparison.Ordinal) && int.TryParse(n[($"player_{p}_").Length..], out _));
            Assert.InRange(frames, 3, 6);
            // Catches a gap in the numbering: frames 0, 1, 2 and 4 count as four, but
            // player_idle_3 is then missing.
            Assert.True(atlas.Has($"player_{p}_{frames - 1}"), $"frames of {p} are not numbered from 0");
        }
    }

    [Fact]
    public void BuildAtlas_Sprites_StayInsideTheSheetAndApartWithPadding()
    {
        var sprites = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!).ToArray();
        int pad = ArtPainter.Padding;
        // Sorted because the sprites' order says nothing about their sheets. An additional sheet
        // fails here just as a missing one does.
        Assert.Equal(new[] { "art", "cover", "opening" }, sprites.Select(s => s.texture.name).Distinct().Order().ToArray());
        foreach (var s in sprites)
        {
            // The padding belongs to the sprite, so it must fit inside the sheet on all four
            // sides. The padding test below relies on this when it reads pixels outside the
            // sprite's rectangle.
            Assert.True(s.x >= pad && s.y >= pad && s.x + s.width + pad <= s.texture.width && s.y + s.height + pad <= s.texture.height,
                $"{s.name} or its padding leaves the sheet");
        }
        // Starting j after i compares each pair once and never a sprite with itself.
        for (int i = 0; i < sprites.Length; i++)
        for (int j = i + 1; j < sprites.Length; j++)
        {
            var a = sprites[i];
            var b = sprites[j];
            if (a.texture != b.texture) continue;
            // Each sprite owns its own padding, so the gap must hold two of them. Were the padding
            // 2, a sprite at x 10 with width 20 would end at 30 and its right neighbour could
            // start at 34 at the earliest. Being clear along one axis is enough.
            bool apart = a.x + a.width + 2 * pad <= b.x || b.x + b.width + 2 * pad <= a.x
                      || a.y + a.height + 2 * pad <= b.y || b.y + b.height + 2 * pad <= a.y;
            Assert.True(apart, $"{a.name} and {b.name} overlap with their padding");
        }
    }

    [Fact]
    public void BuildAtlas_EverySprite_HasOpaquePixels()
    {
        var empty = new List<string>();
        foreach (var name in atlas.SpriteNames)
        {
            var s = atlas.GetSprite(name)!;
            var pixels = s.texture.pixels;
            int w = s.texture.width;
            bool found = false;
            // Pixels lie row by row with four bytes each and alpha last: x 2, y 1 on a sheet 10
            // wide has its alpha at (1 * 10 + 2) * 4 + 3 = 51. One pixel with alpha 192 of 255 or
            // more is enough, and both loops stop at it.
            for (int y = s.y; y < s.y + s.height && !found; y++)
                for (int x = s.x; x < s.x + s.width && !found; x++)
                    found = pixels[(y * w + x) * 4 + 3] >= 192;
            if (!found) empty.Add(name);
        }
        Assert.Empty(empty);
    }

    [Fact]
    public void BuildAtlas_Padding_RepeatsEachSpritesEdgePixels()
    {
        foreach (var name in atlas.SpriteNames)
        {
            var s = atlas.GetSprite(name)!;
            var t = s.texture;
            // Reads the four channel bytes as one number, so a single comparison covers colour and
            // alpha. Byte order does not matter for equality.
            uint At(int x, int y) => BitConverter.ToUInt32(t.pixels, (y * t.width + x) * 4);
            // Walks outward from the edge, so each ring of the padding must match the edge pixel
            // and not merely the ring before it. The loops keep to the sprite's own rows and
            // columns, which leaves the padding's corners out of the comparison.
            for (int k = 1; k <= ArtPainter.Padding; k++)
            {
                for (int y = s.y; y < s.y + s.height; y++)
                {
                    Assert.Equal(At(s.x, y), At(s.x - k, y));
                    Assert.Equal(At(s.x + s.width - 1, y), At(s.x + s.width - 1 + k, y));
                }
                for (int x = s.x; x < s.x + s.width; x++)
                {
                    Assert.Equal(At(x, s.y), At(x, s.y - k));
                    Assert.Equal(At(x, s.y + s.height - 1), At(x, s.y + s.height - 1 + k));
                }
            }
        }
    }

    [Fact]
    public void BuildAtlas_SlicedSprites_HaveBordersSmallerThanTheirSize()
    {
        // Two names that must be listed, since the loop below would pass on an empty list without
        // checking anything.
        Assert.Contains("panel", SpriteNames.Sliced);
        Assert.Contains("button_orange", SpriteNames.Sliced);
        foreach (var name in SpriteNames.Sliced)
        {
            var s = atlas.GetSprite(name)!;
            Assert.True(s.hasBorder, $"{name} is listed as sliced but has no border");
            Assert.True(s.borderLeft >= 0 && s.borderRight >= 0 && s.borderTop >= 0 && s.borderBottom >= 0, $"{name} has a negative border");
            // The comparison is strict because a stretchable middle must remain: borders of 10 and
            // 10 fail at width 20 and pass at 21, with one column left.
            Assert.True(s.borderLeft + s.borderRight < s.width, $"{name}: borders {s.borderLeft}+{s.borderRight} do not leave a middle in {s.width}");
            Assert.True(s.borderTop + s.borderBottom < s.height, $"{name}: borders {s.borderTop}+{s.borderBottom} do not leave a middle in {s.height}");
        }
    }

    [Fact]
    public void BuildAtlas_WhiteSprite_IsPureOpaqueWhite()
    {
        var s = atlas.GetSprite("white")!;
        for (int y = s.y; y < s.y + s.height; y++)
            for (int x = s.x; x < s.x + s.width; x++)
                Assert.Equal(Color.white, s.texture.GetPixel(x, y));
    }

    [Fact]
    public void BuildAtlas_SingleCoreAndParallel_PaintTheSamePixels()
    {
        // The names only pick sheets: the comparison takes all the pixels of the texture a sprite
        // lies on, so its neighbours on that sheet are compared as well.
        var serial = ArtPainter.BuildAtlas(parallel: false);
        foreach (var name in new[] { "white", "opening_bg1" })
            Assert.Equal(atlas.GetSprite(name)!.texture.pixels, serial.GetSprite(name)!.texture.pixels);
    }
}
