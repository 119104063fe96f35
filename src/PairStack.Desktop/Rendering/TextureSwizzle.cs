using System.Runtime.InteropServices;

namespace PairStack.Desktop.Rendering;

/// <summary>
/// Sets a texture's channel swizzle through the GL itself. Raylib fixes the swizzle by pixel
/// format (a one-channel texture samples as opaque grey) and passes no other through, so a
/// one-channel coverage texture needs this to sample as white with its channel as alpha.
/// It calls two GL 1.1 entry points of the library the window's GL context comes from: libGL.so.1
/// on Linux, opengl32.dll on Windows. Elsewhere, or where either is missing, <see cref="Open"/>
/// gives null and the caller keeps a texture that needs no swizzle.
/// </summary>
sealed unsafe class TextureSwizzle : IDisposable
{
    const uint Texture2D = 0x0DE1;
    // GL_TEXTURE_SWIZZLE_R; the G, B and A parameters follow it.
    const uint SwizzleRed = 0x8E42;
    const int One = 1;
    const int Red = 0x1903;

    readonly delegate* unmanaged<uint, uint, void> bindTexture;
    readonly delegate* unmanaged<uint, uint, int, void> textureParameter;
    nint library;

    TextureSwizzle(nint library, nint bindTexture, nint textureParameter)
    {
        this.library = library;
        this.bindTexture = (delegate* unmanaged<uint, uint, void>)bindTexture;
        this.textureParameter = (delegate* unmanaged<uint, uint, int, void>)textureParameter;
    }

    /// <summary>The GL's swizzle calls, or null where this system's GL library or its entry points are not there.</summary>
    public static TextureSwizzle? Open()
    {
        var name = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll" : null;
        if (name == null || !NativeLibrary.TryLoad(name, out var library))
            return null;
        if (NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter))
            return new TextureSwizzle(library, bind, parameter);
        NativeLibrary.Free(library);
        return null;
    }

    /// <summary>Makes a one-channel 2D texture sample as white, with its channel as alpha.</summary>
    public void WhiteWithRedAsAlpha(uint texture)
    {
        bindTexture(Texture2D, texture);
        textureParameter(Texture2D, SwizzleRed, One);
        textureParameter(Texture2D, SwizzleRed + 1, One);
        textureParameter(Texture2D, SwizzleRed + 2, One);
        textureParameter(Texture2D, SwizzleRed + 3, Red);
        // Raylib's GL layer leaves no texture bound between its calls.
        bindTexture(Texture2D, 0);
    }

    public void Dispose()
    {
        if (library != 0)
            NativeLibrary.Free(library);
        library = 0;
    }
}
