namespace Quillmarsh.Engine;

/// <summary>Texts from outside (saved values, file names) as they go into the error log: never unbounded.</summary>
public static class LogText
{
    public const int DefaultLength = 80;

    /// <summary>The text itself when it is short; otherwise its start and its length, e.g. <c>"0_12…" (10485760 characters)</c>.</summary>
    public static string Shorten(string text, int max = DefaultLength) =>
        text.Length <= max ? text : $"{text[..max]}… ({text.Length} characters)";
}
