namespace PairStack.Platform;

/// <summary>
/// A handle to a picture: a name and its pixel size. The core never holds pixels;
/// the host turns each handle into a texture region by its name.
/// </summary>
public sealed class Picture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
