using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Texture and photo tools. Texture rows are stored top row first; the grid and pixel rules here count
// y upward from the bottom row, as pictures are usually addressed.
public sealed partial class Tools_Common
{
    public static string PhotoFolder => Path.Combine(Application.persistentDataPath, "MyPhoto");

    /// <summary>Keeps only the newest photo: the folder is emptied, then the texture is written as name.png.</summary>
    public void SaveTexture2DToDisk(string path, string name, Texture source)
    {
        // A photo name is a plain file name, so the photo always lands inside the photo folder.
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or "..")
        {
            ErrorLog.Write($"photo name refused: '{name}'");
            return;
        }
        string folder = PhotoFolder;
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
            else if (File.Exists(folder)) File.Delete(folder);
            Directory.CreateDirectory(folder);
            PngWriter.Write(Path.Combine(folder, name + ".png"), source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ErrorLog.Write($"photo '{name}' could not be saved: {e.Message}");
        }
    }

    /// <summary>Reads "path + name + .png" on a later frame and hands the texture (or null on failure) to <paramref name="OnLoaded"/>.</summary>
    public void ReadDiskPic(string path, string name, Component runner, Action<Texture?>? OnLoaded) =>
        runner.StartRoutine(StartRead(path, name, OnLoaded));

    private static IEnumerator StartRead(string path, string name, Action<Texture?>? OnLoaded)
    {
        if (OnLoaded == null) yield break;
        string file = path + name + ".png";
        var read = Task.Run(() => File.ReadAllBytes(file));
        while (!read.IsCompleted) yield return null;
        Texture? tex = null;
        if (read.IsCompletedSuccessfully)
        {
            try
            {
                var (w, h, rgba) = PngDecoder.Decode(read.Result);
                tex = new Texture(name, w, h, rgba);
            }
            catch (InvalidDataException e) { ErrorLog.Write($"photo '{file}' is not a readable PNG: {e.Message}"); }
        }
        else ErrorLog.Write($"photo '{file}' could not be read: {read.Exception?.GetBaseException().Message}");
        OnLoaded(tex);
    }

    public Sprite Texture2DToSprite(Texture tex, Vector2 pivot)
    {
        var s = new Sprite(tex.name, tex, 0, 0, tex.width, tex.height) { pivot = pivot };
        return s;
    }

    /// <summary>A sprite over the whole texture, centred (the other sprite operations use the centre too).</summary>
    public Sprite Texture2DToSprite(Texture tex) => Texture2DToSprite(tex, new Vector2(0.5f, 0.5f));

    /// <summary>Reads the whole render texture into a new texture; the render texture stays the active target.</summary>
    public Texture RenderTextureToTexture2D(RenderTexture tex)
    {
        RenderTexture.active = tex;
        var copy = new Texture("render copy", tex.width, tex.height, (byte[])tex.colorBuffer.pixels.Clone());
        copy.MarkChanged();
        return copy;
    }

    public void Texture2DToSpriteArray(Texture tex, int row, int column, Action<int, int, Sprite[]>? ThransOverDo)
    {
        var (cw, ch) = CellSize(tex, row, column);
        var sprites = new Sprite[Math.Max(0, row * column)];
        for (int r = 0; r < row; r++)
            for (int c = 0; c < column; c++)
            {
                var (x, yUp) = CellOrigin(r, c, cw, ch, row);
                sprites[r * column + c] = new Sprite($"{tex.name}_{r * column + c}", tex, x, tex.height - (yUp + ch), cw, ch);
            }
        ThransOverDo?.Invoke(cw, ch, sprites);
    }

    public void Texture2DToTextureArray(Texture tex, int row, int column, Action<int, int, Texture[]>? ThransOverDo)
    {
        var (cw, ch) = CellSize(tex, row, column);
        var textures = new Texture[Math.Max(0, row * column)];
        for (int r = 0; r < row; r++)
            for (int c = 0; c < column; c++)
            {
                var (x, yUp) = CellOrigin(r, c, cw, ch, row);
                textures[r * column + c] = Copy(tex, x, tex.height - (yUp + ch), cw, ch, $"{tex.name}_{r * column + c}");
            }
        ThransOverDo?.Invoke(cw, ch, textures);
    }

    /// <summary>Cell r × column + c starts at x = c × width and, counting y upward, (row − 1 − r) × height.</summary>
    public static (int x, int yUp) CellOrigin(int r, int c, int cellWidth, int cellHeight, int row) =>
        (c * cellWidth, (row - 1 - r) * cellHeight);

    private static (int w, int h) CellSize(Texture tex, int row, int column) =>
        (column > 0 ? tex.width / column : 0, row > 0 ? tex.height / row : 0);

    public Texture CopyTexture2D(Texture tex) => Copy(tex, 0, 0, tex.width, tex.height, tex.name);

    /// <summary>A 256 × 256 black picture whose first 50 pixels (bottom row, from the left) are white, as a centred sprite.</summary>
    public Sprite DrawTexture()
    {
        var tex = new Texture("drawn", 256, 256);
        var px = tex.pixels;
        for (int i = 0; i < 256 * 256; i++)
        {
            int yUp = i / 256, x = i % 256;
            byte v = i < 50 ? (byte)255 : (byte)0;
            int at = ((255 - yUp) * 256 + x) * 4;
            px[at] = px[at + 1] = px[at + 2] = v;
            px[at + 3] = 255;
        }
        return Texture2DToSprite(tex);
    }

    public Texture SpriteToTexture2D(Sprite sprite) =>
        Copy(sprite.texture, sprite.x, sprite.y, sprite.width, sprite.height, sprite.name);

    // Copies a rectangle given in stored rows (top row first).
    private static Texture Copy(Texture src, int x, int y, int w, int h, string name)
    {
        var dst = new Texture(name, Math.Max(0, w), Math.Max(0, h));
        for (int row = 0; row < h; row++)
            Array.Copy(src.pixels, ((y + row) * src.width + x) * 4, dst.pixels, row * w * 4, w * 4);
        dst.MarkChanged();
        return dst;
    }
}
