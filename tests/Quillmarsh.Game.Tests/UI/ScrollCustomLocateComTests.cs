/*
 * Tests ScrollCustomLocateCom, which scrolls a ScrollRig list to an item given by index or by
 * object. Ten items sit 200 apart, so index times 200 gives the target until the end position caps
 * it.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class ScrollCustomLocateComTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 200f)]
    [InlineData(2, 400f)]  // within the last view: the end position (limit −1400 − last item −1800)
    [InlineData(9, 400f)]
    public void Locate_Index_ScrollsByPitchOrToTheEnd(int index, float y)
    {
        var r = new ScrollRig();
        var locate = r.root.AddComponent<ScrollCustomLocateCom>();
        locate.scroll = r.scroll;
        for (int i = 0; i < 10; i++) locate.items.Add(r.Child("item" + i, 0, -200 * i));
        r.scroll.lastPosLimit = -1400;
        // Items and limit are set before Go, whose step comes before itemSize and viewCount are
        // read.
        r.Go();
        Assert.Equal((200f, 8), (locate.itemSize, locate.viewCount));
        locate.Locate(index);
        Assert.Equal(y, r.y);
        Assert.Equal(new Vector2(0, -y), r.panel.clipOffset);
    }

    [Fact]
    public void Locate_Object_UsesItsIndex()
    {
        var r = new ScrollRig();
        var locate = r.root.AddComponent<ScrollCustomLocateCom>();
        locate.scroll = r.scroll;
        for (int i = 0; i < 10; i++) locate.items.Add(r.Child("item" + i, 0, -200 * i));
        r.Go();
        locate.Locate(locate.items[1]);
        Assert.Equal(200f, r.y);
        locate.Locate(new SceneObject("stranger"));
        // An object outside items lands where index −1 would: −1 × 200 = −200.
        Assert.Equal(-200f, r.y);
    }
}
