using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillmarsh.Engine;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// The desktop's sound device: the engine's software mixer, pulled by Raylib's audio thread through
/// one float stream. Overlapping one-shots, per-voice pitch and volume, and sample-exact loops all
/// happen in the mixer, so a volume changed every frame glides instead of stepping. Without a device
/// every call goes to a silent backend and one line in the error log says so.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int OutputRate = 44100;

    // The device thread reaches the mixer through this; only one device is open at a time.
    private static MixerAudioBackend? _mixer;
    private readonly IAudioBackend _target;
    private readonly bool _device;
    private AudioStream _stream;

    private RaylibAudioBackend(IAudioBackend target, bool device, AudioStream stream)
    {
        _target = target;
        _device = device;
        _stream = stream;
    }

    /// <summary>True when a sound device is open.</summary>
    public bool hasDevice => _device;

    /// <summary>Opens the default device and starts the stream; falls back to silence when there is none.</summary>
    public static RaylibAudioBackend Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                ErrorLog.Write("audio: no sound device, the game runs silent");
                return new RaylibAudioBackend(new SilentAudioBackend(), false, default);
            }
            var mixer = new MixerAudioBackend(OutputRate);
            var stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                ErrorLog.Write("audio: the sound device refused a stream, the game runs silent");
                return new RaylibAudioBackend(new SilentAudioBackend(), false, default);
            }
            WarmUp(mixer);
            _mixer = mixer;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioBackend(mixer, true, stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            ErrorLog.Write($"audio: {e.GetType().Name}: {e.Message}; the game runs silent");
            return new RaylibAudioBackend(new SilentAudioBackend(), false, default);
        }
    }

    /// <summary>
    /// Mixes a block of a silent sound before the device starts, so that the device thread's first
    /// fills run compiled code: compiling the mixer there, on a busy machine, took longer than the
    /// device's queue and was heard as a gap as the first sound began.
    /// </summary>
    private static void WarmUp(MixerAudioBackend mixer)
    {
        var silence = new AudioClip("warm-up", new float[1024], 1, OutputRate);
        int voice = mixer.CreateVoice();
        mixer.Play(voice, silence, 1f, 1f, false, 0f);
        mixer.PlayOneShot(voice, silence, 1f, 1f);
        mixer.Render(new float[512]);
        mixer.DestroyVoice(voice);
        mixer.Render(new float[4096]);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = _mixer;
        if (mixer == null) output.Clear();
        else mixer.Render(output);
    }

    /// <summary>
    /// How long the end of the program waits for the sound device to close. Closing waits for the device's
    /// thread, which waits for the sound server: a server that stops answering (stopped, wedged) would hold
    /// the program open for good. Leaving the close unfinished loses nothing: the saves are written before it,
    /// and the system closes the connection with the process.
    /// </summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    /// <summary>Stops the stream and closes the device, waiting at most <see cref="CloseWait"/> for it.</summary>
    public void Dispose()
    {
        if (!_device) return;
        var stream = _stream;
        _stream = default;
        CloseWithin(() =>
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
            _mixer = null;
        }, CloseWait);
    }

    /// <summary>
    /// Runs a close on a background thread of its own and waits for it at most <paramref name="limit"/>: true when it
    /// finished, false (and a line in the log) when it was left running, so that it cannot keep the program from ending.
    /// </summary>
    internal static bool CloseWithin(Action close, TimeSpan limit)
    {
        var closing = new Thread(() =>
        {
            try { close(); }
            catch (Exception e) { ErrorLog.Write(e, "closing the sound device"); }
        }) { IsBackground = true, Name = "sound device close" };
        closing.Start();
        if (closing.Join(limit)) return true;
        ErrorLog.Write($"audio: the sound device did not close within {limit.TotalSeconds:0.#} s (the sound server is not answering); the game ends without it");
        return false;
    }

    public int CreateVoice() => _target.CreateVoice();
    public void DestroyVoice(int voice) => _target.DestroyVoice(voice);
    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop, float startTime) => _target.Play(voice, clip, volume, pitch, loop, startTime);
    public void Stop(int voice) => _target.Stop(voice);
    public void Pause(int voice) => _target.Pause(voice);
    public void Resume(int voice) => _target.Resume(voice);
    public void SetVolume(int voice, float volume) => _target.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _target.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => _target.SetLoop(voice, loop);
    public void PlayOneShot(int voice, AudioClip clip, float volumeScale, float pitch) => _target.PlayOneShot(voice, clip, volumeScale, pitch);
}
