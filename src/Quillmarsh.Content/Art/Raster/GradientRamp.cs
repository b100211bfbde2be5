/*
 * Bakes colour stops into a fixed table once, so that each later sample costs only a clamp and an
 * array read.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>Colour stops baked into a lookup table, interpolated in premultiplied space.</summary>
internal sealed class GradientRamp
{
    private const int Size = 256;
    private readonly Vector4[] _lut = new Vector4[Size];

    /// <param name="stops">Pairs of position (0..1, ascending) and colour.</param>
    public GradientRamp(params (float t, Color c)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs a stop");
        for (int i = 0; i < Size; i++)
        {
            float t = i / (float)(Size - 1);
            // k settles on the last stop before t, or on 0, so two stops at one position give a
            // hard edge: the scan passes both as soon as t exceeds them.
            int k = 0;
            while (k < stops.Length - 1 && stops[k + 1].t < t) k++;
            Vector4 v;
            if (t <= stops[0].t) v = Paint.Premultiply(stops[0].c);
            else if (k >= stops.Length - 1) v = Paint.Premultiply(stops[^1].c);
            else
            {
                var a = stops[k];
                var b = stops[k + 1];
                float u = b.t > a.t ? Math.Clamp((t - a.t) / (b.t - a.t), 0f, 1f) : 1f;
                v = Vector4.Lerp(Paint.Premultiply(a.c), Paint.Premultiply(b.c), u);
            }
            _lut[i] = v;
        }
    }


    public Vector4 At(float t)
    {
        // Adding a half before the cast rounds to the nearest entry: 0.5 gives 127.5 + 0.5, entry
        // 128.
        int i = (int)(Math.Clamp(t, 0f, 1f) * (Size - 1) + 0.5f);
        return _lut[i];
    }
}
