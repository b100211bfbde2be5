namespace Quillmarsh.Engine;

/// <summary>One logged backend call; fields that the operation does not carry are left at their defaults.</summary>
public readonly record struct AudioCall(
    AudioCallKind kind,
    int voice,
    AudioClip? clip,
    float volume,
    float pitch,
    bool loop,
    float startTime,
    int frame);
