using Quillmarsh.Engine;

namespace Quillmarsh.Desktop.Tests;

/// <summary>
/// The end of the program waits for the sound device's close only so long: a sound server that stops answering
/// makes the close wait for good, and the program must still end (its saves are written before).
/// </summary>
[Collection(LogAndFolders.Name)]
public sealed class SoundDeviceCloseTests
{
    [Fact]
    public void Close_ThatNeverReturns_IsLeftAtTheLimit_AndLogged_WhileOneThatReturnsIsWaitedFor()
    {
        ErrorLog.ToConsole = false;
        using var server = new ManualResetEventSlim(false);
        try
        {
            // The sound server answers again only when the test lets it, long after the limit.
            Assert.False(RaylibAudioBackend.CloseWithin(() => server.Wait(), TimeSpan.FromMilliseconds(200)));
            Assert.True(ErrorLog.Contains("the sound device did not close within"));

            bool closed = false;
            Assert.True(RaylibAudioBackend.CloseWithin(() => { Thread.Sleep(50); closed = true; }, TimeSpan.FromMinutes(1)));
            Assert.True(closed);
        }
        finally { server.Set(); }
    }
}
