/*
 * Mixes a signal in place with delayed copies of itself, held in a ring buffer; each repeat is
 * low-passed and scaled by the feedback before it goes round again.
 */
namespace Quillmarsh.Content;

/// <summary>A feedback delay whose repeats grow darker, like a tape echo.</summary>
internal sealed class Echo : IEffect
{
    private readonly int _length;
    private readonly float _feedback;

    public Echo(int rate, double seconds, float feedback)
    {
        _length = Math.Max(1, (int)(seconds * rate));
        _feedback = feedback;
    }

    public void Apply(float[] data, bool circular, float dry, float wet)
    {
        var line = new float[_length];
        int pos = 0;
        float low = 0;
        // A circular buffer gets a first pass that only fills the delay line, so the loop's start
        // carries the echoes of its end; otherwise the line starts empty.
        for (int pass = circular ? 0 : 1; pass < 2; pass++)
        {
            bool write = pass == 1;
            for (int i = 0; i < data.Length; i++)
            {
                float x = data[i];
                float y = line[pos];
                low += (y - low) * 0.35f;
                line[pos] = x + low * _feedback;
                if (++pos == _length) pos = 0;
                if (write) data[i] = x * dry + y * wet;
            }
        }
    }
}
