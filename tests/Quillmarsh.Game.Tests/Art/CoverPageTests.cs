using Quillmarsh.Content;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Art;

/// <summary>
/// The loading cover is drawn from a page of its own, so that a first start paints and shows it before
/// the rest of the art: the first frame must need nothing from the other pages.
/// </summary>
public class CoverPageTests
{
    [Fact]
    public void FirstFrame_DrawsFromTheCoversPageAlone()
    {
        var g = new GameRunner();
        g.host.Step();
        var list = g.host.Draw();

        var cover = Atlas.main!.GetSprite("cover_logo")!.texture;
        Assert.Equal(SpriteCatalog.Cover.name, cover.name);
        var fonts = BitmapFont.Registry.Values.Select(f => f.texture).ToHashSet();
        var drawn = new HashSet<Texture>();
        foreach (var q in list.Quads) drawn.Add(q.texture);
        Assert.Contains(cover, drawn);
        var others = drawn.Where(t => t != cover && t != Texture.white && !fonts.Contains(t)).Select(t => t.name).ToList();
        Assert.True(others.Count == 0, "the first frame draws from " + string.Join(", ", others));
    }

    [Fact]
    public void CoversPage_HoldsEveryPictureTheCoverNames_AndTheGamePageNoneOfThem()
    {
        Assert.Equal(EnterGameTemplate.Pictures.Order(StringComparer.Ordinal), SpriteCatalog.Cover.recipes.Select(r => r.name).Order(StringComparer.Ordinal));
        Assert.Empty(SpriteCatalog.Game.recipes.Select(r => r.name).Intersect(EnterGameTemplate.Pictures));
    }
}
