namespace Quillmarsh.Desktop;

/// <summary>
/// Finds the clicks the window library loses: it keeps one button state per frame, so a press and
/// its release that both arrive before a frame reads the mouse (an instant click, a touchpad's
/// tap-to-click) never show. A source that sees every press and release (<see cref="X11RawButtons"/>)
/// is compared with the presses the window library showed: a press it never showed, already
/// released, with the button up, is a click the game should see as a tap.
/// The source reads its events after the window library's own, so it may be one frame ahead of it:
/// a press still held is waited for (the library shows it on its next frame), and one the library
/// showed before the source delivered it is counted as shown until the source catches up.
/// </summary>
internal sealed class InstantClicks
{
    private long _presses, _releases, _shown;

    /// <summary>
    /// One frame: the source's new presses and releases of the left button, whether the window library
    /// showed a press this frame and holds the button down, and whether the pointer is on the window.
    /// True when the frame should see a tap.
    /// </summary>
    public bool Frame(int newPresses, int newReleases, bool shownPress, bool down, bool onWindow)
    {
        _presses += newPresses;
        _releases += newReleases;
        if (shownPress) _shown++;
        if (_presses <= _shown || down || shownPress || _releases < _presses) return false;
        // Every press is released and the library showed fewer: quick clicks. Several in one frame are one tap.
        _shown = _presses;
        return onWindow;
    }
}
