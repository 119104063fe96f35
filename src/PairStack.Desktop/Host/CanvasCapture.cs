using PairStack.Desktop.Rendering;
using PairStack.Platform;
using Raylib_cs;

namespace PairStack.Desktop.Host;

/// <summary>Draws the canvas one to one into an off-screen texture and saves it as a PNG.</summary>
public static class CanvasCapture
{
    public static bool Save(UiRenderer renderer, GameRuntime runtime, string path)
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
            bool saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return saved;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
