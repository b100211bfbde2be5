namespace Quillmarsh.Tools.FontBaker;

/// <summary>One font to bake: the source face, the language column of the text tables it serves, and the output name.</summary>
internal sealed record BakeJob(
    string name,
    string fontPath,
    string? faceName,
    int column,
    int pixelSize,
    int padding,
    string extraCharacters,
    string? licencePath);
