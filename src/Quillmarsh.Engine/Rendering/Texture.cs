namespace Quillmarsh.Engine;

/// <summary>An RGBA8 image the renderer uploads once (and again whenever <see cref="version"/> changes).</summary>
public sealed class Texture
{
    private static int _nextId = 1;
    private static Texture? _white;

    public int id { get; } = Interlocked.Increment(ref _nextId);
    public string name;
    public int width { get; }
    public int height { get; }
    private byte[]? _pixels;

    /// <summary>Row-major RGBA bytes, top row first, straight (not premultiplied) alpha; gone once released.</summary>
    public byte[] pixels => _pixels ?? throw new InvalidOperationException($"the pixels of texture \"{name}\" were released after upload");

    /// <summary>
    /// A picture that never changes once made (the art pages) gives up its memory copy once a renderer
    /// holds it on the graphics side: a second copy of the art would only take room.
    /// </summary>
    public bool releaseAfterUpload;

    public bool hasPixels => _pixels != null;

    public void ReleasePixels() => _pixels = null;
    public int version { get; private set; } = 1;
    /// <summary>Smooth (bilinear) sampling; false for pixel-exact sampling.</summary>
    public bool smooth = true;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        _pixels = pixels ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match");
    }

    /// <summary>A 1 × 1 white texture for plain coloured quads.</summary>
    public static Texture white
    {
        get
        {
            if (_white == null)
            {
                _white = new Texture("white", 1, 1, new byte[] { 255, 255, 255, 255 });
            }
            return _white;
        }
    }

    public void MarkChanged() => version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        uint v = c.ToRgba32();
        pixels[i] = (byte)v; pixels[i + 1] = (byte)(v >> 8); pixels[i + 2] = (byte)(v >> 16); pixels[i + 3] = (byte)(v >> 24);
    }
}
