namespace Quillmarsh.Engine;

/// <summary>
/// One logged backend call; fields that the operation does not carry are left at their defaults.
/// <see cref="volume"/> is the voice's volume (play, set volume) or the one-shot's own scale (one-shot).
/// </summary>
public readonly record struct AudioCall(
    AudioCallKind kind,
    int voice,
    AudioClip? clip,
    float volume,
    float pitch,
    bool loop,
    float startTime,
    int frame);
