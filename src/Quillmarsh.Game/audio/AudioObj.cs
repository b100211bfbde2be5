using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>An audio player object with fades (the full version replaces this first cut).</summary>
public class AudioObj : Component
{
    public AudioSource? source;
}
