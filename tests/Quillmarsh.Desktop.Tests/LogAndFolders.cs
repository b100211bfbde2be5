namespace Quillmarsh.Desktop.Tests;

/// <summary>Tests that open, write and close the one process-wide log and set the program's folders run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogAndFolders
{
    public const string Name = "the log and the folders";
}
