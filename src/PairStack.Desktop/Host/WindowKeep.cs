using System.Text.Json;

namespace PairStack.Desktop.Host;

/// <summary>
/// The window's place, kept across starts, and while the game runs the address another start
/// brings its window to the front by (<see cref="IWindowSystem.Address"/>): a small file of the
/// window's own in the data folder, apart from the game's preferences. Losing it loses nothing
/// but the place, so a file that cannot be read or written is passed over.
/// </summary>
public sealed class WindowKeep(string folder)
{
    public const string FileName = "window.json";

    string Path => System.IO.Path.Combine(folder, FileName);

    /// <summary>What the last start kept; nulls where nothing (or nothing readable) was.</summary>
    public (WindowPlace? Place, string? Address) Load()
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(Path));
            var root = json.RootElement;
            WindowPlace? place = root.TryGetProperty("x", out var x) && root.TryGetProperty("y", out var y)
                && root.TryGetProperty("width", out var w) && root.TryGetProperty("height", out var h)
                ? new WindowPlace(x.GetInt32(), y.GetInt32(), w.GetInt32(), h.GetInt32())
                : null;
            string? address = root.TryGetProperty("address", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString() : null;
            return (place, address);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            return (null, null);
        }
    }

    /// <summary>Keeps the place and, while the window is open, its address; written whole or not at all.</summary>
    public void Save(WindowPlace place, string? address)
    {
        string temporary = Path + ".tmp";
        try
        {
            using (var file = File.Create(temporary))
            using (var w = new Utf8JsonWriter(file))
            {
                w.WriteStartObject();
                w.WriteNumber("x", place.X);
                w.WriteNumber("y", place.Y);
                w.WriteNumber("width", place.Width);
                w.WriteNumber("height", place.Height);
                if (address != null)
                    w.WriteString("address", address);
                w.WriteEndObject();
            }
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temporary);
        }
    }
}
