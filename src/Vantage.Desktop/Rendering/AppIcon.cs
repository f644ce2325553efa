using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The game's icon, a scope's view with its crosshair, painted in code so that no image file has to
/// be kept: the window shows it and the release packs it as `vantage.png`. Painted four times larger
/// and scaled down, which smooths the edges Raylib's image drawing leaves hard.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;
    const int Scale = 4;

    /// <summary>A new 256x256 RGBA image of the icon; the caller unloads it.</summary>
    public static Image Paint()
    {
        const int s = Size * Scale, c = s / 2;
        var image = Raylib.GenImageColor(s, s, Color.Blank);
        Raylib.ImageDrawCircle(ref image, c, c, 480, new Color(92, 100, 110, 255));   // the tube's rim
        Raylib.ImageDrawCircle(ref image, c, c, 448, new Color(22, 26, 32, 255));     // its shadow
        Raylib.ImageDrawCircle(ref image, c, c, 416, new Color(38, 72, 94, 255));     // the lens
        Raylib.ImageDrawCircle(ref image, c - 70, c - 80, 300, new Color(52, 92, 116, 255)); // its glint
        var ink = new Color(10, 12, 14, 255);
        // Thick posts from the rim, a thin cross through the middle.
        Raylib.ImageDrawRectangle(ref image, c - 20, c - 416, 40, 270, ink);
        Raylib.ImageDrawRectangle(ref image, c - 20, c + 146, 40, 270, ink);
        Raylib.ImageDrawRectangle(ref image, c - 416, c - 20, 270, 40, ink);
        Raylib.ImageDrawRectangle(ref image, c + 146, c - 20, 270, 40, ink);
        Raylib.ImageDrawRectangle(ref image, c - 6, c - 146, 12, 292, ink);
        Raylib.ImageDrawRectangle(ref image, c - 146, c - 6, 292, 12, ink);
        Raylib.ImageDrawCircle(ref image, c, c, 30, new Color(214, 48, 38, 255));
        Raylib.ImageResize(ref image, Size, Size);
        return image;
    }

    /// <summary>Writes the icon as a PNG; a file that cannot be written is named on <paramref name="error"/> in one line.</summary>
    public static bool Write(string path, TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Paint();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) return true;
            error.WriteLine($"{path}: the icon could not be written");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path}: the icon could not be written ({e.Message.TrimEnd('.')})");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
