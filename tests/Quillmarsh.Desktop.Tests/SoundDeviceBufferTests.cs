namespace Quillmarsh.Desktop.Tests;

/// <summary>The sound device's queue on Linux: asked for when the player has not chosen one, never elsewhere.</summary>
public class SoundDeviceBufferTests
{
    [Theory]
    [InlineData(true, null, "50")]
    [InlineData(true, "", "50")]
    [InlineData(true, "120", null)]   // the player's own choice stays
    [InlineData(false, null, null)]   // Windows and macOS keep their drivers' defaults
    public void Request_OnlyOnLinuxAndOnlyWhenThePlayerSetNone(bool linux, string? playersValue, string? expected)
    {
        Assert.Equal(expected, SoundDeviceBuffer.Request(linux, playersValue));
    }
}
