using System.Runtime.InteropServices;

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

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Ansi)]
    private delegate IntPtr GetEnv(string name);

    [Fact]
    public void Apply_OnLinux_ReachesTheCLibrarysEnvironment()
    {
        if (!OperatingSystem.IsLinux()) return;
        // libpulse reads the C library's environment, not the runtime's copy: that is where the request must be.
        string playersValue = Environment.GetEnvironmentVariable(SoundDeviceBuffer.Variable) ?? "";
        string expected = SoundDeviceBuffer.Request(true, playersValue) ?? playersValue;
        SoundDeviceBuffer.Apply();
        var getenv = Marshal.GetDelegateForFunctionPointer<GetEnv>(NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), "getenv"));
        Assert.Equal(expected, Marshal.PtrToStringAnsi(getenv(SoundDeviceBuffer.Variable)));
    }
}
