namespace Quillmarsh.Engine.Tests.Audio;

/// <summary>Clips keep 16-bit samples: what a float sample becomes.</summary>
public class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]          // rounded to the nearest step, not cut towards zero
    [InlineData(1.7f, 32767)]          // louder than full scale is held there, never wrapped round
    [InlineData(-3f, -32767)]
    [InlineData(0.00002f, 1)]          // a tail a little under -90 dBFS still sounds
    public void A_float_sample_is_rounded_to_16_bits_and_held_to_full_scale(float sample, short expected)
    {
        var clip = new AudioClip("one", new[] { sample }, 1, 44100);
        Assert.Equal(expected, clip.samples[0]);
        Assert.Equal(expected / AudioClip.FullScale, clip.Sample(0));
    }
}
