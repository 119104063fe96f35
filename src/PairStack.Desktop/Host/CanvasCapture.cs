using PairStack.Desktop.App;
using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>Draws the canvas one to one into an off-screen texture and saves it as a PNG.</summary>
public static class CanvasCapture
{
    /// <summary>
    /// Saves the canvas to <paramref name="path"/>; returns why it could not, or null. The PNG is
    /// made in memory and written here, since the library's own export reports success after a
    /// write that failed (a full disk, /dev/full) and leaves a truncated file.
    /// </summary>
    public static string? Save(UiRenderer renderer, GameRuntime runtime, string path)
    {
        var target = Raylib.LoadRenderTexture((int)runtime.CanvasSize.X, (int)runtime.CanvasSize.Y);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            DesktopHost.DrawCanvas(renderer, runtime);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render textures come back bottom row first; and blending leaves partial alpha where
            // translucent pictures were drawn, which a screenshot must not carry.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            try
            {
                return Write(image, path);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    static unsafe string? Write(Raylib_cs.Image image, string path)
    {
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
            png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png == null || size <= 0)
            return "the picture could not be encoded";
        try
        {
            // Whatever took the checked path's place during the run: a pipe would block the write.
            if (UnixFileFacts.Of(path) is { IsFile: false })
                return "it is not a plain file";
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(new ReadOnlySpan<byte>(png, size));
                file.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cut-off picture left behind would pass for a screenshot.
            File.Delete(path);
            return e.Message.ReplaceLineEndings(" ").Trim();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
