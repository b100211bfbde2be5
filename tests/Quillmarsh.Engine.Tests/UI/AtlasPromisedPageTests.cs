/*
 * Checks how an Atlas takes in a page handed to AddWhenReady as a task. TakeUpReadyPage joins a
 * finished page without waiting, and returns true only for the call that joins it. GetSprite turns
 * to the promised page only when the pages already joined lack the name. Gates, a
 * TaskCompletionSource and unstarted tasks let each test fix how far the page has come when the
 * atlas is asked.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

/// <summary>A page promised to an atlas joins it on the atlas's own thread: when taken up, or when a name it holds is asked for.</summary>
public class AtlasPromisedPageTests
{
    /// <summary>
    /// Sprites sit 8 units apart in a 64-wide texture, so the third name starts at x = 16 and eight
    /// names fill the row. They share the page's texture, by which tests recognise the page.
    /// </summary>
    private static AtlasPage Page(string textureName, params string[] names)
    {
        var texture = new Texture(textureName, 64, 64);
        return new AtlasPage(texture, names.Select((n, i) => new Sprite(n, texture, i * 8, 0, 8, 8)).ToArray());
    }

    [Fact]
    public void PromisedPage_JoinsWhenTakenUpOnceMade_AndOnlyThen()
    {
        var atlas = new Atlas("a", Page("first", "cover"));
        var making = new TaskCompletionSource<AtlasPage>();
        atlas.AddWhenReady(making.Task);

        Assert.False(atlas.TakeUpReadyPage());
        Assert.True(atlas.waitingForPage);
        Assert.Single(atlas.pages);

        var rest = Page("rest", "floor", "coin");
        making.SetResult(rest);
        Assert.True(atlas.TakeUpReadyPage());
        Assert.False(atlas.waitingForPage);
        Assert.Same(rest.texture, atlas.GetSprite("coin")!.texture);
        Assert.Equal(new[] { "first", "rest" }, atlas.pages.Select(p => p.name));
        Assert.False(atlas.TakeUpReadyPage());
    }

    [Fact]
    public void NameNotYetThere_WaitsForThePromisedPage()
    {
        var atlas = new Atlas("a", Page("first", "cover"));
        // Keeps the page unfinished, so the lookup of "cover" would hang if it waited for the
        // promise.
        var gate = new ManualResetEventSlim();
        atlas.AddWhenReady(Task.Run(() =>
        {
            gate.Wait();
            return Page("rest", "floor");
        }));

        // A name the atlas has is answered at once, without waiting for the page.
        Assert.NotNull(atlas.GetSprite("cover"));
        Assert.True(atlas.waitingForPage);

        gate.Set();
        Assert.Equal("floor", atlas.GetSprite("floor")!.name);
        Assert.False(atlas.waitingForPage);
        Assert.Null(atlas.GetSprite("nowhere"));
    }

    [Fact]
    public void PageNotStartedYet_IsMadeOnTheSpot_WhenANameNeedsIt()
    {
        var atlas = new Atlas("a", Page("first", "cover"));
        // Never started by the test, so merely waiting on it would hang; GetSprite has to get it
        // run.
        var page = new Task<AtlasPage>(() => Page("rest", "floor"));
        atlas.AddWhenReady(page);

        Assert.False(atlas.TakeUpReadyPage());
        Assert.Equal("rest", atlas.GetSprite("floor")!.texture.name);
        Assert.Equal(TaskStatus.RanToCompletion, page.Status);
    }

    [Fact]
    public void PageThatFailed_ThrowsWhereItIsNeeded_Once()
    {
        var atlas = new Atlas("a", Page("first", "cover"));
        atlas.AddWhenReady(Task.FromException<AtlasPage>(new InvalidOperationException("painter broke")));

        // Assert.Throws wants the exact type, so the task's own exception must surface, not an
        // AggregateException around it. The failed promise is then dropped, and the same lookup
        // gives null.
        var e = Assert.Throws<InvalidOperationException>(() => atlas.GetSprite("floor"));
        Assert.Equal("painter broke", e.Message);
        Assert.Null(atlas.GetSprite("floor"));
        Assert.NotNull(atlas.GetSprite("cover"));
    }

    [Theory]
    [InlineData(false)] // called off before it was started
    [InlineData(true)]  // called off while being made
    public void PageCalledOff_NeverJoins_AndNamesItWouldHoldAreMissing(bool started)
    {
        var atlas = new Atlas("a", Page("first", "cover"));
        using var closing = new CancellationTokenSource();
        using var gate = new ManualResetEventSlim();
        AtlasPage Make()
        {
            gate.Wait();
            closing.Token.ThrowIfCancellationRequested();
            return Page("rest", "floor");
        }
        var page = new Task<AtlasPage>(Make, closing.Token);
        atlas.AddWhenReady(page);
        if (started) page.Start();
        // Cancelling before the gate opens means that a Make already running must meet the
        // cancelled token. As the task holds the same token, it ends as cancelled and not as
        // failed.
        closing.Cancel();
        gate.Set();

        Assert.Null(atlas.GetSprite("floor"));
        Assert.True(page.IsCanceled);
        Assert.False(atlas.waitingForPage);
        Assert.NotNull(atlas.GetSprite("cover"));
        Assert.Single(atlas.pages);
    }
}
