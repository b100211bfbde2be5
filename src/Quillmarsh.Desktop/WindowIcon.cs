using Quillmarsh.Content.Art;
using Raylib_cs;

namespace Quillmarsh.Desktop;

/// <summary>
/// The window's and the task bar's icon: the game's own, painted by the art code on a worker while the
/// window opens (about 9 ms at this size), handed to the window once it exists.
/// </summary>
internal static class WindowIcon
{
    /// <summary>Large enough for task bars and switchers.</summary>
    public const int Size = 128;

    public static Task<byte[]> BeginPainting() => Task.Run(() => AppIcon.Paint(Size));

    public static unsafe void Apply(Task<byte[]> painting)
    {
        byte[] pixels;
        try { pixels = painting.Result; }
        catch (AggregateException e)
        {
            Engine.ErrorLog.Write(e.InnerException ?? e, "painting the window icon");
            return;
        }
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
            // The window system takes a copy of the pixels.
            Raylib.SetWindowIcon(image);
        }
    }
}
