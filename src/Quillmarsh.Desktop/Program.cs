using Quillmarsh.Content;
using Quillmarsh.Desktop;

var options = DesktopOptions.Parse(args);
if (options.help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.version)
{
    Console.WriteLine(GameVersion.Describe());
    return 0;
}
if (options.error != null)
{
    Console.Error.WriteLine("Quillmarsh: " + options.error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.exportAudio != null)
{
    try
    {
        var written = WavWriter.ExportAll(options.exportAudio, SoundLibrary.BuildAll());
        Console.WriteLine($"Quillmarsh: wrote {written.Count} clips to {options.exportAudio}");
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Quillmarsh: cannot write audio to {options.exportAudio}: {e.Message}");
        return 1;
    }
}
return new DesktopHost(options).Run();
