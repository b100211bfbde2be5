using System.Runtime.InteropServices;

namespace Quillmarsh.Desktop;

/// <summary>
/// How much sound the device keeps queued ahead. The mixer runs on the device's own thread, which
/// Raylib wakes for every block it plays; each fill takes a few tens of microseconds, but a machine
/// with every core busy can leave that thread waiting 25-40 ms for a core. On Linux the device is a
/// PulseAudio stream (PipeWire serves the same protocol), queued about 20 ms deep by default, so such a
/// wait was heard as a gap. libpulse reads a latency request from <see cref="Variable"/> when the stream
/// opens: the game asks for <see cref="LatencyMs"/> ms, which rides out those waits while a button's
/// sound still comes within 60 ms (the limiter adds 6). A value the player set is kept. Raylib gives no
/// other way to size its device; Windows and macOS keep their drivers' defaults (their audio threads run
/// at raised priority).
/// </summary>
internal static class SoundDeviceBuffer
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const int LatencyMs = 50;

    /// <summary>The value to set, or null to leave the environment as it is.</summary>
    public static string? Request(bool linux, string? playersValue) =>
        linux && string.IsNullOrWhiteSpace(playersValue) ? LatencyMs.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Sets the request in the C library's environment, where libpulse reads it (the runtime's own copy
    /// does not reach native code). Call it first thing, before any thread of the game starts: the C
    /// library's environment is not safe to change while another thread reads it.
    /// The C library's setenv is taken from the program's own symbols, which hold it already: looking the
    /// library up by name would search the library folders for it first, milliseconds before the window opens.
    /// </summary>
    public static unsafe void Apply()
    {
        if (Request(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable(Variable)) is not { } value) return;
        // Without the C library's call the device keeps its default buffer.
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "setenv", out var address)) return;
        var setenv = (delegate* unmanaged<byte*, byte*, int, int>)address;
        fixed (byte* name = Terminated(Variable), text = Terminated(value)) setenv(name, text, 0);
    }

    /// <summary>The text as the C library takes it: its bytes (all ASCII here) and a zero.</summary>
    private static byte[] Terminated(string text)
    {
        var bytes = new byte[text.Length + 1];
        System.Text.Encoding.ASCII.GetBytes(text, bytes);
        return bytes;
    }
}
