using Quillmarsh.Desktop;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// Which frames see a tap: the raw source's presses and releases against what the window library
/// showed. Each row is frames of (new presses, new releases, library showed a press, button down).
/// </summary>
public class InstantClicksTests
{
    public static TheoryData<string, (int, int, bool, bool)[], bool[]> Cases => new()
    {
        // Pressed and released before the library's frame read it: seen by the source only.
        { "instant click", new[] { (1, 1, false, false), (0, 0, false, false) }, new[] { true, false } },
        // The library shows an ordinary click itself (down for some frames): never a tap as well.
        { "ordinary click", new[] { (1, 0, true, true), (0, 0, false, true), (0, 1, false, false) }, new[] { false, false, false } },
        // The source delivered the press a frame before the library did; the button is still held.
        { "source a frame early", new[] { (1, 0, false, false), (0, 0, true, true), (0, 1, false, false) }, new[] { false, false, false } },
        // The library showed the press before the source delivered it.
        { "library a frame early", new[] { (0, 0, true, true), (1, 1, false, false), (0, 0, false, false) }, new[] { false, false, false } },
        // A press whose release has not come yet is waited for, then it is a tap.
        { "release comes later", new[] { (1, 0, false, false), (0, 1, false, false) }, new[] { false, true } },
        // Two instant clicks in one frame are one tap; a third later is another.
        { "two in a frame", new[] { (2, 2, false, false), (0, 0, false, false), (1, 1, false, false) }, new[] { true, false, true } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Frames_SeeATapOnlyForPressesTheLibraryNeverShowed(string name, (int, int, bool, bool)[] frames, bool[] taps)
    {
        var clicks = new InstantClicks();
        var seen = frames.Select(f => clicks.Frame(f.Item1, f.Item2, f.Item3, f.Item4, onWindow: true)).ToArray();
        Assert.True(taps.SequenceEqual(seen), $"{name}: taps {string.Join(",", seen)}");
    }

    [Fact]
    public void InstantClickOffTheWindow_IsNoTap_AndIsNotKeptForLater()
    {
        var clicks = new InstantClicks();
        Assert.False(clicks.Frame(1, 1, false, false, onWindow: false));
        Assert.False(clicks.Frame(0, 0, false, false, onWindow: true));
    }
}
