using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>Three shades of one hue: a lit top, the body, and the dark rim underneath.</summary>
internal readonly record struct Tone(Color light, Color mid, Color dark)
{
    public Tone(string light, string mid, string dark) : this(Color.FromHex(light), Color.FromHex(mid), Color.FromHex(dark)) { }
}
