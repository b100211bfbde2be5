using Quillmarsh.Desktop;

var options = DesktopOptions.Parse(args);
if (options.help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.error != null)
{
    Console.Error.WriteLine("Quillmarsh: " + options.error);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
return new DesktopHost(options).Run();
