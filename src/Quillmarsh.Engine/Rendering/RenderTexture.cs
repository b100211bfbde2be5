namespace Quillmarsh.Engine;

/// <summary>An off-screen image something can draw into; its colour buffer is an ordinary texture.</summary>
public sealed class RenderTexture
{
    public int width { get; }
    public int height { get; }
    public Texture colorBuffer { get; }

    /// <summary>The render target reads and draws go to (null: the screen).</summary>
    public static RenderTexture? active { get; set; }

    public RenderTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
        colorBuffer = new Texture("render", width, height);
    }
}
