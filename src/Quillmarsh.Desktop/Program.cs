using Quillmarsh.Content;
using Quillmarsh.Desktop;
using Quillmarsh.Engine;

// Before any thread starts: the sound device reads its buffer size from the environment.
SoundDeviceBuffer.Apply();
// The Windows program is a windowed one: started from a console, its lines go to that console.
ParentConsole.Attach();
var options = DesktopOptions.Parse(args);
if (options.help)
{
    Console.WriteLine(DesktopOptions.UsageFor(DesktopOptions.ProgramName(Environment.ProcessPath)));
    return 0;
}
if (options.version)
{
    Console.WriteLine(GameVersion.Describe());
    return 0;
}
if ((options.error ?? LaunchChecks.OutputProblem(options)) is { } error)
{
    Console.Error.WriteLine("Quillmarsh: " + error);
    if (options.error != null) Console.Error.WriteLine(DesktopOptions.UsageFor(DesktopOptions.ProgramName(Environment.ProcessPath)));
    return 2;
}
if (options.exportAudio != null)
{
    try
    {
        var written = WavWriter.ExportAll(options.exportAudio, SoundLibrary.Shared);
        WavWriter.Write(Path.Combine(options.exportAudio, PlayMix.FileName + ".wav"), PlayMix.Render());
        Console.WriteLine($"Quillmarsh: wrote {written.Count} clips and a minute of run play ({PlayMix.FileName}.wav) to {options.exportAudio}");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Quillmarsh: cannot write audio to {options.exportAudio}: {e.Message}");
        return 1;
    }
}
// One running copy per data folder: the lock is held until the process ends.
string folder = DataFolder.Resolve(options.dataDir).folder;
using var hold = DataFolderLock.Take(folder);
if (hold.outcome == DataFolderLock.Outcome.TakenByAnother)
    return AlreadyRunning.Tell(folder, Console.Error, LaunchChecks.DisplayAvailable(out _, out _) ? (text, language) => AlreadyRunningWindow.Show(text, language, options) : null);
CrashLog.Install(options);
try
{
    return new DesktopHost(options).Run();
}
catch (Exception e)
{
    CrashLog.Write(e);
    return 1;
}
