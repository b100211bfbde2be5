using Quillmarsh.Content.Art;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>The window's and the task bar's icon: the game's own, painted by the art code at start-up.</summary>
internal static class WindowIcon
{
    /// <summary>Large enough for task bars and switchers, small enough to paint in a few milliseconds.</summary>
    public const int Size = 128;

    public static unsafe void Apply()
    {
        var pixels = AppIcon.Paint(Size);
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Raylib copies the pixels into the window system's icon.
            Raylib.SetWindowIcon(image);
        }
    }
}
